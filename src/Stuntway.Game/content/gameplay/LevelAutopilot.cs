using System.Globalization;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Level;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>
/// Plays the level with the automated driver while the run's <see cref="AutopilotSwitch"/> is on: the driven car's
/// autopilot drives, the objective panel and the tutorial's tips are answered after a moment (as a player reads
/// them), and once the result has been shown and counted the switch hears how the level ended.
/// </summary>
public sealed class LevelAutopilot : Component
{
    /// <summary>Real seconds a panel stays up before the autopilot answers it.</summary>
    public const float ReadSeconds = 1f;

    /// <summary>Real seconds the result stays up (the coin count runs) before it is reported.</summary>
    public const float ResultSeconds = 5.5f;

    private AutopilotSwitch? autopilot;
    private float panelShown;
    private float resultShown;
    private bool played;
    private bool reported;
    private double drivenSeconds;

    public Dorvo_GameController? Controller { get; set; }

    public LevelManagers? Rules { get; set; }

    /// <summary>The objective panel's start button.</summary>
    public Button? ObjectiveOK { get; set; }

    /// <summary>The tutorial's tips, each with its dismiss button (empty off the tutorial).</summary>
    public (SceneObject Tip, Button Dismiss)[] Tips { get; set; } = [];

    /// <summary>The result dialogs, any of which ends the level.</summary>
    public SceneObject?[] Results { get; set; } = [];

    protected override void OnStarted() => autopilot = Runtime.Services.Find<AutopilotSwitch>();

    protected override void OnFrame()
    {
        var engaged = autopilot?.Engaged ?? false;
        var car = Scene!.TryFeature<DrivingDirector>()?.ActivePlayer;
        if (car?.Object.Get<Autopilot>() is { } pilot && pilot.Engaged != engaged)
        {
            pilot.Engaged = engaged;
        }

        if (!engaged)
        {
            return;
        }

        played = true;
        if (car is { DriverEnabled: true } && Controller is { Outcome: LevelOutcome.Playing })
        {
            drivenSeconds += Time.Delta;
        }

        AnswerPanels();
        Report();
    }

    private void AnswerPanels()
    {
        var button = ObjectiveOK is { IsLive: true } ok ? ok : null;
        for (var i = 0; button == null && i < Tips.Length; i++)
        {
            if (Tips[i].Tip.IsActiveInTree)
            {
                button = Tips[i].Dismiss;
            }
        }

        if (button == null)
        {
            panelShown = 0f;
            return;
        }

        panelShown += Time.RealDelta;
        if (panelShown >= ReadSeconds)
        {
            panelShown = 0f;
            button.Press();
        }
    }

    private void Report()
    {
        if (reported || !played || autopilot == null || Controller == null || Controller.Outcome == LevelOutcome.Playing)
        {
            return;
        }

        var shown = false;
        foreach (var dialog in Results)
        {
            shown |= dialog is { IsActiveInTree: true };
        }

        resultShown = shown ? resultShown + Time.RealDelta : 0f;
        if (resultShown < ResultSeconds)
        {
            return;
        }

        reported = true;
        var won = Controller.Outcome == LevelOutcome.Won;
        var stars = Rules?.star ?? 0;
        var line = "level " + Controller.PlayedLevel + (won ? " won" : " lost") + " in " + drivenSeconds.ToString("0.0", CultureInfo.InvariantCulture) +
            " s, " + stars + (stars == 1 ? " star, " : " stars, ") + (won ? Controller.C_rewardamount + " coins for the level, " : "") +
            "balance " + (SaveData.Instance?.Coins ?? 0) + " coins, levels unlocked " + (SaveData.Instance?.Level ?? 1);
        autopilot.Report(won, line);
    }
}
