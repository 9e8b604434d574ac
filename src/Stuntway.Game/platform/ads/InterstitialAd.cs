using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// A house ad over the whole window, above every canvas: the game's key art on a dimmed window. Its close button
/// appears after <see cref="CloseAfterSeconds"/> of real time (however the game's time scale stands); from then on
/// the button or Esc closes it. A click on the art opens the advertised game's page and closes the ad.
/// </summary>
public sealed class InterstitialAd : Component
{
    private HouseAd? ad;
    private float shownFor;

    public float CloseAfterSeconds { get; set; } = 2f;

    public SceneObject? CloseButton { get; set; }

    /// <summary>Shows the house ad's key art (a click on it opens the game's page).</summary>
    public Image? Picture { get; set; }

    /// <summary>True while the ad is up.</summary>
    public bool IsShown => Object.IsActive;

    /// <summary>True once the close button shows.</summary>
    public bool CanClose => CloseButton?.IsActive == true;

    /// <summary>The house ad on show.</summary>
    public HouseAd? Ad => IsShown ? ad : null;

    public void Show(HouseAd houseAd)
    {
        ad = houseAd;
        shownFor = 0f;
        if (Picture != null)
        {
            Picture.Sprite = houseAd.Poster;
        }

        CloseButton!.IsActive = false;
        Object.IsActive = true;
    }

    public void Close() => Object.IsActive = false;

    /// <summary>Opens the advertised game's page and closes the ad.</summary>
    public void OpenAd()
    {
        if (ad != null)
        {
            Runtime.Platform.OpenAddress(ad.Address);
        }

        Close();
    }

    protected override void OnFrame()
    {
        shownFor += Time.RealDelta;
        if (!CanClose && shownFor >= CloseAfterSeconds)
        {
            CloseButton!.IsActive = true;
        }
        else if (CanClose && Runtime.Input.WasPressed(Key.Escape))
        {
            Close();
        }
    }
}
