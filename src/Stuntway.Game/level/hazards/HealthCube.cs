using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;

namespace Stuntway.Game.Level.Hazards;

/// <summary>
/// A pickup block: the player driving into it hides its mesh, switches off its box collider and its first child, so
/// it vanishes and cannot be touched again. <see cref="Delay"/> brings all three back (for scene events).
/// </summary>
public class HealthCube : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (!PlayerContact.IsPlayer(other))
        {
            return;
        }

        Show(false);
    }

    /// <summary>Shows the block again.</summary>
    public void Delay() => Show(true);

    private void Show(bool shown)
    {
        if (Object.Get<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = shown;
        }

        if (Object.Get<CuboidCollider>() is { } box)
        {
            box.Enabled = shown;
        }

        if (Object.ChildCount > 0)
        {
            Object.Child(0).IsActive = shown;
        }
    }
}
