using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Level;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Session;

namespace Stuntway.Benchmarks.Game;

/// <summary>
/// How fast each level simulates headless: the gameplay scene loaded with the level, the automated driver answering
/// its panels and driving it to the finish, frame by frame at 60 frames a second, as a headless autopilot run of the
/// game does. One table row per level file: the game seconds of the run, the seconds a player would sit through it
/// (its frames at 60 a second: slow motion and paused panels count as they last), the wall time (median of the runs,
/// the level's first frame with its building included) and how many times faster than the player's seconds.
///
///   dotnet run -c Release --project bench/Stuntway.Benchmarks -- level-speed [--runs N] [--levels 1-40]
/// </summary>
public static class LevelSpeed
{
    private const int WarmUpRuns = 6;

    public static int Run(string[] args)
    {
        var runs = int.Parse(Option(args, "--runs") ?? "3", CultureInfo.InvariantCulture);
        var (from, to) = Range(Option(args, "--levels") ?? "1-" + LevelFiles.LevelCount);
        using var host = HeadlessHost.ForTests(new RuntimeOptions { Catalog = SceneList.Create(), Services = [new AutopilotSwitch(engaged: true)] });

        // Everything made once per process (the level files, pictures, the vehicle's meshes) first, and the code
        // driven long enough for the runtime to finish compiling its busy parts: one run leaves the first level
        // timed on code not yet optimised (a third of its later speed).
        for (var i = 0; i < WarmUpRuns; i++)
        {
            Drive(host, 1 + (i % 3));
        }

        Console.WriteLine($"Machine: {Environment.ProcessorCount} cores; median of {runs} runs a level");
        Console.WriteLine();
        Console.WriteLine("| Level | Name | Result | Game time (s) | Play time (s) | Wall time (ms) | × real time |");
        Console.WriteLine("|---:|---|---|---:|---:|---:|---:|");
        for (var level = from; level <= to; level++)
        {
            if (!LevelFiles.Exists(level))
            {
                continue;
            }

            var results = new List<(double Game, double Play, double Wall, LevelOutcome Outcome)>();
            for (var i = 0; i < runs; i++)
            {
                results.Add(Drive(host, level));
            }

            var wall = results.Select(r => r.Wall).Order().ElementAt(results.Count / 2);
            var (game, play, _, outcome) = results[0];
            var name = LevelFiles.Level(level).Plan?.Name ?? "?";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {level} | {name} | {outcome} | {game:0.0} | {play:0.0} | {wall * 1000:0} | {play / wall:0} |"));
        }

        return 0;
    }

    private static (double Game, double Play, double Wall, LevelOutcome Outcome) Drive(HeadlessHost host, int level)
    {
        GameManager.Instance.CurrentLevel = level;
        host.Start(GameplayScene.Name);
        var start = host.Runtime.Clock.GameTime;
        var playStart = host.Runtime.Clock.RealTime;
        var clock = Stopwatch.StartNew();
        host.Frame();
        var controller = host.Scene.FindComponent<Dorvo_GameController>();
        for (var i = 0; i < 60 * 60 * 10 && controller is { Outcome: LevelOutcome.Playing }; i++)
        {
            host.Frame();
        }

        var wall = clock.Elapsed.TotalSeconds;
        return (host.Runtime.Clock.GameTime - start, host.Runtime.Clock.RealTime - playStart, wall, controller?.Outcome ?? LevelOutcome.Playing);
    }

    private static (int From, int To) Range(string text)
    {
        var parts = text.Split('-');
        var from = int.Parse(parts[0], CultureInfo.InvariantCulture);
        return (from, parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : from);
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
