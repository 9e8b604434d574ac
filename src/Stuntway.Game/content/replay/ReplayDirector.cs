using System.Globalization;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Level.Ghosts;

namespace Stuntway.Game.Content.Replay;

/// <summary>
/// Runs the replay: the readout of level, vehicle and the run's clock, R to watch it again from the start, and, when
/// no one is watching, the end of the game once the finish is reached.
/// </summary>
public sealed class ReplayDirector : Component
{
    private float readoutTimer;
    private bool reported;

    public GhostCar? Car { get; set; }

    public string Title { get; set; } = "";

    /// <summary>Why the run cannot be shown, if it cannot.</summary>
    public string? Fault { get; set; }

    public Text? Readout { get; set; }

    public bool QuitAtEnd { get; set; }

    protected override void OnFrame()
    {
        if (Runtime.Input.WasPressed(Key.R))
        {
            Runtime.Scenes.ReloadActive();
            return;
        }

        if (Car?.Run is { } run && Car.StepsIn >= run.StepCount && !reported)
        {
            reported = true;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Replay: {Title} reached the finish in {run.FinishSeconds:0.00} s ({run.StepCount} steps)"));
            if (QuitAtEnd)
            {
                Runtime.Platform.Quit();
            }
        }

        if (Fault != null && QuitAtEnd)
        {
            Runtime.Platform.Quit();
        }

        readoutTimer -= Time.RealDelta;
        if (Readout == null || readoutTimer > 0f)
        {
            return;
        }

        readoutTimer = 0.1f;
        if (Fault != null || Car?.Run is not { } shown)
        {
            Readout.Content = "This run cannot be replayed:\n" + Fault;
            return;
        }

        var now = float.Min(Car.StepsIn, shown.StepCount) / (float)shown.StepsPerSecond;
        var clock = TimeSpan.FromSeconds(now).ToString(@"m\:ss\.ff", CultureInfo.InvariantCulture);
        var total = TimeSpan.FromSeconds(shown.FinishSeconds).ToString(@"m\:ss\.ff", CultureInfo.InvariantCulture);
        Readout.Content = $"Replay: {Title}   {clock} / {total}{(reported ? "   FINISHED" : "")}\nR watch again";
    }
}
