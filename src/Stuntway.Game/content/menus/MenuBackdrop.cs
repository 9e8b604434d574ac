using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Gallery;
using Stuntway.Game.Content.Sandbox;
using Stuntway.Game.Content.Shared;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Level.Build;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Level.Plan;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// The 3D view behind the menus: the first level's track in the sky, under its own sky. The title screen puts a
/// vehicle of the roster on a turntable floating beside the start, the camera swaying gently beside it; the first
/// two screens circle the whole track. Should the level's file be unreadable, the sandbox's course stands in.
/// </summary>
internal static class MenuBackdrop
{
    /// <summary>The level whose track the menus show.</summary>
    public const int Level = 1;

    // The backdrop turns and sways slowly: half the window's frames are pictures enough, and the menus in front of
    // it still answer every frame.
    private const float PictureRate = 30f;

    /// <summary>The title screen: the track, the vehicle <paramref name="vehicle"/> turning on its pad, the camera beside it with room on the right for the menu.</summary>
    public static void TitleScreen(Scene scene, int vehicle)
    {
        var (plan, start, forward) = Track(scene);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));

        // Beside the start and a little above the road, looking down the first straight.
        var at = plan == null ? new Vector3(34f, 0f, 60f) : start - (right * 15f) + (forward * 3f) + new Vector3(0f, 2.5f, 0f);
        var turntable = scene.Create("Turntable");
        turntable.Position = at;
        turntable.Add<GalleryTurntable>(t => t.DegreesPerSecond = 14f);
        Pad(turntable);
        var car = VehicleFactory.BuildForShow(turntable, vehicle).Root;
        car.LocalPosition = new Vector3(0f, 0.3f, 0f);

        // The camera stands behind the pad, looking the way the track runs.
        var heading = float.Atan2(-forward.X, -forward.Z) * (180f / MathF.PI);
        Camera(scene, new BackdropCamera
        {
            Focus = at,
            Distance = 10.5f,
            Height = 2.8f,
            LookHeight = 1.2f,
            Angle = heading + 18f,
            SwayDegrees = 10f,
            SwaySeconds = 30f,
            LookOffset = 2.6f,
        }, 42f);
    }

    /// <summary>The first screens: the camera circles the whole track from high up.</summary>
    public static void Flyover(Scene scene)
    {
        var (plan, _, _) = Track(scene);
        var middle = plan == null ? new Vector3(20f, 0f, -40f) : (plan.BoundsMin + plan.BoundsMax) * 0.5f;
        var reach = plan == null ? 300f : float.Max(plan.BoundsMax.X - plan.BoundsMin.X, plan.BoundsMax.Z - plan.BoundsMin.Z);
        Camera(scene, new BackdropCamera
        {
            Focus = middle,
            Distance = reach * 0.6f,
            Height = reach * 0.22f,
            LookHeight = 0f,
            Angle = 30f,
            DegreesPerSecond = 2f,
        }, 50f);
    }

    // The level's sky, light and track; the plan (null when the file cannot be read), where the route starts and which way.
    private static (LevelPlan? Plan, Vector3 Start, Vector3 Forward) Track(Scene scene)
    {
        if (LevelFiles.Level(Level).Plan is { } plan)
        {
            LevelBuilder.Light(scene, plan);
            LevelBuilder.Build(plan, scene.Create("Track"), scene.Runtime.Fonts);
            var forward = Vector3.Transform(-Vector3.UnitZ, plan.StartRotation);
            forward.Y = 0f;
            return (plan, plan.StartPosition, Vector3.Normalize(forward));
        }

        OutdoorLight.Build(scene, Skies.ClearDay(), fogDensity: 0.0018f, new Vector3(-0.45f, -0.6f, -0.65f), new Color(1f, 0.95f, 0.86f));
        StuntCourse.Build(scene);
        return (null, new Vector3(34f, 0f, 60f), -Vector3.UnitZ);
    }

    private static void Camera(Scene scene, BackdropCamera rig, float fieldOfView)
    {
        var eye = scene.Create("Main Camera");
        eye.Add(rig);
        eye.Add<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.FarClip = 3000f;
            c.PictureRate = PictureRate;
        });
    }

    // A round dark plinth with a glowing rim, the kind a showroom turns a car on.
    private static void Pad(SceneObject turntable)
    {
        var plinth = new Material(Shader.Lit, "Turntable") { Color = new Color(0.12f, 0.13f, 0.16f) };
        plinth.SetFloat(MaterialProperties.Glossiness, 0.7f);
        var glow = new Material(Shader.Lit, "Turntable Rim") { Color = new Color(1f, 0.55f, 0.12f) };
        glow.SetColor(MaterialProperties.EmissionColor, new Color(1f, 0.5f, 0.08f));

        var pad = turntable.CreateChild("Pad");
        pad.LocalPosition = new Vector3(0f, 0.15f, 0f);
        pad.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Cylinder(3.0f, 0.3f, 48, "Turntable");
            r.SharedMaterial = plinth;
        });
        var rim = turntable.CreateChild("Rim");
        rim.LocalPosition = new Vector3(0f, 0.14f, 0f);
        rim.Add<MeshRenderer>(r =>
        {
            r.Mesh = MeshShapes.Cylinder(3.14f, 0.12f, 48, "Turntable Rim");
            r.SharedMaterial = glow;
        });
    }
}
