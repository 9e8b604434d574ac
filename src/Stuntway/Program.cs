using Stuntway;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Storage;
using Stuntway.Game.Content;

var options = CommandLine.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine("Stuntway: " + error);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var catalog = SceneList.Create();
if (options.Scene != null && catalog.IndexOf(options.Scene) < 0)
{
    Console.Error.WriteLine($"Stuntway: no scene called '{options.Scene}' (scenes: {string.Join(", ", catalog.Names)})");
    return 2;
}

var runtimeOptions = new RuntimeOptions
{
    Catalog = catalog,
    DataDirectory = options.DataDirectory ?? DataStorage.DefaultDirectory(),
    Seed = options.Seed ?? (ulong)Environment.TickCount64,
    QualityIndex = options.Quality ?? 2,
};

if (!options.Headless)
{
    if (!DisplayCheck.IsAvailable())
    {
        Console.Error.WriteLine("Stuntway: cannot open a window: " + DisplayCheck.MissingReason + "; --headless runs without one");
        return 1;
    }

    using var window = new DesktopHost(runtimeOptions, new DesktopHostOptions { Frames = options.Frames, ScreenshotPath = options.ScreenshotPath });
    if (options.Scene != null)
    {
        window.Runtime.StartIn(options.Scene);
    }
    else
    {
        window.Runtime.StartInFirstScene();
    }

    window.Run();
    return 0;
}

using var host = new HeadlessHost(runtimeOptions, logToConsole: true);
if (options.Scene != null)
{
    host.Start(options.Scene);
}
else
{
    host.Runtime.StartInFirstScene();
}

// Counted frames run as fast as they can; an open-ended headless run keeps real time at 60 frames a second.
if (options.Frames is { } count)
{
    for (var i = 0; i < count && !host.Runtime.QuitRequested; i++)
    {
        host.Frame();
    }
}
else
{
    var stop = false;
    Console.CancelKeyPress += (_, e) =>
    {
        e.Cancel = true;
        stop = true;
    };

    var clock = System.Diagnostics.Stopwatch.StartNew();
    var last = clock.Elapsed;
    while (!stop && !host.Runtime.QuitRequested)
    {
        var now = clock.Elapsed;
        host.Frame((float)(now - last).TotalSeconds);
        last = now;
        var spare = TimeSpan.FromSeconds(1.0 / 60.0) - (clock.Elapsed - now);
        if (spare > TimeSpan.Zero)
        {
            Thread.Sleep(spare);
        }
    }
}

return 0;
