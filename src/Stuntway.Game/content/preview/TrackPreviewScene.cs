using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Shared;
using Stuntway.Game.Content.Track;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Level.Build;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Level.Ghosts;
using Stuntway.Game.Level.Hazards;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Preview;

/// <summary>
/// The track preview: one level from its file, a car on its start, the chase camera and the autopilot driving,
/// with no menus and no rules beyond the track's own. The level is the session's chosen level (level 1 when none
/// is chosen) and the car the session's chosen vehicle; keys change both (see <see cref="PreviewDirector"/>).
/// Open it with --scene TrackPreview.
/// </summary>
public static class TrackPreviewScene
{
    public const string Name = "TrackPreview";

    public static void Build(Scene scene)
    {
        var session = GameManager.Instance;
        var number = session.CurrentLevel is >= 1 and <= LevelFiles.LevelCount ? session.CurrentLevel : 1;
        var choice = Math.Clamp(session.CurrentPlayer, 0, VehicleRoster.Count - 1);
        var readout = Readout(scene);
        var director = scene.Create("Preview").Add<PreviewDirector>(d =>
        {
            d.LevelNumber = number;
            d.Readout = readout;
        });

        var reading = LevelFiles.Level(number);
        if (reading.Plan is not { } plan)
        {
            scene.Runtime.Log.Error("Level " + number + " is not played: " + reading.Fault);
            OutdoorLight.Build(scene, Skies.Overcast(), 0.002f, new Vector3(-0.4f, -0.75f, -0.5f), Color.White);
            var still = scene.Create("Camera");
            still.Add<Camera>();
            director.Fault = reading.Fault;
            return;
        }

        LevelBuilder.Light(scene, plan);
        var levels = scene.Create("Levels");
        LevelBuilder.Build(plan, levels, scene.Runtime.Fonts);

        var car = VehicleFactory.BuildForDriving(scene.Root, choice, plan.StartPosition, plan.StartRotation).Drive!;
        StuntCameras.Fit(car.Object);
        var rig = ChaseCamera.BuildRig(scene, car);
        var autopilot = car.Object.Add<Autopilot>(a =>
        {
            a.Line = plan.Line;
            a.Cruise = plan.Cruise;
        });
        var rules = car.Object.Add<PreviewRules>(r => r.VehicleCam = rig.Object);

        // The best run so far races along as a ghost, and a faster finish takes its place.
        scene.Create("Ghost Race").Add<GhostRace>(g =>
        {
            g.Level = number;
            g.Vehicle = choice;
        });

        // The overview: a camera that circles the level's middle, looking at it.
        var middle = (plan.BoundsMin + plan.BoundsMax) * 0.5f;
        var reach = float.Max(plan.BoundsMax.X - plan.BoundsMin.X, plan.BoundsMax.Z - plan.BoundsMin.Z);
        var centre = scene.Create("Level Centre");
        centre.Position = middle;
        var overview = scene.Create("Overview");
        overview.Position = middle + new Vector3(0f, reach * 0.45f, reach * 0.75f);
        var overviewCamera = overview.Add<Camera>(c =>
        {
            c.FarClip = 5000f;
            c.Depth = 10f;
            c.Enabled = false;
        });
        overview.Add<RotateCamera>(r =>
        {
            r.target = centre;
            r.speedMod = 0.25f;
            r.ignoreTimescale = true;
        });
        overview.Add<CameraTarget>(t => t.m_TargetOffset = centre);

        director.Plan = plan;
        director.Car = car;
        director.Autopilot = autopilot;
        director.Rules = rules;
        director.VehicleCam = rig.Object;
        director.Overview = overviewCamera;
    }

    private static Text Readout(Scene scene)
    {
        var hud = scene.Create("Readout");
        hud.Add<Canvas>(c =>
        {
            c.SortOrder = 10;
            c.KeyboardNavigation = false;
        });
        var line = hud.CreateChild("Text");
        line.Add(UiRect.Anchored(UiAnchor.TopLeft, 1850, 120, 36, 28));
        return line.Add<Text>(t =>
        {
            t.FontSize = 30f;
            t.Bold = true;
            t.Color = Color.White;
            t.Effect = TextEffect.Shadow;
            t.VerticalAlign = TextVerticalAlign.Top;
        });
    }
}
