using System.Globalization;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Timing;
using Stuntway.Engine.Ui;
using Stuntway.Game.Platform.Ads;
using Stuntway.Game.Session;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The splash: starts the session and the advertising service, shows the logo over a loading bar while the game's
/// pictures are drawn, and after <see cref="WaitTime"/> seconds (and once the pictures are ready) loads the next scene.
/// </summary>
public sealed class Dorvo_SplashScreen : Component
{
    public Scenes NextScene = Scenes.MainMenu;

    /// <summary>Seconds of game time the splash stays at least.</summary>
    public float WaitTime = 3f;

    /// <summary>The loading bar's fill.</summary>
    public Image? LoadingBar;

    /// <summary>The percentage beside the bar.</summary>
    public Text? Percent;

    /// <summary>Seconds of real time the splash waits at most for the pictures after <see cref="WaitTime"/> (the menu then draws what it still needs).</summary>
    public float PictureWaitLimit = 10f;

    private double startedAt;
    private int shownPercent = -1;

    /// <summary>How far the splash is, 0..1: the wait and the pictures, whichever is behind.</summary>
    public float Progress => float.Min(WaitTime <= 0f ? 1f : float.Clamp((float)((Time.GameTime - startedAt) / WaitTime), 0f, 1f), ArtPreparation.Progress);

    protected override void OnStarted()
    {
        SessionStart.Run(Runtime);
        Runtime.Services.Find<IAdvertisingService>()?.Initialize(userConsent: true);
        ArtPreparation.Start();
        startedAt = Time.GameTime;
        StartRoutine(WaitThenLoad());
    }

    protected override void OnFrame()
    {
        var progress = Progress;
        if (LoadingBar != null)
        {
            LoadingBar.FillAmount = progress;
        }

        var percent = (int)(progress * 100f);
        if (Percent != null && percent != shownPercent)
        {
            shownPercent = percent;
            Percent.Content = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private IEnumerator<Wait> WaitThenLoad()
    {
        yield return Wait.Game(WaitTime);

        // The menus use every picture: they open once the drawing is done rather than stall on their first frame
        // (a machine that takes too long gets the menu anyway, which then draws what it still needs).
        var giveUpAt = Time.RealTime + PictureWaitLimit;
        yield return Wait.Until(() => ArtPreparation.IsDone || Time.RealTime >= giveUpAt);
        Runtime.Services.Fade.FadeTo(NextScene.ToString());
    }
}
