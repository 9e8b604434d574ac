using System.Diagnostics;
using System.Globalization;
using System.Text;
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
/// The autopilot drives every shipped level headless in the track preview with every vehicle of the roster, and must
/// win each: reach the finish, within the level's time on a timed level (counting the countdown), and without being
/// put back more often than the level's spare lives allow. The runs are spread over child processes; the report is a
/// table of every run. STUNTWAY_LEVELS ("7" or "3,9-12") drives only those levels.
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
        var lost = runs.Where(r => !r.Wins).ToList();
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
            new AutopilotRun(7, 1, true, 33.4, 0, 0, 1, 3, 0, false, ""),
            new AutopilotRun(8, 0, true, 61.2, 65, 0, 2, 3, 0, true, ""),
            new AutopilotRun(9, 4, false, 400, 0, 3, 0, 3, 0, false, "stuck on piece 13 (loop)"),
            new AutopilotRun(13, 2, true, 44.9, 45, 0, 1, 3, 0, true, ""),
            new AutopilotRun(20, 3, true, 38.7, 60, 0, 1, 4, 250, true, ""),
        };

        var table = Table(runs);

        Assert.Contains("Brawler", table);
        Assert.Contains("| 8 | Pip | 61.2 s | 65 s | 0 | 2/3 | 0 | over the time by 1.2 s |", table);
        Assert.Contains("| 9 | Comet | - | - | 3 | 0/3 | - | did not finish: stuck on piece 13 (loop) |", table);
        Assert.Contains("| 13 | Gravel King | 44.9 s | 45 s | 0 | 1/3 | 0 | over the time by 4.9 s |", table);
        Assert.Contains("| 20 | Ox 6x6 | 38.7 s | 60 s | 0 | 1/4 | 250 | won, 27 % of the time left |", table);
    }

    /// <summary>Drives level <paramref name="level"/> with vehicle <paramref name="vehicle"/> in this process.</summary>
    internal static AutopilotRun Drive(int level, int vehicle, double limitSeconds = 360)
    {
        GameManager.ResetForTests();
        DrivingSetup.Reset();
        GameManager.Instance.CurrentLevel = level;
        GameManager.Instance.CurrentPlayer = vehicle;
        using var host = HeadlessHost.ForTests(SceneList.Create());
        Assert.True(host.Start(TrackPreviewScene.Name));
        host.Frame();
        var plan = LevelFiles.Level(level).Plan;
        var rules = host.Scene.FindComponent<PreviewRules>();
        if (plan == null || rules == null)
        {
            return new AutopilotRun(level, vehicle, false, 0, 0, 0, 0, 0, 0, false, LevelFiles.Level(level).Fault ?? "the level was not built");
        }

        var pilot = host.Scene.FindComponent<Autopilot>()!;
        var drive = host.Scene.FindComponent<VehicleDrive>()!;
        var rescues = new List<string>();
        rules.PuttingBack += () => rescues.Add(Where(plan, pilot) + $" at {drive.SpeedKmh:0} km/h");
        var frames = (int)(limitSeconds * 60);
        for (var i = 0; i < frames && !rules.Finished; i++)
        {
            host.Frame();
        }

        var detail = rules.Finished ? "" : "stopped at " + Where(plan, pilot);
        if (rescues.Count > 0)
        {
            detail += (detail.Length > 0 ? "; " : "") + "put back from " + string.Join(", ", rescues);
        }

        var run = new AutopilotRun(level, vehicle, rules.Finished, rules.RunTime, plan.Timed ? plan.TimeSeconds : 0, rules.Crashes, rules.Stars, plan.StarCount, BandCoins(plan, rules.RunTime), plan.GiveReward, detail);
        GameManager.ResetForTests();
        return run;
    }

    // What the level's time bands pay for a finish after that long: the share of the time left, truncated, in each
    // band that holds it (an untimed level keeps all its time).
    private static int BandCoins(Stuntway.Game.Level.Plan.LevelPlan plan, double seconds)
    {
        var left = plan.Timed ? plan.TimeSeconds - AutopilotRun.CountdownSeconds - seconds : plan.TimeSeconds;
        var share = plan.TimeSeconds > 0 ? (int)(left / plan.TimeSeconds * 100) : 100;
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
        var text = new StringBuilder("| level | vehicle | time | limit | put back | stars | band coins | result |\n|---|---|---|---|---|---|---|---|\n");
        foreach (var r in runs)
        {
            var time = r.Finished ? string.Create(CultureInfo.InvariantCulture, $"{r.Seconds:0.0} s") : "-";
            var limit = r.TimeLimit > 0 ? string.Create(CultureInfo.InvariantCulture, $"{r.TimeLimit} s") : "-";
            var result = !r.Finished ? "did not finish: " + r.Detail
                : r.SecondsLeft < 0 ? string.Create(CultureInfo.InvariantCulture, $"over the time by {-r.SecondsLeft:0.0} s")
                : r.Rescues > AutopilotRun.SpareLives ? "lost every life: " + r.Detail
                : r.PaysBands && r.BandCoins == 0 ? "earned no time band"
                : r.TimeLimit > 0 ? string.Create(CultureInfo.InvariantCulture, $"won, {r.SecondsLeft / r.TimeLimit * 100:0} % of the time left") + (r.Detail.Length > 0 ? "; " + r.Detail : "")
                : "won" + (r.Detail.Length > 0 ? "; " + r.Detail : "");
            var bands = r.PaysBands && r.Finished ? r.BandCoins.ToString(CultureInfo.InvariantCulture) : "-";
            text.Append(CultureInfo.InvariantCulture, $"| {r.Level} | {VehicleRoster.Entries[r.Vehicle].Name} | {time} | {limit} | {r.Rescues} | {r.Stars}/{r.StarCount} | {bands} | {result} |\n");
        }

        return text.ToString();
    }
}
