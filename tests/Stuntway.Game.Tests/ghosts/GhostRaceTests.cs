using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Preview;
using Stuntway.Game.Level.Ghosts;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Ghosts;

/// <summary>
/// Ghosts in the track preview with the autopilot driving: a finished run is kept as the level's ghost, driven again
/// from its inputs it reaches the finish on the same step along the same poses, and the next attempt races it with a
/// see-through car that stays exactly on the recorded car's line.
/// </summary>
public class GhostRaceTests
{
    private const int Level = 2;
    private const int Vehicle = 3;

    [Fact]
    public void ARecordedRunReplaysFromItsInputsToTheSameFinishStep()
    {
        using var data = new TempDirectory();
        var (first, start) = Drive(data.Path, null);
        Assert.True(first.StepCount > 60 * 120 / 10, "a run of a few seconds at least");

        // The kept file reads back bit for bit and holds the run.
        GhostRun? kept;
        using (var files = HeadlessHost.ForTests(dataDirectory: data.Path))
        {
            kept = new GhostStore(files.Runtime.Storage, files.Runtime.Log).Load(Level, Vehicle, first.TuningHash);
            Assert.Empty(files.LogCapture.Messages(LogLevel.Warning));
        }

        Assert.NotNull(kept);
        Assert.Equal(first.Poses, kept.Poses);
        Assert.Equal(first.Steps, kept.Steps);

        // Driven again by its inputs alone, the car crosses the line on the same step along the same poses.
        var (again, _) = Drive(data.Path, (kept, start));
        Assert.Equal(kept.StepCount, again.StepCount);
        Assert.Equal(kept.FinishSeconds, again.FinishSeconds);
        for (var i = 0; i < kept.Poses.Count; i++)
        {
            Assert.True(kept.Poses[i] == again.Poses[i], $"step {i}: {again.Poses[i]} instead of {kept.Poses[i]}");
        }
    }

    [Fact]
    public void TheNextAttemptRacesTheBestRunAndTheGhostKeepsToItsLine()
    {
        using var data = new TempDirectory();
        Drive(data.Path, null);

        GameManager.ResetForTests();
        DrivingSetup.Reset();
        GameManager.Instance.CurrentLevel = Level;
        GameManager.Instance.CurrentPlayer = Vehicle;
        using var host = HeadlessHost.ForTests(SceneList.Create(), dataDirectory: data.Path);
        Assert.True(host.Start(TrackPreviewScene.Name));
        host.Frame();
        var race = host.Scene.FindComponent<GhostRace>()!;
        var car = host.Scene.FindComponent<VehicleDrive>()!;
        var rules = host.Scene.FindComponent<PreviewRules>()!;
        Assert.NotNull(race.Ghost);
        Assert.Equal(GhostLook.ObjectName, race.Ghost.Object.Name);
        Assert.Empty(race.Ghost.Object.FindAllInTree<Engine.Physics.Collider>());

        // The same autopilot drives the same run: the ghost is where the car is, every frame, slow motion included.
        var frames = 0;
        for (; frames < 120 * 60 && !rules.Finished; frames++)
        {
            host.Frame();
            var apart = System.Numerics.Vector3.Distance(car.Object.Position, race.Ghost.Object.Position);
            Assert.True(apart < 1e-3f, $"frame {frames}: the ghost is {apart} m from the car");
        }

        Assert.True(rules.Finished);

        // The run ties the best one: the file stays as it was, and the ghost goes a second after the line.
        Assert.True(race.Offered);
        host.Step(40.0);
        Assert.False(race.Ghost.Object.IsActive);
        GameManager.ResetForTests();
    }

    [Fact]
    public void WithTheGhostSwitchedOffNoGhostIsShownButTheRunIsStillKept()
    {
        using var data = new TempDirectory();
        Drive(data.Path, null);
        var path = Path.Combine(data.Path, GhostStore.Folder, GhostStore.FileNameOf(Level, Vehicle));
        File.Delete(path);

        GameManager.ResetForTests();
        DrivingSetup.Reset();
        GameManager.Instance.CurrentLevel = Level;
        GameManager.Instance.CurrentPlayer = Vehicle;
        using var host = HeadlessHost.ForTests(SceneList.Create(), dataDirectory: data.Path);
        host.Runtime.Preferences.SetInt(GhostRace.PreferenceKey, 0);
        Assert.True(host.Start(TrackPreviewScene.Name));
        var rules = host.Scene.FindComponent<PreviewRules>()!;
        for (var i = 0; i < 120 * 60 && !rules.Finished; i++)
        {
            host.Frame();
        }

        Assert.Null(host.Scene.FindComponent<GhostRace>()!.Ghost);
        Assert.True(File.Exists(path));
        GameManager.ResetForTests();
    }

    // Drives the level in the preview over the data directory, by the autopilot or by a recorded run's inputs from
    // the world step it began at; returns the run the recorder kept and that step.
    private static (GhostRun Run, long Start) Drive(string dataDirectory, (GhostRun Run, long Start)? replay)
    {
        GameManager.ResetForTests();
        DrivingSetup.Reset();
        GameManager.Instance.CurrentLevel = Level;
        GameManager.Instance.CurrentPlayer = Vehicle;
        using var host = HeadlessHost.ForTests(SceneList.Create(), dataDirectory: dataDirectory);
        host.Runtime.Preferences.SetInt(GhostRace.PreferenceKey, 0);
        Assert.True(host.Start(TrackPreviewScene.Name));
        var car = host.Scene.FindComponent<VehicleDrive>()!;
        if (replay is { } r)
        {
            car.Object.Add<GhostReplayDriver>(d =>
            {
                d.Run = r.Run;
                d.StartStep = r.Start;
            });
        }

        var rules = host.Scene.FindComponent<PreviewRules>()!;
        var race = host.Scene.FindComponent<GhostRace>()!;
        for (var i = 0; i < 120 * 60 && race.Recorder?.Run == null; i++)
        {
            host.Frame();
        }

        if (replay is { } check && !rules.Finished)
        {
            var sofar = race.Recorder!.PosesSoFar;
            var first = Enumerable.Range(0, Math.Min(sofar.Count, check.Run.Poses.Count)).FirstOrDefault(i => sofar[i] != check.Run.Poses[i], -1);
            var steps = race.Recorder.StepsSoFar;
            Assert.Fail($"replay start {race.Recorder.StartStep} vs {check.Start}; first pose apart at {first}: {(first >= 0 ? sofar[first] + " vs " + check.Run.Poses[first] + "; step " + steps[Math.Max(0, first - 1)] + " vs " + check.Run.Steps[Math.Max(0, first - 1)] : "")}");
        }

        Assert.True(rules.Finished, "the run reached the finish");
        Assert.Equal(0, rules.Crashes);
        var run = race.Recorder!.Run!;
        GameManager.ResetForTests();
        return (run, race.Recorder.StartStep);
    }
}
