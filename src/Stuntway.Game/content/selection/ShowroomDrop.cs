using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Game.Frontend.PlayerSelection;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// Drops each vehicle the selection shows onto the turntable. A body the size of the car's footprint is let go from
/// <see cref="Height"/> above the stage and falls under gravity; the vehicle's stand follows it down, so the car lands
/// when the body does (and the body's landing effect fires then). The car itself stays free of physics, so the
/// garage can paint it.
/// </summary>
public sealed class ShowroomDrop : Component
{
    private Action? drop;

    public Dorvo_PlayerSelection? Selection { get; set; }

    /// <summary>The falling body; it rests with its origin on the stage's top.</summary>
    public PhysicsBody? Lander { get; set; }

    /// <summary>The object the vehicles stand on (under the turntable); its height follows the body.</summary>
    public SceneObject? Stand { get; set; }

    /// <summary>The height of the stage's top, where the body comes to rest.</summary>
    public float StageTop { get; set; }

    /// <summary>How far above the stage a vehicle starts its fall, metres.</summary>
    public float Height { get; set; } = 1.1f;

    /// <summary>Lets the body go from the top again: the vehicle on show falls in.</summary>
    public void Drop()
    {
        if (Lander == null)
        {
            return;
        }

        var at = Lander.Object.Position;
        Lander.Object.Position = new Vector3(at.X, StageTop + Height, at.Z);
        Lander.Object.Rotation = Quaternion.Identity;
        Lander.Velocity = Vector3.Zero;
        Lander.AngularVelocity = Vector3.Zero;
        Follow();
    }

    protected override void OnCreated()
    {
        if (Selection != null)
        {
            Selection.onSelectionChanged += drop ??= Drop;
        }
    }

    protected override void OnDestroyed()
    {
        if (Selection != null && drop != null)
        {
            Selection.onSelectionChanged -= drop;
        }
    }

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (Lander != null && Stand != null)
        {
            var lift = new Vector3(0f, float.Max(0f, Lander.Object.Position.Y - StageTop), 0f);
            if (Stand.LocalPosition != lift)
            {
                Stand.LocalPosition = lift;
            }
        }
    }
}
