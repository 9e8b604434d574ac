using System.Globalization;
using Stuntway.Engine.Logging;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Whole;

/// <summary>
/// Scene after scene in one run, headless: the gameplay scene with a different level each time (the autopilot driving
/// a few seconds of it) between the menus, with the managed heap measured after full collections. Once everything
/// made once per run has been made, the heap must stay flat: what a scene leaves behind when it goes is a leak.
/// STUNTWAY_SOAK_LOADS sets the number of scene loads (60 by default; 500 for the long run).
/// </summary>
public sealed class SoakTests : IDisposable
{
    public const string LoadsVariable = "STUNTWAY_SOAK_LOADS";

    // Loads before the heap is measured: every kind of scene has been built by then, and whatever is made once per run.
    private const int WarmUp = 12;

    // What the heap in a menu may grow by from its first visit after the warm-up to its last, whatever the number of loads.
    private const long AllowedGrowth = 2L << 20;

    private readonly WholeGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Hundreds_of_scene_loads_keep_the_managed_heap_flat()
    {
        var loads = int.TryParse(Environment.GetEnvironmentVariable(LoadsVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > WarmUp ? n : 60;
        var host = game.Start("MainMenu");
        host.Runtime.Services.Find<AutopilotSwitch>()!.Engaged = true;
        var menus = Menus(SceneList.Create().Names);
        int[] levels = [.. Enumerable.Range(1, LevelFiles.LevelCount).Where(LevelFiles.Exists)];

        // What the game keeps once per level for the rest of the run (the level's reading, its cloud layer, its track
        // banners) is made in a first quick pass over every level: the heap is measured against a run that has seen
        // them all, or the first forty levels' caches would look like a leak.
        foreach (var level in levels)
        {
            GameManager.Instance.CurrentLevel = level;
            host.Runtime.Scenes.Load(GameplayScene.Name);
            host.Frames(3);
        }

        var heaps = new List<(int Load, string Scene, long Bytes)>();
        for (var load = 0; load < loads; load++)
        {
            // Two levels, then a menu: every level in turn (seven apart), never the same twice in a row.
            var menu = load % 3 == 2;
            var name = menu ? menus[load / 3 % menus.Count] : GameplayScene.Name;
            if (!menu)
            {
                GameManager.Instance.CurrentLevel = levels[(load - (load / 3)) * 7 % levels.Length];
            }

            host.Runtime.Scenes.Load(name);
            host.Frames(150);
            Assert.Equal(name, host.Runtime.Scenes.Active!.Name);
            Assert.Empty(host.LogCapture.Messages(LogLevel.Error));
            host.LogCapture.Clear(); // the test's own record of the log would grow otherwise

            // Measured in the menus, each against itself: a level's own geometry is gone by then, and what any scene
            // left behind is not.
            if (menu && load >= WarmUp)
            {
                heaps.Add((load + 1, name, Heap()));
            }
        }

        var report = string.Join("\n", heaps.Select(h => $"after {h.Load,3} loads, in {h.Scene}: {h.Bytes / 1024} KB"));
        Console.WriteLine(report);
        var growth = heaps.GroupBy(h => h.Scene).Max(g => g.Last().Bytes - g.First().Bytes);
        Assert.True(growth < AllowedGrowth, $"the heap grew by {growth / 1024} KB over {loads - WarmUp} loads:\n{report}");
    }

    // The menus the game has (the selection screens once they are in the list), in the list's order.
    private static List<string> Menus(IEnumerable<string> scenes)
    {
        string[] menus = ["MainMenu", "PlayerSelection", "LevelSelection", "GarageTest"];
        return [.. menus.Where(scenes.Contains)];
    }

    private static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
