using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Tests.Logging;

public class LogTests
{
    [Fact]
    public void MessagesReachTheCaptureAndTheLogFileOneLineEach()
    {
        using var data = new TempDirectory();
        using (var host = new HeadlessHost(new RuntimeOptions { DataDirectory = data.Path }))
        {
            host.Runtime.Log.Info("Game Load Successful --> " + "/some/path");
            host.Runtime.Log.Warning("two\nlines");
            host.Runtime.Log.Error("broken");
            Assert.True(host.LogCapture.Has(LogLevel.Information, "Game Load Successful --> /some/path"));
            Assert.True(host.LogCapture.Has(LogLevel.Warning, "two\nlines"));
        }

        // The first line is the start-up warning that there were no preferences yet.
        var lines = File.ReadAllLines(Path.Combine(data.Path, "stuntway.log"))[1..];
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("info: Game Load Successful --> /some/path", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("warning: two\\nlines", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("error: broken", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void AtomicWritesReplaceTheFileAndLeaveNothingBehind()
    {
        using var data = new TempDirectory();
        var path = Path.Combine(data.Path, "deeper", "SavedGame.json");
        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second, longer than the first");
        Assert.Equal("second, longer than the first", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }
}
