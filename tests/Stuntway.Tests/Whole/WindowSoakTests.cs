using System.Globalization;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Platform;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Session;

namespace Stuntway.Tests.Whole;

/// <summary>
/// Scene after scene in one window (hidden, 1280×720): the gameplay scene with a different level each time, the
/// automated driver at the wheel, between the menus. Whatever a scene uploaded goes with it: counted in the menus,
/// each against its own first count after the warm-up, the textures, meshes, render targets, shader programs and
/// glyph pages on the graphics card do not grow. The game keeps a level's cloud layer and track banners for the rest of
/// the run, so the counts are taken once every level played has been played once: a short run plays four levels, a run
/// of 120 loads or more all forty. STUNTWAY_WINDOW_SOAK_LOADS sets the number of loads (21 by default).
/// </summary>
[Collection(OneWindowAtATime.Name)]
public class WindowSoakTests
{
    public const string LoadsVariable = "STUNTWAY_WINDOW_SOAK_LOADS";

    // Two rounds of levels and menus: every program a scene draws with is compiled by then.
    private const int WarmUp = 6;

    // The counts are of the whole card, so a menu counted twice sees what any scene loaded between left behind: with 21
    // loads the level selection is counted after 9 and after 21.
    private const int DefaultLoads = 21;

    private const int AllLevelsFrom = 120;

    private static readonly int[] ShortRunLevels = [5, 12, 23, 36];

    [WindowFact]
    public void Scene_loads_in_the_window_leave_nothing_behind_on_the_graphics_card()
    {
        var loads = int.TryParse(Environment.GetEnvironmentVariable(LoadsVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > WarmUp ? n : DefaultLoads;
        using var data = new TempDirectory();
        using var window = new DesktopHost(
            new RuntimeOptions
            {
                Catalog = SceneList.Create(),
                DataDirectory = data.Path,
                Services = [.. GameServices.Create(noAds: true), new AutopilotSwitch(true)],
            },
            new DesktopHostOptions { Width = 1280, Height = 720, Hidden = true, LogToConsole = false, Frames = 1 });
        string[] menus = [.. new[] { "MainMenu", "PlayerSelection", "LevelSelection", "GarageTest" }.Where(SceneList.Create().Names.Contains)];
        int[] levels = [.. (loads >= AllLevelsFrom ? Enumerable.Range(1, LevelFiles.LevelCount) : ShortRunLevels).Where(LevelFiles.Exists)];

        // Two of every three loads are a level: every level of the run has been played once after this many loads.
        var warmUp = Math.Max(WarmUp, ((levels.Length * 3) + 1) / 2);
        var counts = new List<(int Load, string Scene, GpuResourceCounts Held)>();
        for (var load = 0; load < loads; load++)
        {
            var menu = load % 3 == 2;
            var name = menu ? menus[load / 3 % menus.Length] : GameplayScene.Name;
            if (!menu)
            {
                GameManager.Instance.CurrentLevel = levels[(load - (load / 3)) * 7 % levels.Length];
            }

            window.Runtime.Scenes.Load(name);
            for (var i = 0; i < 90; i++)
            {
                window.Frame(1f / 60f);
            }

            Assert.Equal(name, window.Runtime.Scenes.Active!.Name);
            Assert.Empty(window.LogCapture.Messages(LogLevel.Error));
            window.LogCapture.Clear();
            if (menu && load >= warmUp)
            {
                // What the last scenes left: their engine objects collected, their GPU copies released.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                window.ReleaseUnusedGpuResources();
                counts.Add((load + 1, name, window.GpuResources));
            }
        }

        var report = string.Join("\n", counts.Select(c => $"after {c.Load,3} loads, in {c.Scene}: {c.Held}"));
        Console.WriteLine(report);
        Assert.True(counts.GroupBy(c => c.Scene).Any(g => g.Count() > 1), $"no menu was counted twice in {loads} loads:\n{report}");
        foreach (var scene in counts.GroupBy(c => c.Scene))
        {
            var first = scene.First().Held;
            var last = scene.Last().Held;
            Assert.True(
                last.Textures <= first.Textures && last.Meshes <= first.Meshes && last.RenderTargets <= first.RenderTargets && last.Programs <= first.Programs && last.GlyphPages <= first.GlyphPages,
                $"the graphics card holds more in {scene.Key} than before:\n{report}");
        }

        GameManager.Instance.CurrentLevel = 0;
    }
}
