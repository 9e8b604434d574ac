/*
 * Checks how scenes are replaced by name, by reload and in the background, using a headless host
 * that advances when told to. Catalog supplies two small scenes whose builders write to a shared
 * log, so a test can count builds and spot calls that outlive their scene. Asking for a scene only
 * queues the change; a following Frame carries it out, so the tests look at host.Scene both before
 * and after that frame.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>
    /// The order of adding gives the index, so "Second" is scene 1. The probe in "First" schedules
    /// a call one second ahead, which the replacement test must never see run.
    /// </summary>
    private static SceneCatalog Catalog(List<string> log) => new SceneCatalog()
        .Add("First", s =>
        {
            log.Add("build First");
            var p = s.Create("Keeper").Add<Probe>();
            p.WhenStarted = probe => probe.Schedule("Note", () => log.Add("First's call ran"), 1f);
        })
        .Add("Second", s =>
        {
            log.Add("build Second");
            s.Create("Other").Add<Probe>();
        });

    [Fact]
    public void LoadByNameReplacesTheSceneAtTheEndOfTheFrame()
    {
        var log = new List<string>();
        using var host = HeadlessHost.ForTests(Catalog(log));
        host.Start("First");
        host.Frame();
        // The reference is taken while the scene is alive, so the probe's recorded events can
        // still be read after its object is destroyed.
        var keeper = host.Scene.FindByName("Keeper")!.Get<Probe>()!;

        Assert.True(host.Runtime.Scenes.Load("Second"));
        Assert.Equal("First", host.Scene.Name); // still there until the frame ends
        host.Frame();
        Assert.Equal("Second", host.Scene.Name);
        Assert.Equal(1, host.Scene.Index);
        // The two "frame" entries are the frame before Load and the one in which the request was
        // waiting: the old scene gets that whole frame before it is disabled and destroyed.
        Assert.Equal(["created", "enabled", "started", "frame", "frame", "disabled", "destroyed"], keeper.Events);

        // The old scene's delayed call died with it.
        host.Step(2);
        // Two seconds go well past the one-second delay, so a surviving call would have logged by
        // now.
        Assert.DoesNotContain("First's call ran", log);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndNothingChanges()
    {
        using var host = HeadlessHost.ForTests(Catalog([]));
        host.Start("First");
        Assert.False(host.Runtime.Scenes.Load("Nowhere"));
        host.Frame();
        Assert.Equal("First", host.Scene.Name);
        Assert.Contains(host.LogCapture.Messages(LogLevel.Error), m => m.Contains("'Nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void ReloadBuildsTheActiveSceneAgainByItsIndex()
    {
        var log = new List<string>();
        using var host = HeadlessHost.ForTests(Catalog(log));
        host.Start("Second");
        var before = host.Scene;
        host.Runtime.Scenes.ReloadActive();
        host.Frame();
        Assert.NotSame(before, host.Scene);
        Assert.Equal("Second", host.Scene.Name);
        // One build comes from Start and one from the reload.
        Assert.Equal(2, log.Count(l => l == "build Second"));
    }

    [Fact]
    public void BackgroundLoadReportsProgressUpToNinetyPercentThenDone()
    {
        var log = new List<string>();
        using var host = HeadlessHost.ForTests(Catalog(log));
        host.Start("First");
        var loading = host.Runtime.Scenes.LoadInBackground("Second")!;
        var seen = new List<(float Progress, bool Done, string Scene)>();
        // The limit of five frames turns a load that never finishes into a failed assertion
        // instead of a hang. Samples are taken before a frame runs, so none of them shows the
        // finished state.
        for (var i = 0; i < 5 && !loading.IsDone; i++)
        {
            seen.Add((loading.Progress, loading.IsDone, host.Scene.Name));
            host.Frame();
        }

        Assert.True(loading.IsDone);
        Assert.Equal(1f, loading.Progress);
        Assert.Equal("Second", host.Scene.Name);
        Assert.All(seen, s => Assert.Equal("First", s.Scene));
        // Together with the next line this demands a sample at exactly 0.9: progress waits there
        // while the old scene is still active and becomes 1 only when the change is done.
        Assert.Contains(seen, s => s.Progress >= 0.9f);
        Assert.All(seen, s => Assert.True(s.Progress <= 0.9f));
        Assert.Null(host.Runtime.Scenes.LoadInBackground("Nowhere"));
    }
}
