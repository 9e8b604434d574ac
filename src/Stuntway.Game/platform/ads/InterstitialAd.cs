using Stuntway.Engine.Graphics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// A house ad over the whole window, above every canvas. Its close button appears after
/// <see cref="CloseAfterSeconds"/> of real time (however the game's time scale stands); from then on the button or
/// Esc closes it. The ad's own button opens the advertised game's page and closes the ad.
/// </summary>
public sealed class InterstitialAd : Component
{
    private HouseAd? ad;
    private float shownFor;

    public float CloseAfterSeconds { get; set; } = 2f;

    public SceneObject? CloseButton { get; set; }

    public Image? Picture { get; set; }

    public Text? Title { get; set; }

    public Text? Line { get; set; }

    /// <summary>True while the ad is up.</summary>
    public bool IsShown => Object.IsActive;

    /// <summary>True once the close button shows.</summary>
    public bool CanClose => CloseButton?.IsActive == true;

    /// <summary>The house ad on show.</summary>
    public HouseAd? Ad => IsShown ? ad : null;

    public void Show(HouseAd houseAd, Sprite picture)
    {
        ad = houseAd;
        shownFor = 0f;
        if (Picture != null)
        {
            Picture.Sprite = picture;
        }

        Title!.Content = houseAd.Title;
        Line!.Content = houseAd.Line;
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
