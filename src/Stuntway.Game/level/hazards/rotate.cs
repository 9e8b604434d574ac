using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level.Hazards;

// The level scenery knows this spin by this name.
#pragma warning disable CS8981

/// <summary>Constant spin: each frame the object turns by <see cref="rotate2"/> degrees a second about its own X, Y and Z axes (game time).</summary>
public class rotate : Component
{
    public Vector3 rotate2;

    protected override void OnFrame() => Object.Rotate(rotate2 * Time.Delta);
}
#pragma warning restore CS8981
