using System.Diagnostics;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Services;
using Stuntway.Engine.Storage;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Content.Replay;
using Stuntway.Game.Platform;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Session;

namespace Stuntway;

/// <summary>Starts the game as the command line asked: in the window (the default) or headless, then runs it to the end.</summary>
internal sealed class Launcher
{
    private readonly LaunchOptions options;
    private readonly SceneCatalog catalog;

    public Launcher(LaunchOptions options, SceneCatalog catalog)
    {
        this.options = options;
        this.catalog = catalog;
    }

    /// <summary>Runs the game; returns the process's exit code.</summary>
    public int Run()
    {
        using var signals = new ShutdownSignals();
        var code = options.Headless ? RunHeadless(signals.Token) : RunInWindow(signals.Token);
        return signals.ExitCode(code);
    }

    private RuntimeOptions RuntimeOptions() => new()
    {
        Catalog = catalog,
        DataDirectory = options.DataDirectory ?? DataStorage.DefaultDirectory(),
        Seed = options.Seed ?? (ulong)Environment.TickCount64,
        QualityIndex = options.Quality ?? 2,
        LaunchArguments = options.Arguments,
        Calendar = new SystemCalendarClock(),

        // Links open in the player's browser only in a window a person plays; headless and scripted runs record them.
        AddressOpener = options.Headless || options.ScriptPath != null ? null : new SystemAddressOpener(),
        Services = [.. GameServices.Create(noAds: options.NoAds, noAnalytics: options.NoAnalytics), new AutopilotSwitch(options.Autopilot), .. ReplayRequest()],
    };

    private int RunInWindow(CancellationToken stop)
    {
        if (!DisplayCheck.IsAvailable())
        {
            Console.Error.WriteLine("Stuntway: cannot open a window: " + DisplayCheck.MissingReason + "; --headless runs without one");
            return 1;
        }

        using var window = new DesktopHost(RuntimeOptions(), new DesktopHostOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath });
        StartFirstScene(window.Runtime);
        if (options.ScriptPath != null)
        {
            return ScriptLaunch.Run(new DesktopDriver(window), options.ScriptPath, stop);
        }

        window.Run(stop);

        // The reason is already on the console, in the log's one line.
        return window.ScreenshotError != null ? 1 : 0;
    }

    private int RunHeadless(CancellationToken stop)
    {
        // As in the window, the run ends with the scene closed and the preferences written.
        using var host = new HeadlessHost(RuntimeOptions(), logToConsole: true) { SavesPreferencesOnDispose = true };
        StartFirstScene(host.Runtime);
        if (options.ScriptPath != null)
        {
            return ScriptLaunch.Run(host, options.ScriptPath, stop);
        }

        // A level the autopilot plays with nobody watching runs as fast as it can, to its result.
        if (options.Autopilot && options.PlaysLevel && options.Frames == null)
        {
            return RunAutopilot(host, stop);
        }

        // Counted frames run as fast as they can; an open-ended headless run keeps real time at 60 frames a second.
        if (options.Frames is { } count)
        {
            for (var i = 0; i < count && !host.Runtime.QuitRequested && !stop.IsCancellationRequested; i++)
            {
                host.Frame();
            }

            return 0;
        }

        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        while (!stop.IsCancellationRequested && !host.Runtime.QuitRequested)
        {
            var now = clock.Elapsed;
            host.Frame((float)(now - last).TotalSeconds);
            last = now;
            var spare = TimeSpan.FromSeconds(1.0 / 60.0) - (clock.Elapsed - now);
            if (spare > TimeSpan.Zero)
            {
                // Waits out the rest of the frame, or less if a signal ends the run meanwhile.
                stop.WaitHandle.WaitOne(spare);
            }
        }

        return 0;
    }

    // A run to play back goes to the replay scene as a run-wide request.
    private IEnumerable<RunService> ReplayRequest() =>
        options.ReplayPath is { } path ? [new GhostReplayRequest(path, quitAtEnd: options.Headless)] : [];

    private static int RunAutopilot(HeadlessHost host, CancellationToken stop)
    {
        var autopilot = host.Runtime.Services.Find<AutopilotSwitch>()!;
        while (autopilot.LastLevelWon == null && !stop.IsCancellationRequested && !host.Runtime.QuitRequested && host.Runtime.Scenes.Active?.Name == GameplayScene.Name)
        {
            host.Frame();
        }

        return autopilot.LastLevelWon == true ? 0 : 1;
    }

    private void StartFirstScene(Runtime runtime)
    {
        StorageNotice.ShowWhenProgressIsNotKept(runtime);
        if (options.ReplayPath != null)
        {
            runtime.StartIn(GhostReplayScene.Name);
        }
        else if (options.PlaysLevel)
        {
            // A level and vehicle from the command line go into the session as the selection screens would put them.
            GameManager.Instance.CurrentLevel = options.Level ?? 1;
            GameManager.Instance.CurrentPlayer = options.Vehicle ?? 0;
            runtime.StartIn(GameplayScene.Name);
        }
        else if (options.Scene != null)
        {
            runtime.StartIn(options.Scene);
        }
        else
        {
            runtime.StartInFirstScene();
        }
    }
}
