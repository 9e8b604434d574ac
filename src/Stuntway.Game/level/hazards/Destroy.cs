using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level.Hazards;

/// <summary>Removes its own object 2 s (game time) after its scene start.</summary>
public class Destroy : Component
{
    protected override void OnStarted() => Schedule(RemoveSelf, 2f);

    private void RemoveSelf() => Object.Destroy();
}
