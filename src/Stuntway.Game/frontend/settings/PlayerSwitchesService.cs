using Stuntway.Engine.Services;

namespace Stuntway.Game.Frontend;

/// <summary>Puts the player's sound and music switches in force from the run's first frame, whichever scene it starts in.</summary>
public sealed class PlayerSwitchesService : RunService
{
    protected override void OnAttached() => PlayerSwitches.ApplySound(Runtime);
}
