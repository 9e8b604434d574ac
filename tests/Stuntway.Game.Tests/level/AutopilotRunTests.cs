using System.Diagnostics;
using System.Globalization;
using System.Text;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Content.Preview;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Level;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Platform.Analytics;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.Level;

/// <summary>
/// The autopilot plays every shipped level headless in the gameplay scene with every vehicle of the roster, and must
/// win each (the level's own rules decide: the finish within the clock, with lives to spare) and, where the level pays
/// time bands, earn one. The runs are spread over child processes; the report is a table of every run.
/// STUNTWAY_LEVELS ("7" or "3,9-12") plays only those levels. The track preview's own rules put a stuck car back.
/// </summary>
public class AutopilotRunTests(ITestOutputHelper output)
{
    [Fact]
    public void EveryLevelIsWonByTheAutopilotWithEveryVehicle()
    {
        var levels = LevelsToDrive();
        Assert.NotEmpty(levels);
        var runs = DriveInChildren(levels);

        var table = Table(runs);
        output.WriteLine(table);
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "autopilot-runs.txt"), table);

        Assert.Equal(levels.Count * VehicleRoster.Count, runs.Count);
        var lost = runs.Where(r => !r.Counts).ToList();
        Assert.True(lost.Count == 0, $"{lost.Count} of {runs.Count} runs did not win their level:\n{Table(lost)}");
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
        for (var i = 0; i < 60 * 60 && rules.Checkpoints == 0; i++)
        {
            host.Frame();
        }

        // Over the side: the crash volume below puts it back at the checkpoint.
        host.Step(1.0);
        car.Object.Position += car.Object.Right * 30f;
        host.Step(8.0);
        Assert.Equal(1, rules.Crashes);

        // Held fast: the autopilot sees it stuck and asks for it to be put back.
        car.Body!.Kinematic = true;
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

    [Fact]
    public void TheTableNamesEveryRunAndMarksTheOnesThatLose()
    {
        var runs = new[]
        {
            new AutopilotRun(7, 1, true, 33.4, 0, 0, 0, 1, 3, 0, false, ""),
            new AutopilotRun(8, 0, false, 44.1, 49, 0, 0, 2, 3, 0, true, "out of time at piece 12 (beam)"),
            new AutopilotRun(9, 4, false, 61.0, 0, 0, 3, 0, 3, 0, false, "out of lives at piece 13 (loop)"),
            new AutopilotRun(13, 2, true, 38.9, 45, 1.1, 1, 1, 3, 0, true, ""),
            new AutopilotRun(20, 3, true, 38.7, 60, 16.3, 0, 1, 4, 250, true, ""),
        };

        var table = Table(runs);

        Assert.Contains("| 7 | Brawler | 33.4 s | - | - | 0 | 1/3 | - | won |", table);
        Assert.Contains("| 8 | Pip | 44.1 s | 49 s | 0.0 s | 0 | 2/3 | - | lost: out of time at piece 12 (beam) |", table);
        Assert.Contains("| 9 | Comet | 61.0 s | - | - | 3 | 0/3 | - | lost: out of lives at piece 13 (loop) |", table);
        Assert.Contains("| 13 | Gravel King | 38.9 s | 45 s | 1.1 s | 1 | 1/3 | 0 | won, but earned no time band |", table);
        Assert.Contains("| 20 | Ox 6x6 | 38.7 s | 60 s | 16.3 s | 0 | 1/4 | 250 | won |", table);
    }

    /// <summary>
    /// Plays level <paramref name="level"/> with vehicle <paramref name="vehicle"/> in the gameplay scene with the
    /// autopilot on, in this process, until the level's outcome.
    /// </summary>
    internal static AutopilotRun Play(int level, int vehicle, double limitSeconds = 400)
    {
        SessionStart.ResetForTests();
        DrivingSetup.Reset();
        GameManager.Instance.CurrentLevel = level;
        GameManager.Instance.CurrentPlayer = vehicle;
        using var host = HeadlessHost.ForTests(new RuntimeOptions { Catalog = SceneList.Create(), Services = [new AutopilotSwitch(true), new RecordingAnalyticsService()] });
        Assert.True(host.Start(GameplayScene.Name));
        host.Frame();
        var plan = LevelFiles.Level(level).Plan;
        var controller = host.Scene.FindComponent<Dorvo_GameController>();
        var rules = host.Scene.FindComponent<LevelManagers>();
        var car = host.Scene.TryFeature<DrivingDirector>()?.ActivePlayer;
        if (plan == null || controller == null || rules == null || car == null)
        {
            return new AutopilotRun(level, vehicle, false, 0, 0, 0, 0, 0, 0, 0, false, LevelFiles.Level(level).Fault ?? "the level was not set up");
        }

        // Lives lost: every time the spare lives go down (a pickup can raise them again in between).
        var pilot = car.Object.Get<Autopilot>()!;
        var (driven, lost, lives) = (0.0, 0, rules.live);
        for (var i = 0; i < limitSeconds * 60 && controller.Outcome == LevelOutcome.Playing; i++)
        {
            host.Frame();
            driven += car.DriverEnabled && controller.Outcome == LevelOutcome.Playing ? host.Runtime.Clock.Delta : 0;
            lost += rules.live < lives || (rules.live == 0 && lives == 0 && controller.Outcome == LevelOutcome.Lost) ? 1 : 0;
            lives = rules.live;
        }

        var won = controller.Outcome == LevelOutcome.Won;
        var detail = won ? "" : (controller.Outcome == LevelOutcome.Playing ? "still playing" : plan.Timed && controller.LevelTime <= 0f ? "out of time" : "out of lives") + " at " + Where(plan, pilot);
        var run = new AutopilotRun(level, vehicle, won, driven, plan.Timed ? plan.TimeSeconds : 0, plan.Timed ? controller.LevelTime : 0, lost, rules.star, plan.StarCount, BandCoins(plan, controller.LevelTime), plan.GiveReward, detail);
        SessionStart.ResetForTests();
        return run;
    }

    // What the level's time bands pay for a finish with that much of its clock left: the share of the time left,
    // truncated, in each band that holds it (an untimed level keeps all its time).
    private static int BandCoins(Stuntway.Game.Level.Plan.LevelPlan plan, float timeLeft)
    {
        var share = plan.Timed && plan.TimeSeconds > 0 ? (int)(timeLeft / plan.TimeSeconds * 100f) : 100;
        return plan.Bands.Where(b => b.MinTime <= share && share <= b.MaxTime).SelectMany(b => b.Rewards).Where(r => r.IsCoins).Sum(r => r.Amount);
    }

    private static string Where(Stuntway.Game.Level.Plan.LevelPlan plan, Autopilot pilot)
    {
        var piece = plan.Line[Math.Max(pilot.PointIndex, 0)].Piece;
        return $"piece {piece + 1} ({plan.Pieces[piece].Spec.Kind.ToString().ToLowerInvariant()})";
    }

    private static List<int> LevelsToDrive()
    {
        var shipped = Enumerable.Range(1, LevelFiles.LevelCount).Where(LevelFiles.Exists).ToList();
        if (Environment.GetEnvironmentVariable("STUNTWAY_LEVELS") is not { Length: > 0 } chosen)
        {
            return shipped;
        }

        var wanted = new HashSet<int>();
        foreach (var part in chosen.Split(','))
        {
            var ends = part.Split('-').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
            for (var n = ends[0]; n <= ends[^1]; n++)
            {
                wanted.Add(n);
            }
        }

        return shipped.Where(wanted.Contains).ToList();
    }

    // Levels dealt out in turn to a few children, so each gets short and long ones; every child drives its levels
    // with every vehicle and prints a line per run.
    private static List<AutopilotRun> DriveInChildren(List<int> levels)
    {
        var children = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var slices = Enumerable.Range(0, children).Select(c => levels.Where((_, i) => i % children == c).ToList()).Where(s => s.Count > 0).ToList();
        var started = slices.Select(Start).ToList();
        var runs = new List<AutopilotRun>();
        foreach (var (process, lines, errors) in started)
        {
            using (process)
            {
                Assert.True(process.WaitForExit(20 * 60_000), "an autopilot child did not finish in 20 minutes");
                Assert.True(process.ExitCode == 0, $"an autopilot child failed ({process.ExitCode}):\n{errors.Result}");
                runs.AddRange(lines.Result.Split('\n').Select(l => AutopilotRun.FromLine(l.TrimEnd('\r'))).OfType<AutopilotRun>());
            }
        }

        return runs.OrderBy(r => r.Level).ThenBy(r => r.Vehicle).ToList();
    }

    private static (Process, Task<string>, Task<string>) Start(List<int> slice)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(AutopilotChild).Assembly.Location);
        start.ArgumentList.Add(AutopilotChild.Command);
        start.ArgumentList.Add(string.Join(',', slice));
        var process = Process.Start(start)!;
        return (process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    // The same dotnet that runs the tests.
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }

    private static string Table(IEnumerable<AutopilotRun> runs)
    {
        var text = new StringBuilder("| level | vehicle | time | limit | time left | lives lost | stars | band coins | result |\n|---|---|---|---|---|---|---|---|---|\n");
        foreach (var r in runs)
        {
            string Seconds(double s) => string.Create(CultureInfo.InvariantCulture, $"{s:0.0} s");
            var timed = r.TimeLimit > 0;
            var result = !r.Won ? "lost: " + r.Detail : r.PaysBands && r.BandCoins == 0 ? "won, but earned no time band" : "won";
            var bands = r.PaysBands && r.Won ? r.BandCoins.ToString(CultureInfo.InvariantCulture) : "-";
            text.Append(CultureInfo.InvariantCulture, $"| {r.Level} | {VehicleRoster.Entries[r.Vehicle].Name} | {Seconds(r.Seconds)} | {(timed ? r.TimeLimit + " s" : "-")} | {(timed ? Seconds(float.Max(0f, (float)r.TimeLeft)) : "-")} | {r.LivesLost} | {r.Stars}/{r.StarCount} | {bands} | {result} |\n");
        }

        return text.ToString();
    }
}
