using System.Diagnostics;
using System.Globalization;

namespace Stuntway.Benchmarks.Desktop;

/// <summary>
/// What the game costs as a player runs it, measured from outside on the built game in its own window: the CPU a
/// still scene keeps busy at the frame cap (the drive sandbox with the car standing, and the widget gallery as a
/// menu-like scene), and how long after start the first picture, the first frame of the first scene and the main menu
/// appear, on an empty shader cache (a first start, or the first after a driver update) and on a warm one.
///
///   dotnet build -c Release src/Stuntway
///   xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Stuntway.Benchmarks -- window-cost
///
/// Options: --game PATH (the game's .dll or executable, default the Release build; artifacts/publish/Stuntway for the
/// ReadyToRun build), --seconds N (CPU sampling time, default 8), --quality N (default 2), --runs N (start-up runs of
/// each kind, default 3), --startup-only (skip the CPU of still scenes).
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
        if (!args.Contains("--startup-only"))
        {
            Console.WriteLine($"Still scene, quality {quality}, frame cap 60, {seconds:0} s after 5 s of warm-up");
            foreach (var scene in new[] { "DriveSandbox", "WidgetGallery" })
            {
                var cores = StillCpu(game, scene, quality, seconds);
                Console.WriteLine($"  {scene,-14} {cores,6:0.00} cores busy");
            }

            Console.WriteLine();
        }

        Console.WriteLine($"Start-up, quality {quality}, median of {runs} (seconds from the process start)");
        var cold = new List<Startup>();
        var warm = new List<Startup>();
        var warmCache = Temp("stuntway-shaders-warm-");
        Start(game, quality, warmCache);
        for (var i = 0; i < runs; i++)
        {
            var coldCache = Temp("stuntway-shaders-cold-");
            cold.Add(Start(game, quality, coldCache));
            Directory.Delete(coldCache, recursive: true);
            warm.Add(Start(game, quality, warmCache));
        }

        Directory.Delete(warmCache, recursive: true);
        foreach (var (name, list) in new[] { ("cold shader cache", cold), ("warm shader cache", warm) })
        {
            Console.WriteLine($"  {name}   first picture {Median(list, c => c.Picture),6:0.000}   first frame {Median(list, c => c.Frame),6:0.000}   main menu {Median(list, c => c.Menu),6:0.000}   main menu direct {Median(list, c => c.MenuDirect),6:0.000}");
        }

        Console.WriteLine("  (first frame: the splash of a returning player; main menu: after the splash's own 3 s; direct: started with --scene MainMenu)");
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

    private readonly record struct Startup(double Picture, double Frame, double Menu, double MenuDirect);

    // Two starts of a returning player (the privacy question answered): through the splash, and straight into the main
    // menu. The window writes when it showed its first picture and the first frame of each scene; all against our clock.
    private static Startup Start(string game, string quality, string shaderCache)
    {
        var (picture, frame, menu) = Once(game, quality, shaderCache, []);
        var (_, _, direct) = Once(game, quality, shaderCache, ["--scene", "MainMenu"]);
        return new Startup(picture, frame, menu, direct);
    }

    private static (double Picture, double Frame, double Menu) Once(string game, string quality, string shaderCache, string[] extra)
    {
        var data = Temp("stuntway-start-");
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\n  \"int\": {\n    \"IsFirsttime\": 1,\n    \"avatarSelected\": 1\n  }\n}\n");
        var report = Path.Combine(data, "startup.txt");
        var env = new Dictionary<string, string>
        {
            ["MESA_SHADER_CACHE_DIR"] = shaderCache,
            ["STUNTWAY_STARTUP_REPORT"] = report,
        };
        var start = Stopwatch.GetTimestamp();
        using (var process = Start(game, ["--data-dir", data, "--quality", quality, "--seed", "1", "--no-ads", .. extra], env))
        {
            // Until the main menu has shown a frame (or a minute, for a game that never gets there).
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromMinutes(1) && !(File.Exists(report) && File.ReadAllText(report).Contains("scene-MainMenu ", StringComparison.Ordinal)))
            {
                Thread.Sleep(20);
            }

            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        var values = new Dictionary<string, long>();
        foreach (var line in File.ReadAllLines(report))
        {
            var parts = line.Split(' ');
            values.TryAdd(parts[0], long.Parse(parts[1], CultureInfo.InvariantCulture));
        }

        Directory.Delete(data, recursive: true);
        double Seconds(string key) => values.TryGetValue(key, out var at) ? (at - start) / (double)values["frequency"] : double.NaN;
        return (Seconds("first-picture"), Seconds("first-frame"), Seconds("scene-MainMenu"));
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
