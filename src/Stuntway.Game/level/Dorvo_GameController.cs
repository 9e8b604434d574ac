using Stuntway.Engine.Objects;
using Stuntway.Game.Session;

namespace Stuntway.Game.Level;

/// <summary>
/// The level controller of the gameplay scene, on the object tagged "GameController". Anything in the level reports
/// to it through <see cref="GameManager"/>: an objective done or the level lost (<see cref="OnLevelCheck"/>), the
/// level timer held or let go (<see cref="TimerPaused"/>), another vehicle to drive (<see cref="SwitchPlayer"/>).
/// </summary>
public class Dorvo_GameController : Component
{
    /// <summary>While true the level timer stands still.</summary>
    public bool TimerPaused;

    /// <summary>
    /// Called after every report from the level: an objective done (reason 0) or the level lost for
    /// <paramref name="reasonIndex"/>. Whether the level is won, lost or goes on follows from
    /// <see cref="GameManager.Objectives"/> and <see cref="GameManager.GameStatus"/>; the results are decided by the
    /// level's result rules, which do not exist yet, so for now a report changes nothing here.
    /// </summary>
    public virtual void OnLevelCheck(int reasonIndex)
    {
    }

    /// <summary>
    /// Makes vehicle <paramref name="PlayerIndex"/> the one driven. The vehicles and their controls are set up by
    /// the level's spawning, which does not exist yet, so for now there is nothing to switch.
    /// </summary>
    public virtual void SwitchPlayer(int PlayerIndex, bool isActive)
    {
    }

    // A run may begin in the gameplay scene: the session starts here like on any screen.
    protected override void OnStarted() => SessionStart.Run(Runtime);
}
