using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Shared;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Sandbox;

/// <summary>
/// The drive sandbox: the stunt course, one of the roster's five vehicles to pick, the chase camera and the
/// on-screen controls, for judging the cars' feel by eye and by hand. Not reachable from the menus; open it with
/// --scene DriveSandbox.
/// </summary>
public static class DriveSandboxScene
{
    public const string Name = "DriveSandbox";

    public static void Build(Scene scene)
    {
        OutdoorLight.Build(scene, Skies.ClearDay(), fogDensity: 0.0022f, new Vector3(-0.4f, -0.75f, -0.5f), new Color(1f, 0.96f, 0.88f));

        StuntCourse.Build(scene);
        var car = VehicleFactory.BuildForDriving(scene.Root, 0, StuntCourse.StartPosition, StuntCourse.StartRotation).Drive;
        var camera = ChaseCamera.BuildRig(scene, car);

        var controls = scene.Create("Driving Controls");
        controls.Add<DrivingControls>();

        var hud = scene.Create("Readout");
        hud.Add<Canvas>(c =>
        {
            c.SortOrder = 10;
            c.KeyboardNavigation = false;
        });
        var line = hud.CreateChild("Text");
        line.Add(UiRect.Anchored(UiAnchor.TopLeft, 1400, 110, 36, 28));
        var text = line.Add<Text>(t =>
        {
            t.FontSize = 34f;
            t.Bold = true;
            t.Color = Color.White;
            t.Effect = TextEffect.Shadow;
            t.VerticalAlign = TextVerticalAlign.Top;
        });

        scene.Create("Sandbox").Add<SandboxDirector>(d =>
        {
            d.Car = car;
            d.Camera = camera;
            d.Readout = text;
        });
    }
}
