/*
 * Checks the notice that tells a player their progress is not being kept. Each test builds a
 * headless host over two empty scenes, calls ShowWhenProgressIsNotKept before Start, and then
 * looks the notice up by object name in the active scene. One test makes the data directory
 * unusable and follows the notice through scene changes until it expires; the other uses a
 * writable directory and expects no notice.
 */
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

namespace Stuntway.Tests;

public class StorageNoticeTests
{
    private static HeadlessHost Host(string dataDirectory) => new(
        new RuntimeOptions
        {
            Catalog = new SceneCatalog().Add("Menu", _ => { }).Add("Drive", _ => { }),
            DataDirectory = dataDirectory,
        },
        logToFile: false);

    /// <summary>
    /// Null means the notice is not in the scene. When it is there, Single throws unless exactly
    /// one of its texts is named Reason.
    /// </summary>
    private static Text? Reason(HeadlessHost host) =>
        host.Scene.FindByName(StorageNotice.ObjectName)?.FindAllInTree<Text>(false).Single(t => t.Object.Name == "Reason");

    [Fact]
    public void ThePlayerIsToldOnceAcrossSceneChangesThatProgressIsNotKept()
    {
        using var data = new TempDirectory();
        // A path that is already a file can't serve as a directory, so storage fails without
        // touching permissions.
        var file = Path.Combine(data.Path, "in-the-way");
        File.WriteAllText(file, "a file where the data directory should be");
        using var host = Host(file);
        StorageNotice.ShowWhenProgressIsNotKept(host.Runtime);
        host.Start("Menu");

        var reason = Reason(host);
        Assert.NotNull(reason);
        Assert.Contains(file, reason.Content, StringComparison.Ordinal);
        Assert.Contains("is a file", reason.Content, StringComparison.Ordinal);
        host.Frame();
        Assert.Contains(host.Scene.Feature<UiSystem>().Items, i => i.Object.Name == "Reason");

        // A scene opened while the notice is up carries it on; it leaves after its time and does not come back.
        host.Step(6);
        host.Runtime.Scenes.Load("Drive");
        host.Frame();
        Assert.Equal("Drive", host.Scene.Name);
        Assert.NotNull(Reason(host));
        // Six seconds have been stepped already; this adds the remainder plus half a second, so
        // the time shown runs across the scene change instead of starting again.
        host.Step(StorageNotice.ShownSeconds - 6 + 0.5);
        Assert.Null(host.Scene.FindByName(StorageNotice.ObjectName));
        host.Runtime.Scenes.Load("Menu");
        host.Frame();
        Assert.Null(host.Scene.FindByName(StorageNotice.ObjectName));
    }

    [Fact]
    public void NothingIsShownWhenTheDataDirectoryCanBeWritten()
    {
        using var data = new TempDirectory();
        using var host = Host(data.Path);
        StorageNotice.ShowWhenProgressIsNotKept(host.Runtime);
        host.Start("Menu");
        Assert.Null(host.Scene.FindByName(StorageNotice.ObjectName));
    }
}
