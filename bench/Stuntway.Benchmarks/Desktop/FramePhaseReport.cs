using System.Diagnostics;
using System.Globalization;
using Stuntway.Desktop.Rendering;

namespace Stuntway.Benchmarks.Desktop;

/// <summary>
/// The gameplay frame (a level, 5 unless asked, driven by the autopilot) beside the drive sandbox driven round in
/// circles, step by step (<see cref="FramePhases"/>), set up as <see cref="GameplayFrameBenchmark"/> sets them up:
/// medium quality, a hidden 1280×720 window, uncapped. Where the level's frame spends what the sandbox's does not. Each run measures
/// both, the sandbox first; every run's table is printed.
///
///   dotnet build -c Release bench/Stuntway.Benchmarks
///   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Stuntway.Benchmarks -- frame-phases
///
/// Options: --frames N (frames measured in each, after the benchmark's own warm-up; default 900), --runs N (default 2),
/// --level N (the level driven; default 5). --levels A-B instead prints one line a level, each level's whole frame
/// beside the sandbox's measured just before it (so a drift of the machine weighs on both alike).
/// </summary>
public static class FramePhaseReport
{
    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The frame phases need a display: run them under xvfb-run -a.");
            return 2;
        }

        var frames = int.Parse(Option(args, "--frames") ?? "900", CultureInfo.InvariantCulture);
        var runs = int.Parse(Option(args, "--runs") ?? "2", CultureInfo.InvariantCulture);
        if (Option(args, "--levels") is { } range)
        {
            return EveryLevel(range, frames);
        }

        var level = int.Parse(Option(args, "--level") ?? "5", CultureInfo.InvariantCulture);
        if (level is < 1 or > 40)
        {
            Console.Error.WriteLine("--level takes a level from 1 to 40.");
            return 2;
        }

        for (var run = 1; run <= runs; run++)
        {
            var sandbox = Measure(0, frames);
            var played = Measure(level, frames);
            Console.WriteLine($"Run {run} of {runs}: mean milliseconds a frame over {frames} frames");
            Console.WriteLine($"  {"Step",-16} {"Sandbox",9} {"Level " + level,9} {"Extra",9}");
            foreach (var phase in Enum.GetValues<FramePhase>())
            {
                var a = sandbox.Phases[(int)phase];
                var b = played.Phases[(int)phase];
                Console.WriteLine($"  {phase,-16} {a,9:0.00} {b,9:0.00} {b - a,9:+0.00;-0.00}");
            }

            Console.WriteLine($"  {"Whole frame",-16} {sandbox.Frame,9:0.00} {played.Frame,9:0.00} {played.Frame - sandbox.Frame,9:+0.00;-0.00}");
            Console.WriteLine();
        }

        return 0;
    }

    private static int EveryLevel(string range, int frames)
    {
        var ends = range.Split('-');
        if (ends.Length != 2 || !int.TryParse(ends[0], out var first) || !int.TryParse(ends[1], out var last)
            || first < 1 || last > 40 || first > last)
        {
            Console.Error.WriteLine("--levels takes a range of levels such as 1-40.");
            return 2;
        }

        Console.WriteLine($"Whole frames, mean milliseconds over {frames} frames; the sandbox measured just before each level");
        Console.WriteLine($"  {"Level",5} {"Sandbox",9} {"Level",9} {"Times",7}");
        var ratios = new List<double>();
        for (var level = first; level <= last; level++)
        {
            var sandbox = Measure(0, frames).Frame;
            var played = Measure(level, frames).Frame;
            ratios.Add(played / sandbox);
            Console.WriteLine($"  {level,5} {sandbox,9:0.00} {played,9:0.00} {played / sandbox,7:0.00}");
        }

        ratios.Sort();
        Console.WriteLine($"  Times the sandbox: {ratios[0]:0.00} to {ratios[^1]:0.00}, median {ratios[ratios.Count / 2]:0.00}");
        return 0;
    }

    // Level 0: the sandbox driven round in circles.
    private static (double Frame, double[] Phases) Measure(int level, int frames)
    {
        var bench = GameplayFrameBenchmark.Driving(level);

        try
        {
            var phases = bench.Host.Phases;
            phases.Reset();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                bench.Host.Frame(1f / 60f);
            }

            var frame = clock.Elapsed.TotalMilliseconds / frames;
            var steps = Enum.GetValues<FramePhase>().Select(p => phases.Milliseconds(p)).ToArray();
            return (frame, steps);
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
