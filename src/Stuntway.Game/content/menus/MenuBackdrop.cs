using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Gallery;
using Stuntway.Game.Content.Sandbox;
using Stuntway.Game.Content.Shared;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// The 3D view behind the menus: the stunt course in the sky under drifting clouds. The title screen puts a car on a
/// turntable at the start of the course, the camera swaying gently beside it; the first screens fly slowly round the
/// whole course.
/// </summary>
internal static class MenuBackdrop
{
    /// <summary>Where the title screen's turntable stands: near the end of the start deck, the gap, the far deck and its loop beyond.</summary>
    public static readonly Vector3 TurntableAt = new(34f, 0f, 60f);

    /// <summary>The title screen: the course, the car turning on its pad, the camera beside it with room on the right for the menu.</summary>
    public static void TitleScreen(Scene scene, Color paint)
    {
        Sky(scene);
        StuntCourse.Build(scene);

        var turntable = scene.Create("Turntable");
        turntable.Position = TurntableAt;
        turntable.Add<GalleryTurntable>(t => t.DegreesPerSecond = 14f);
        Pad(turntable);
        var car = ShowroomCar.Build(scene, turntable, paint);
        car.LocalPosition = new Vector3(0f, 0.32f, 0f);

        Camera(scene, new BackdropCamera
        {
            Focus = TurntableAt,
            Distance = 11f,
            Height = 3f,
            LookHeight = 1.4f,
            Angle = 6f,
            SwayDegrees = 8f,
            SwaySeconds = 30f,
            LookOffset = 2.6f,
        }, 42f);
    }

    /// <summary>The first screens: the camera circles the whole course from high up.</summary>
    public static void Flyover(Scene scene)
    {
        Sky(scene);
        StuntCourse.Build(scene);
        Camera(scene, new BackdropCamera
        {
            Focus = new Vector3(20f, 0f, -40f),
            Distance = 210f,
            Height = 48f,
            LookHeight = -4f,
            Angle = 120f,
            DegreesPerSecond = 2f,
        }, 50f);
    }

    private static void Sky(Scene scene) =>
        OutdoorLight.Build(scene, Skies.ClearDay(), fogDensity: 0.0018f, new Vector3(-0.45f, -0.6f, -0.65f), new Color(1f, 0.95f, 0.86f));

    private static void Camera(Scene scene, BackdropCamera rig, float fieldOfView)
    {
        var eye = scene.Create("Main Camera");
        eye.Add(rig);
        eye.Add<Camera>(c => c.FieldOfView = fieldOfView);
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
