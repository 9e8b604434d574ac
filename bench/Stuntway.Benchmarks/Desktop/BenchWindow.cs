using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Services;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Benchmarks.Desktop;

/// <summary>The window benchmarks' hidden 1280×720 window over the game's scenes, and the ways into them.</summary>
internal static class BenchWindow
{
    /// <summary>Opens the window over <paramref name="dataDirectory"/>; <paramref name="benchmark"/> names the benchmark when there is no display.</summary>
    public static DesktopHost Open(string benchmark, string dataDirectory, int quality, params RunService[] services)
    {
        if (!DisplayCheck.IsAvailable())
        {
            throw new InvalidOperationException($"The {benchmark} benchmark needs a display: " + DisplayCheck.MissingReason);
        }

        return new DesktopHost(
            new RuntimeOptions { Catalog = SceneList.Create(), DataDirectory = dataDirectory, QualityIndex = quality, Services = services },
            new DesktopHostOptions { Width = 1280, Height = 720, Hidden = true, Frames = 1, LogToConsole = false });
    }

    /// <summary>Steps <paramref name="frames"/> frames of 1/60 s.</summary>
    public static void Run(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Frame(1f / 60f);
        }
    }

    /// <summary>
    /// Starts the gameplay scene with <paramref name="level"/> (the automated driver among the services) and runs it past
    /// the objective panel and the countdown, three seconds into the drive.
    /// </summary>
    public static void DriveInto(DesktopHost host, int level)
    {
        GameManager.Instance.CurrentLevel = level;
        host.Runtime.StartIn(GameplayScene.Name);
        var director = host.Runtime.Scenes.Active!.Feature<DrivingDirector>();
        for (var i = 0; i < 60 * 20 && director.ActivePlayer is not { DriverEnabled: true }; i++)
        {
            host.Frame(1f / 60f);
        }

        Run(host, 180);
    }
}
