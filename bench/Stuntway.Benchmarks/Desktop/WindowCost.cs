using System.Diagnostics;
using System.Globalization;

namespace Stuntway.Benchmarks.Desktop;

/// <summary>
/// What the game costs as a player runs it, measured from outside on the built game in its own window: the CPU a
/// still scene keeps busy at the frame cap (the drive sandbox with the car standing, and the widget gallery as a
/// menu-like scene), and how long after start the first picture and the first frame of the first scene appear, on
/// an empty shader cache (a first start, or the first after a driver update) and on a warm one.
///
///   dotnet build -c Release src/Stuntway
///   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Stuntway.Benchmarks -- window-cost
///
/// Options: --game PATH (the game's .dll or executable, default the Release build), --seconds N (CPU sampling time,
/// default 8), --quality N (default 2), --runs N (start-up runs of each kind, default 3).
/// </summary>
public static class WindowCost
{
    public static int Run(string[] args)
    {
        var game = Option(args, "--game") ?? DefaultGame();
        var seconds = double.Parse(Option(args, "--seconds") ?? "8", CultureInfo.InvariantCulture);
        var quality = Option(args, "--quality") ?? "2";
        var runs = int.Parse(Option(args, "--runs") ?? "3", CultureInfo.InvariantCulture);
        if (game == null || !File.Exists(game))
        {
            Console.Error.WriteLine("No game build found: run 'dotnet build -c Release src/Stuntway' first, or pass --game PATH.");
            return 2;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The window cost needs a display: run it under xvfb-run -a.");
            return 2;
        }

        Console.WriteLine($"Game: {game}");
        Console.WriteLine($"Machine: {Environment.ProcessorCount} cores");
        Console.WriteLine();
        Console.WriteLine($"Still scene, quality {quality}, frame cap 60, {seconds:0} s after 5 s of warm-up");
        foreach (var scene in new[] { "DriveSandbox", "WidgetGallery" })
        {
            var cores = StillCpu(game, scene, quality, seconds);
            Console.WriteLine($"  {scene,-14} {cores,6:0.00} cores busy");
        }

        Console.WriteLine();
        Console.WriteLine($"Start-up of the first scene, quality {quality}, median of {runs} (seconds from the process start)");
        var cold = new List<(double Picture, double Frame)>();
        var warm = new List<(double Picture, double Frame)>();
        var warmCache = Temp("stuntway-shaders-warm-");
        Startup(game, quality, warmCache);
        for (var i = 0; i < runs; i++)
        {
            var coldCache = Temp("stuntway-shaders-cold-");
            cold.Add(Startup(game, quality, coldCache));
            Directory.Delete(coldCache, recursive: true);
            warm.Add(Startup(game, quality, warmCache));
        }

        Directory.Delete(warmCache, recursive: true);
        Console.WriteLine($"  cold shader cache   first picture {Median(cold, c => c.Picture),6:0.000}   first frame {Median(cold, c => c.Frame),6:0.000}");
        Console.WriteLine($"  warm shader cache   first picture {Median(warm, c => c.Picture),6:0.000}   first frame {Median(warm, c => c.Frame),6:0.000}");
        return 0;
    }

    private static double StillCpu(string game, string scene, string quality, double seconds)
    {
        var data = Temp("stuntway-cpu-");
        using var process = Start(game, ["--data-dir", data, "--scene", scene, "--quality", quality, "--seed", "1"], null);
        try
        {
            Thread.Sleep(5000);
            process.Refresh();
            var before = process.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            process.Refresh();
            var used = process.TotalProcessorTime - before;
            return used.TotalSeconds / clock.Elapsed.TotalSeconds;
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Directory.Delete(data, recursive: true);
        }
    }

    // One start: the window writes when it showed its first picture and its first frame; both against our clock.
    private static (double Picture, double Frame) Startup(string game, string quality, string shaderCache)
    {
        var data = Temp("stuntway-start-");
        var report = Path.Combine(data, "startup.txt");
        var env = new Dictionary<string, string>
        {
            ["MESA_SHADER_CACHE_DIR"] = shaderCache,
            ["STUNTWAY_STARTUP_REPORT"] = report,
        };
        var start = Stopwatch.GetTimestamp();
        using (var process = Start(game, ["--data-dir", data, "--quality", quality, "--frames", "20", "--seed", "1"], env))
        {
            process.WaitForExit();
        }

        var values = new Dictionary<string, long>();
        foreach (var line in File.ReadAllLines(report))
        {
            var parts = line.Split(' ');
            values[parts[0]] = long.Parse(parts[1], CultureInfo.InvariantCulture);
        }

        Directory.Delete(data, recursive: true);
        double Seconds(string key) => (values[key] - start) / (double)values["frequency"];
        return (Seconds("first-picture"), Seconds("first-frame"));
    }

    private static Process Start(string game, string[] args, Dictionary<string, string>? env)
    {
        var info = game.EndsWith(".dll", StringComparison.Ordinal) ? new ProcessStartInfo("dotnet") : new ProcessStartInfo(game);
        if (game.EndsWith(".dll", StringComparison.Ordinal))
        {
            info.ArgumentList.Add(game);
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        foreach (var (key, value) in env ?? [])
        {
            info.Environment[key] = value;
        }

        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static string? DefaultGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Stuntway.sln")))
            {
                return Path.Combine(dir.FullName, "src", "Stuntway", "bin", "Release", "net10.0", "Stuntway.dll");
            }
        }

        return null;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string Temp(string prefix) => Directory.CreateTempSubdirectory(prefix).FullName;

    private static double Median<T>(List<T> items, Func<T, double> value)
    {
        var sorted = items.Select(value).Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
