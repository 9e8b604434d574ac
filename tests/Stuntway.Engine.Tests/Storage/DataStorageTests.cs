/*
 * Checks what the runtime reports when its data directory can or cannot be used. Unwritable names
 * several kinds of bad place, Place turns such a name into a real path inside a temporary
 * directory, and the host is then started on it. A bad place must cost the player saving, not the
 * game.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Tests.Storage;

public sealed class DataStorageTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Pairs a place with the words the problem text must contain. The first two are keys that
    /// Place resolves; the /proc entries are real paths where Linux refuses new entries.
    /// </summary>
    public static TheoryData<string, string> Unwritable => new()
    {
        { "a file", "is a file" },
        { "under a file", "cannot be created" },
        { "/proc/stuntway", "cannot be created" },
        { "/proc/self", "cannot be written" },
    };

    /// <summary>
    /// Writes an ordinary file first, so one case can offer the file itself as the directory and
    /// another a path beneath it, which cannot be created.
    /// </summary>
    private string Place(string where)
    {
        var file = Path.Combine(dir.Path, "not-a-directory");
        File.WriteAllText(file, "x");
        return where switch
        {
            "a file" => file,
            "under a file" => Path.Combine(file, "stuntway"),
            _ => where,
        };
    }

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_data_directory_that_cannot_be_written_is_reported_once_and_the_game_plays_on(string where, string why)
    {
        // /proc exists only on Linux; elsewhere these cases return early and count as passed.
        if (where.StartsWith("/proc", StringComparison.Ordinal) && !OperatingSystem.IsLinux())
        {
            return;
        }

        var path = Place(where);
        using var host = HeadlessHost.ForTests(dataDirectory: path);
        var storage = host.Runtime.Storage;

        Assert.False(storage.IsWritable);
        Assert.Contains(why, storage.Problem);
        Assert.Contains(Path.GetFullPath(path), storage.Problem);
        Assert.Equal("Progress will not be saved: " + storage.Problem, storage.NotKeptMessage);
        // The message must be logged once, and the next line makes it the sole warning of the
        // start.
        Assert.Equal(1, host.LogCapture.Count(storage.NotKeptMessage));
        Assert.Equal([storage.NotKeptMessage], host.LogCapture.Messages(LogLevel.Warning));
        host.Frames(3);
        Assert.False(host.Runtime.Preferences.Save());
    }

    [Fact]
    public void A_writable_data_directory_is_made_if_missing_and_left_as_it_was()
    {
        // Neither "new" nor "stuntway" exists yet, so the whole chain of directories has to be
        // made.
        var path = Path.Combine(dir.Path, "new", "stuntway");
        using var host = HeadlessHost.ForTests(dataDirectory: path);

        Assert.True(host.Runtime.Storage.IsWritable);
        Assert.Null(host.Runtime.Storage.Problem);
        Assert.Equal("", host.Runtime.Storage.NotKeptMessage);
        Assert.Empty(host.LogCapture.Messages(LogLevel.Warning));
        // The log is the one entry allowed, so testing whether the directory is writable may leave
        // no file behind.
        Assert.Equal(["stuntway.log"], Directory.GetFileSystemEntries(path).Select(Path.GetFileName));
    }
}
