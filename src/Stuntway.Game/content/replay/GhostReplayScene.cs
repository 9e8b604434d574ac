using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Shared;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Level.Build;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Level.Ghosts;

namespace Stuntway.Game.Content.Replay;

/// <summary>
/// Plays a stored run back (--replay FILE): the run's level built from its file, the run's vehicle driven through the
/// recorded poses step for step, a camera riding behind it and the run's clock on screen. A file that cannot be read,
/// or that was driven with another tuning or an older layout of its level, is not played: the reason is shown and
/// logged.
/// </summary>
public static class GhostReplayScene
{
    public const string Name = "GhostReplay";

    public static void Build(Scene scene)
    {
        var request = scene.Runtime.Services.Find<GhostReplayRequest>();
        var director = scene.Create("Replay").Add<ReplayDirector>(d =>
        {
            d.Readout = Readout(scene);
            d.QuitAtEnd = request?.QuitAtEnd ?? false;
        });

        var (run, plan, fault) = Open(request?.Path, scene.Feature<PhysicsWorld>());
        if (fault != null || run == null || plan == null)
        {
            scene.Runtime.Log.Error("Replay: " + fault);
            OutdoorLight.Build(scene, Skies.Overcast(), 0.002f, new Vector3(-0.4f, -0.75f, -0.5f), Color.White);
            scene.Create("Camera").Add<Camera>();
            director.Fault = fault;
            return;
        }

        LevelBuilder.Light(scene, plan);
        LevelBuilder.Build(plan, scene.Create("Levels"), scene.Runtime.Fonts);
        var car = GhostLook.Build(scene.Root, run, translucent: false);
        car.HideAfterFinish = false;
        var camera = scene.Create("Replay Camera");
        camera.Add<Camera>(c => c.FarClip = 3000f);
        camera.Add<ReplayCamera>(c => c.Target = car.Object);
        director.Car = car;
        director.Title = $"level {run.Level}, {plan.Name}, with {VehicleRoster.Entries[run.Vehicle].Name}";
    }

    private static (GhostRun? Run, Level.Plan.LevelPlan? Plan, string? Fault) Open(string? path, PhysicsWorld world)
    {
        if (path == null)
        {
            return (null, null, "no run was given (--replay FILE)");
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, null, $"{path} cannot be read: {e.Message}");
        }

        if (!GhostFile.TryRead(bytes, out var run, out var fault))
        {
            return (null, null, $"{path} is not a run the game can play: {fault}");
        }

        if (run!.Vehicle >= VehicleRoster.Count)
        {
            return (null, null, $"{path} was driven with vehicle {run.Vehicle}, which the game does not have");
        }

        if (LevelFiles.Level(run.Level).Plan is not { } plan)
        {
            return (null, null, LevelFiles.Level(run.Level).Fault);
        }

        // The physics the game runs with today, as the scene's world holds it.
        var hash = GhostTuning.Hash(plan, VehicleRoster.Tuning(run.Vehicle), world.StepSeconds, world.Substeps);
        return hash == run.TuningHash
            ? (run, plan, null)
            : (null, null, $"{path} was driven with another tuning or an older layout of level {run.Level}");
    }

    private static Text Readout(Scene scene)
    {
        var hud = scene.Create("Readout");
        hud.Add<Canvas>(c => c.SortOrder = 10);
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
