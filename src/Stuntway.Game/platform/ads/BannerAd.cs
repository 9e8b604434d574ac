using Stuntway.Engine.Ui;

namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// A strip along the bottom edge of the window that stays, across scene changes, until it is hidden. It moves on to
/// the next house ad every <see cref="RotationSeconds"/> of real time; a click opens the shown game's page. It takes
/// only the pointer over itself: the keys stay with the scene.
/// </summary>
public sealed class BannerAd : Stuntway.Engine.Objects.Component
{
    private Func<HouseAd?>? next;
    private float shownFor;

    public float RotationSeconds { get; set; } = 20f;

    public Image? Picture { get; set; }

    public Text? Title { get; set; }

    public Text? Line { get; set; }

    public bool IsShown => Object.IsActive;

    /// <summary>The house ad on show.</summary>
    public HouseAd? Ad { get; private set; }

    public void Show(HouseAd ad, Func<HouseAd?> nextAd)
    {
        next = nextAd;
        Present(ad);
        Object.IsActive = true;
    }

    public void Hide() => Object.IsActive = false;

    public void OpenAd()
    {
        if (Ad != null)
        {
            Runtime.Platform.OpenAddress(Ad.Address);
        }
    }

    protected override void OnFrame()
    {
        shownFor += Time.RealDelta;
        if (RotationSeconds > 0f && shownFor >= RotationSeconds && next?.Invoke() is { } ad)
        {
            Present(ad);
        }
    }

    private void Present(HouseAd ad)
    {
        Ad = ad;
        shownFor = 0f;
        if (Picture != null)
        {
            Picture.Sprite = ad.Icon;
        }

        Title!.Content = ad.Title;
        Line!.Content = ad.Line;
    }
}
