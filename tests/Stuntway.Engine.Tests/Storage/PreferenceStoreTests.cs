/*
 * Checks the preference file: typed values, saving, loading and recovery from damage. Load reads
 * the file into memory, setters change memory alone and Save writes it out, so tests open a second
 * store on the same path to see what really reached the disk. Log messages go to a capture,
 * because the difference between a missing, a damaged and an unwritable file shows in their level.
 * The last test does the same through a whole runtime.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so directory, log and capture
    /// start empty and counts of messages hold for that case alone.
    /// </summary>
    private readonly TempDirectory dir = new();
    private readonly Log log = new();
    private readonly LogCapture capture = new();

    /// <summary>
    /// The capture is attached before a test can call Load, so messages logged during loading are
    /// caught as well.
    /// </summary>
    public PreferenceStoreTests() => log.AddSink(capture);

    private string FilePath => Path.Combine(dir.Path, PreferenceStore.FileName);

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Values_keep_their_type_across_a_save_and_a_load()
    {
        var store = PreferenceStore.Load(FilePath, log);
        store.SetInt("avatarSelected", 3);
        store.SetFloat("Sound", 0.25f);
        store.SetString("PLAYER_NAME", "Zoë \"Turbo\" <3");
        // JSON has no number for infinity, so this value shows that the store has a way of its own
        // to write and read it.
        store.SetFloat("Odd", float.PositiveInfinity);
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        Assert.True(store.Save());

        var again = PreferenceStore.Load(FilePath, log);
        // Five keys were set and "Gone" was deleted again, which leaves four.
        Assert.Equal(4, again.Count);
        Assert.Equal(3, again.GetInt("avatarSelected"));
        Assert.Equal(0.25f, again.GetFloat("Sound"));
        Assert.Equal("Zoë \"Turbo\" <3", again.GetString("PLAYER_NAME"));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("Odd"));
        Assert.False(again.HasKey("Gone"));

        // Read as another type, a key gives that type's default, as an absent key does.
        Assert.Equal(0f, again.GetFloat("avatarSelected"));
        Assert.Equal("", again.GetString("avatarSelected"));
        Assert.Equal(0, again.GetInt("Sound"));
        Assert.Equal(0, again.GetInt("PLAYER_NAME"));
        Assert.Equal((0, 0f, ""), (again.GetInt("missing"), again.GetFloat("missing"), again.GetString("missing")));
        // A caller's own default replaces the type's default when the key is absent.
        Assert.Equal(7, again.GetInt("missing", 7));

        // Setting another type replaces the old value and its type.
        again.SetString("avatarSelected", "3");
        Assert.Equal(0, again.GetInt("avatarSelected"));
        Assert.Equal("3", again.GetString("avatarSelected"));
    }

    [Fact]
    public void Nothing_reaches_the_disk_until_save_and_a_save_leaves_no_temporary_file()
    {
        var store = PreferenceStore.Load(FilePath, log);
        store.SetInt("Sound", 1);
        Assert.False(File.Exists(FilePath));

        store.Save();
        store.SetInt("Sound", 2);
        // The 2 was set after the save and lives in memory, so a fresh load still finds 1.
        Assert.Equal(1, PreferenceStore.Load(FilePath, log).GetInt("Sound"));
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_missing_file_is_a_first_start_an_empty_store_and_no_warning()
    {
        var store = PreferenceStore.Load(FilePath, log);

        Assert.Equal(0, store.Count);
        Assert.Empty(capture.Messages(LogLevel.Warning));
        // A first start is worth one information message that names the path, not a warning;
        // loading by itself creates no file.
        Assert.Contains(FilePath, Assert.Single(capture.Messages(LogLevel.Information)));
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// Broken text is one kind of damage; well-formed JSON of the wrong shape is the other: an
    /// array at the root, a value that does not fit its section, or a section that is an array. One
    /// bad value makes the whole file unreadable, so the store starts empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"int\": { \"a\": 1 ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"int\": { \"a\": \"one\" } }")]
    [InlineData("{ \"string\": { \"a\": 5 } }")]
    [InlineData("{ \"float\": [] }")]
    public void An_unreadable_file_gives_an_empty_store_and_a_warning_and_is_kept_aside_when_saved_over(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = PreferenceStore.Load(FilePath, log);

        Assert.Equal(0, store.Count);
        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.Contains(FilePath, warning);
        // Loading leaves the damaged file untouched, so a player who never saves loses nothing.
        Assert.Equal(content, File.ReadAllText(FilePath));

        // The first save moves the damaged file beside the new one and says where; later saves leave that copy alone.
        store.SetInt("Sound", 1);
        Assert.True(store.Save());
        Assert.Equal(content, File.ReadAllText(store.DamagedPath));
        Assert.Contains(capture.Messages(LogLevel.Warning), m => m.Contains(store.DamagedPath));
        // By now the file on disk is a good one. Were the second save to move it aside again, it
        // would overwrite the copy of the damaged content.
        store.SetInt("Sound", 2);
        Assert.True(store.Save());
        Assert.Equal(content, File.ReadAllText(store.DamagedPath));
        Assert.Equal(2, PreferenceStore.Load(FilePath, log).GetInt("Sound"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_reported()
    {
        // A plain file stands where the store needs a directory, so the write fails whatever
        // rights the test runs with.
        var blocker = Path.Combine(dir.Path, "blocker");
        File.WriteAllText(blocker, "a file where a directory should be");
        var store = new PreferenceStore(Path.Combine(blocker, PreferenceStore.FileName), log);
        store.SetInt("Sound", 1);

        // The failure comes back as false and as one logged error, not as an exception.
        Assert.False(store.Save());
        Assert.Single(capture.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_readable_file_is_never_copied_aside()
    {
        var store = PreferenceStore.Load(FilePath, log);
        store.SetInt("Sound", 1);
        store.Save();
        var again = PreferenceStore.Load(FilePath, log);
        // Saving over a file that loaded well is an ordinary overwrite, so no damaged copy may
        // appear.
        again.Save();

        Assert.False(File.Exists(again.DamagedPath));
    }

    [Fact]
    public void The_runtime_reads_its_preferences_when_it_is_created()
    {
        // Written to the path where the runtime looks, under its data directory; no log is passed,
        // so the store has to work without one.
        var first = new PreferenceStore(FilePath);
        first.SetString("PLAYER_NAME", "Ann");
        first.Save();

        // The block disposes the first host before the file is ruined and a second host opens the
        // same directory.
        using (var host = HeadlessHost.ForTests(dataDirectory: dir.Path))
        {
            Assert.Equal("Ann", host.Runtime.Preferences.GetString("PLAYER_NAME"));
            Assert.Empty(host.LogCapture.Messages(LogLevel.Warning));
        }

        // A ruined file: the warning logged while the runtime was being built still reaches the log.
        File.WriteAllText(FilePath, "{ ruined");
        using var ruined = HeadlessHost.ForTests(dataDirectory: dir.Path);
        Assert.Equal(0, ruined.Runtime.Preferences.Count);
        Assert.Contains(ruined.LogCapture.Messages(LogLevel.Warning), m => m.Contains(PreferenceStore.FileName));
    }
}
