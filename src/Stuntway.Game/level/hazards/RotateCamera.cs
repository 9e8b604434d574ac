using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level.Hazards;

/// <summary>
/// Orbits its object around where <see cref="target"/> stood at the scene start, about the world's downward axis, at
/// 20 × <see cref="speedMod"/> degrees a second (60 with the initial value), in game time unless
/// <see cref="ignoreTimescale"/>.
/// </summary>
public class RotateCamera : Component
{
    public SceneObject? target;

    public float speedMod = 3f;

    public bool ignoreTimescale;

    private Vector3 point;

    /// <summary>The orbit's centre.</summary>
    public Vector3 Point => point;

    protected override void OnStarted()
    {
        if (target == null)
        {
            return;
        }

        point = target.Position;
        Object.LookAt(point);
    }

    protected override void OnFrame()
    {
        var step = ignoreTimescale ? Time.RealDelta : Time.Delta;
        Object.RotateAround(point, new Vector3(0f, -1f, 0f), step * 20f * speedMod);
    }
}
