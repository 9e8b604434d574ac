using Stuntway.Engine.Objects;
using Stuntway.Engine.Timing;
using Stuntway.Engine.Ui;
using Stuntway.Game.Ads;
using Stuntway.Game.Platform.Ads;
using Stuntway.Game.Session;

namespace Stuntway.Game.Extras;

/// <summary>
/// The video offer: the player may watch a rewarded video, and once one has been watched to the end interstitials and
/// banners are off for the rest of the run. The panel starts hidden; the advertising service's report of a watched
/// video (for this panel's sequence number) reaches <see cref="RewardedVideoCompleted"/>.
/// </summary>
public sealed class Dorvo_OfferWall : Component
{
    public const string SceneText = "Rewarded Video";

    /// <summary>Not read: the panel is shown by the scene.</summary>
    public bool EnabeOfferWall = true;

    public SceneObject? OfferWall;

    public int SequenceID = 6;

    /// <summary>The button that opens the offer: it cannot be pressed while ads are off anyway.</summary>
    public Button? OfferButton;

    private IAdvertisingService? service;

    public void ShowRewardedVideo() => Dorvo_AdsManager.ShowRewardedVideo(SequenceID, SceneText);

    /// <summary>The video was watched to the end: no interstitial or banner for the rest of the run.</summary>
    public void RewardedVideoCompleted()
    {
        GameManager.Instance.SessionAd = true;
        Dorvo_AdsManager.HideBanner();
        if (OfferWall != null)
        {
            OfferWall.IsActive = false;
        }
    }

    protected override void OnStarted()
    {
        if (OfferWall != null)
        {
            OfferWall.IsActive = false;
        }

        service = Runtime.Services.Find<IAdvertisingService>();
        if (service != null)
        {
            service.RewardedVideoCompleted += OnVideoWatched;
        }

        if (OfferWall != null && !GameManager.Instance.SessionAd)
        {
            StartRoutine(Settle());
        }
    }

    protected override void OnDestroyed()
    {
        if (service != null)
        {
            service.RewardedVideoCompleted -= OnVideoWatched;
            service = null;
        }
    }

    protected override void OnFrame()
    {
        var adsOn = !GameManager.Instance.SessionAd && SaveData.Instance?.RemoveAds != true;
        if (OfferButton != null && OfferButton.Interactable != adsOn)
        {
            OfferButton.Interactable = adsOn;
        }
    }

    // A short pause after the scene starts; it changes nothing.
    private static IEnumerator<Wait> Settle()
    {
        yield return Wait.Game(2);
    }

    private void OnVideoWatched(int sequenceID)
    {
        if (sequenceID == SequenceID)
        {
            RewardedVideoCompleted();
        }
    }
}
