using BenchmarkDotNet.Attributes;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;
using Stuntway.Game.Content;
using Stuntway.Game.Frontend;
using Stuntway.Game.Platform;
using Stuntway.Game.Platform.Calendar;

namespace Stuntway.Benchmarks.Game;

/// <summary>
/// A steady frame of the real main menu (headless): the turning car and the swaying camera, the course's physics,
/// the promotion card turning, the daily-reward and ad checks, the pointer over the tiles. It must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MainMenuFrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.ForTests(new RuntimeOptions { Catalog = SceneList.Create(), Services = GameServices.Create(noAds: true) });
        host.Runtime.Screen = new ScreenSize(1920, 1080);
        // A saved profile and today's reward taken: the title screen with no window open.
        var preferences = host.Runtime.Preferences;
        preferences.SetInt(Dorvo_MainMenu.AvatarSelectedKey, 1);
        preferences.SetString(DailyRewardCalendar.LastClaimKey, "2025-03-01");
        preferences.SetInt(DailyRewardCalendar.LastDayKey, 1);
        host.Start("MainMenu");
        host.Input.MovePointer(new System.Numerics.Vector2(1500, 700));
        host.Step(12);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "Frame: the main menu, steady")]
    public void Frame() => host.Frame();
}
