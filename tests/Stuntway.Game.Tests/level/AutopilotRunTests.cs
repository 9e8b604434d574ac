/*
 * Runs whole levels frame by frame without a window, with the autopilot at the wheel, to prove
 * that each can be finished. Drive sets level and vehicle in the static GameManager, starts the
 * preview scene, steps it until the rules report a finish or the time runs out, and returns the
 * figures with a one-line report for the failure message. A separate test disturbs the car on
 * level 1 to check that it is put back at its checkpoint.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Preview;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Level;

/// <summary>
/// The autopilot drives each shipped level headless in the track preview, with each of the roster's five vehicles, and
/// must reach the finish (within the level's time on a timed level).
/// </summary>
public class AutopilotRunTests(ITestOutputHelper output)
{
    /// <summary>
    /// One row per level and vehicle, so five vehicles give level 1 five rows. The loop ends at the
    /// first level without a file, and levels after such a gap are not run.
    /// </summary>
    public static TheoryData<int, int> Runs()
    {
        var runs = new TheoryData<int, int>();
        for (var level = 1; level <= LevelFiles.LevelCount && LevelFiles.Exists(level); level++)
        {
            for (var car = 0; car < VehicleRoster.Count; car++)
            {
                runs.Add(level, car);
            }
        }

        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheAutopilotFinishesTheLevel(int level, int car)
    {
        var run = Drive(level, car);
        output.WriteLine(run.Report);
        Assert.True(run.Finished, run.Report);
        // A limit of 0 marks an untimed level, where finishing is enough.
        if (run.TimeLimit > 0)
        {
            Assert.True(run.Seconds <= run.TimeLimit, $"over the level's time: {run.Report}");
        }
    }

    [Fact]
    public void ACarThatFallsOrSticksIsPutBackAtItsCheckpointAndStillFinishes()
    {
        GameManager.ResetForTests();
        DrivingSetup.Reset();
        GameManager.Instance.CurrentLevel = 1;
        using var host = HeadlessHost.ForTests(SceneList.Create());
        Assert.True(host.Start(TrackPreviewScene.Name));
        host.Frame();
        var rules = host.Scene.FindComponent<PreviewRules>()!;
        var car = host.Scene.FindComponent<VehicleDrive>()!;
        var checkpoint = host.Scene.FindAllByTag("SavePoint")[0].Position;
        // At 60 frames a second this allows one minute to reach the first checkpoint; without it a
        // car that never gets there would hang the test.
        for (var i = 0; i < 60 * 60 && rules.Checkpoints == 0; i++)
        {
            host.Frame();
        }

        // Over the side: the crash volume below puts it back at the checkpoint.
        host.Step(1.0);
        // Thirty units to the car's right is clear of the track, and the eight seconds after it
        // cover the fall and the return.
        car.Object.Position += car.Object.Right * 30f;
        host.Step(8.0);
        Assert.Equal(1, rules.Crashes);

        // Held fast: the autopilot sees it stuck and asks for it to be put back.
        car.Body!.Kinematic = true;
        // A kinematic body does not answer to forces, so the autopilot pushes in vain. The count
        // must go from 1 to 2, and the body is released afterwards so that the run can end.
        host.Step(4.0);
        Assert.Equal(2, rules.Crashes);
        Assert.True(System.Numerics.Vector3.Distance(car.Object.Position, checkpoint) < 2f, $"put back at {car.Object.Position}, not at the checkpoint {checkpoint}");
        car.Body.Kinematic = false;

        for (var i = 0; i < 60 * 60 && !rules.Finished; i++)
        {
            host.Frame();
        }

        Assert.True(rules.Finished);
        GameManager.ResetForTests();
    }

    internal static AutopilotRun Drive(int level, int car, double limitSeconds = 360)
    {
        // Session and driving setup are static and may hold values of an earlier run, so they are
        // cleared before the level is chosen, and the level before the scene starts.
        GameManager.ResetForTests();
        DrivingSetup.Reset();
        GameManager.Instance.CurrentLevel = level;
        GameManager.Instance.CurrentPlayer = car;
        using var host = HeadlessHost.ForTests(SceneList.Create());
        Assert.True(host.Start(TrackPreviewScene.Name));
        host.Frame();
        var rules = host.Scene.FindComponent<PreviewRules>();
        Assert.NotNull(rules);
        var pilot = host.Scene.FindComponent<Autopilot>()!;
        var plan = LevelFiles.Level(level).Plan!;
        var rescues = new List<string>();
        var carDrive = host.Scene.FindComponent<VehicleDrive>()!;
        // Notes where and how fast the car was at each rescue, for the report. Target speed is in
        // metres per second, hence the 3.6: 20 becomes 72 km/h. PointIndex may be negative, so it
        // is held at 0 or above.
        rules.PuttingBack += () =>
        {
            var p = plan.Line[Math.Max(pilot.PointIndex, 0)];
            var off = carDrive.Object.Position - p.Position;
            rescues.Add($"piece {p.Piece + 1} at {carDrive.SpeedKmh:0}/{pilot.TargetSpeed * 3.6f:0} km/h off {off.X:0.0},{off.Y:0.0},{off.Z:0.0}");
        };
        // The default 360 seconds make 21600 frames; running out is no error here but gives a run
        // with Finished false.
        var frames = (int)(limitSeconds * 60);
        for (var i = 0; i < frames && !rules.Finished; i++)
        {
            host.Frame();
        }

        var drive = host.Scene.FindComponent<VehicleDrive>()!;
        var where = $"point {pilot.PointIndex}/{plan.Line.Count} (piece {plan.Line[Math.Max(pilot.PointIndex, 0)].Piece + 1} {plan.Pieces[plan.Line[Math.Max(pilot.PointIndex, 0)].Piece].Spec.Kind})";
        var report = $"level {level} with {VehicleRoster.Entries[car].Name}: {(rules.Finished ? "finished" : "did not finish")} in {rules.RunTime:0.0} s, " +
            $"{rules.Crashes} put back ({string.Join(", ", rescues)}), checkpoints {rules.Checkpoints}, stars {rules.Stars}/{plan.StarCount}, boosts {rules.Boosts}, at {where}, {drive.SpeedKmh:0} km/h";
        GameManager.ResetForTests();
        // An untimed plan is passed on as a limit of 0, which the caller takes as no limit.
        return new AutopilotRun(rules.Finished, rules.RunTime, plan.Timed ? plan.TimeSeconds : 0, rules.Crashes, report);
    }
}
