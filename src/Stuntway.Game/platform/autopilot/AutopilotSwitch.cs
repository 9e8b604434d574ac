using Stuntway.Engine.Services;

namespace Stuntway.Game.Platform.Autopilot;

/// <summary>
/// Whether the automated driver plays the levels of this run (the command line's --autopilot, or a script's
/// "autopilot on|off"), and how the last level it played ended. A run-wide service, so the choice outlives the retries
/// and level changes that reload the gameplay scene.
/// </summary>
public sealed class AutopilotSwitch : RunService
{
    public AutopilotSwitch(bool engaged = false)
    {
        Engaged = engaged;
    }

    /// <summary>True: the autopilot drives the player's car and answers the level's panels.</summary>
    public bool Engaged { get; set; }

    /// <summary>Set once a level played with the autopilot has shown its result; null while none has.</summary>
    public bool? LastLevelWon { get; private set; }

    /// <summary>One line on the last level's result: level, outcome, time, stars, coins.</summary>
    public string? LastResult { get; private set; }

    /// <summary>The gameplay scene reports a level's end here.</summary>
    public void Report(bool won, string line)
    {
        LastLevelWon = won;
        LastResult = line;
        Runtime.Log.Info("Autopilot: " + line);
    }
}
