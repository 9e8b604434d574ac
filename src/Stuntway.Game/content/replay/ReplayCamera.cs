using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Content.Replay;

/// <summary>
/// A camera that rides behind and above what it follows, easing after it in real time so a jump or a loop reads as a
/// sweep rather than a jolt, and always looking a little ahead of it.
/// </summary>
public sealed class ReplayCamera : Component
{
    private bool placed;

    public SceneObject? Target { get; set; }

    public float Distance { get; set; } = 7f;

    public float Height { get; set; } = 2.6f;

    public float FollowRate { get; set; } = 5f;

    protected override void OnLateFrame()
    {
        if (Target == null || !Target.IsActive)
        {
            return;
        }

        var forward = Target.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Directions.Forward;
        var wanted = Target.Position - (flat * Distance) + (Directions.Up * Height);
        var share = placed ? float.Min(1f, FollowRate * Time.RealDelta) : 1f;
        placed = true;
        Object.Position = Vector3.Lerp(Object.Position, wanted, share);
        var look = Target.Position + (flat * 4f) + (Directions.Up * 1.1f);
        Object.Rotation = Rotations.LookRotation(look - Object.Position, Directions.Up);
    }
}
