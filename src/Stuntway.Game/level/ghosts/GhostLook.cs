using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Content.Vehicles;

namespace Stuntway.Game.Level.Ghosts;

/// <summary>
/// The car a recorded run is shown with: vehicle i of the roster as it stands in the showroom (no physics, nothing to
/// collide with), either see-through and glowing faintly, the ghost beside the player, or as itself, for a replay.
/// </summary>
public static class GhostLook
{
    public const string ObjectName = "Ghost Car";

    /// <summary>Builds the car of <paramref name="run"/> under <paramref name="parent"/>, driven by a <see cref="GhostCar"/>.</summary>
    public static GhostCar Build(SceneObject parent, GhostRun run, bool translucent)
    {
        var built = VehicleFactory.BuildForShow(parent, run.Vehicle);
        var root = built.Root;
        root.Name = ObjectName;
        if (built.Smoke != null)
        {
            built.Smoke.Object.Destroy();
        }

        var renderers = root.FindAllInTree<MeshRenderer>();
        if (translucent)
        {
            var ghost = new Material(Shader.Lit, "Ghost") { Color = new Color(0.5f, 0.86f, 1f, 0.42f), Blend = SurfaceBlend.Transparent };
            ghost.SetColor(MaterialProperties.EmissionColor, new Color(0.22f, 0.55f, 0.85f));
            ghost.SetFloat(MaterialProperties.Glossiness, 0.8f);
            foreach (var renderer in renderers)
            {
                var slots = new Material[Math.Max(1, renderer.SharedMaterials.Length)];
                Array.Fill(slots, ghost);
                renderer.SharedMaterials = slots;
                renderer.CastsShadows = false;
                renderer.ReceivesShadows = false;
            }
        }

        var car = root.Add<GhostCar>(c =>
        {
            c.Run = run;
            c.WheelRadius = built.Kit.Frame.WheelRadius;
        });
        var holders = built.Holders;
        car.AddWheel(holders.FrontLeft, rightHand: false);
        car.AddWheel(holders.FrontRight, rightHand: true);
        car.AddWheel(holders.RearLeft, rightHand: false);
        car.AddWheel(holders.RearRight, rightHand: true);
        if (holders.MidLeft != null && holders.MidRight != null)
        {
            car.AddWheel(holders.MidLeft, rightHand: false);
            car.AddWheel(holders.MidRight, rightHand: true);
        }

        return car;
    }
}
