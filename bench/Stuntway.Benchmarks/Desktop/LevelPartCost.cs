using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Graphics;

namespace Stuntway.Benchmarks.Desktop;

/// <summary>
/// What a part of a level costs a frame in the window: the level (5 unless asked) driven by the autopilot as
/// <see cref="GameplayFrameBenchmark"/> sets it up, with the renderers whose object or mesh name holds any of a
/// group's names shown and hidden in blocks of 30 frames (shown, hidden, hidden, shown, and so on), in one window. Runs of separate processes drift by
/// more than most parts cost on a shared machine; alternating blocks in one run sees the same stretch of the drive
/// both ways. Each group gets a fresh window; a group of "-" hides nothing, so its line shows what the method's own
/// noise is. Level 0 is the drive sandbox driven round in circles.
///
///   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Stuntway.Benchmarks -- \
///       level-parts [--level N] [--blocks N] - "Cloud Deck" "Road,Rail,Kerb" ...
/// </summary>
public static class LevelPartCost
{
    private const int BlockFrames = 30;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The parts' costs need a display: run them under xvfb-run -a.");
            return 2;
        }

        var level = int.Parse(Option(args, "--level") ?? "5", CultureInfo.InvariantCulture);
        var blocks = int.Parse(Option(args, "--blocks") ?? "40", CultureInfo.InvariantCulture);
        var groups = Groups(args);
        if (level is < 0 or > 40 || blocks < 4 || blocks % 4 != 0 || groups.Count == 0)
        {
            Console.Error.WriteLine("level-parts [--level 0-40] [--blocks N, a multiple of 4] GROUP... (a group: names joined by commas; - for none)");
            return 2;
        }

        Console.WriteLine($"Level {level}: mean milliseconds a frame over {blocks / 2} blocks of {BlockFrames} frames each way");
        Console.WriteLine($"  {"Hidden",-44} {"Renderers",9} {"Shown",7} {"Hidden",7} {"Saves",7}");
        foreach (var group in groups)
        {
            var (renderers, shown, hidden) = Measure(level, blocks, group);
            var label = group.Length == 0 ? "(nothing)" : string.Join(",", group);
            Console.WriteLine($"  {label,-44} {renderers,9} {shown,7:0.00} {hidden,7:0.00} {shown - hidden,7:+0.00;-0.00}");
        }

        return 0;
    }

    private static (int Renderers, double Shown, double Hidden) Measure(int level, int blocks, string[] names)
    {
        var bench = GameplayFrameBenchmark.Driving(level);

        try
        {
            var host = bench.Host;
            var world = host.Runtime.Scenes.Active!.Feature<RenderWorld>();
            var targets = world.MeshRenderers.Where(r => Matches(r, names)).ToArray();
            double shown = 0;
            double hidden = 0;
            var clock = new Stopwatch();
            for (var block = 0; block < blocks; block++)
            {
                // Shown, hidden, hidden, shown, ...: a drive that grows heavier or lighter along the way weighs on
                // both sides alike.
                var hide = block % 4 is 1 or 2;
                foreach (var r in targets)
                {
                    r.Enabled = !hide;
                }

                // A few frames to settle (the shadow map and the kept pictures see the change), then the block.
                BenchWindow.Run(host, 3);
                clock.Restart();
                BenchWindow.Run(host, BlockFrames);
                var ms = clock.Elapsed.TotalMilliseconds / BlockFrames;
                if (hide)
                {
                    hidden += ms;
                }
                else
                {
                    shown += ms;
                }
            }

            var each = blocks / 2;
            return (targets.Length, shown / each, hidden / each);
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static bool Matches(MeshRenderer renderer, string[] names)
    {
        foreach (var name in names)
        {
            if (renderer.Object.Name.Contains(name, StringComparison.Ordinal)
                || (renderer.Mesh?.Name?.Contains(name, StringComparison.Ordinal) ?? false))
            {
                return true;
            }
        }

        return false;
    }

    private static List<string[]> Groups(string[] args)
    {
        var groups = new List<string[]>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is "--level" or "--blocks")
            {
                i++;
                continue;
            }

            groups.Add(args[i] == "-" ? [] : args[i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }

        return groups;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
