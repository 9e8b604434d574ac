using System.Text;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;
using Stuntway.Fuzz.Tests.Harness;
using Stuntway.Game.Session;

namespace Stuntway.Fuzz.Tests.Files;

/// <summary>
/// "SavedGame.json" as the game reads it when a run starts: a file whose digest matches its values loads as it is,
/// anything else resets progress with the warning, keeps the file it replaced as "SavedGame.json.bad" and writes the
/// defaults; nothing throws, and whatever was left on disk loads cleanly on the next start.
/// </summary>
public sealed class FuzzSaveFileTests : IDisposable
{
    private const string TamperWarning = "Save file modification detected, Resetting your progress !";

    private readonly TempDirectory dir = new();
    private readonly HeadlessHost host;
    private readonly string savePath;

    public FuzzSaveFileTests()
    {
        SessionStart.ResetForTests();
        host = HeadlessHost.ForTests(dataDirectory: dir.Path);
        savePath = host.Runtime.Storage.PathOf(Dorvo_SaveLoad.FileName);
    }

    public void Dispose()
    {
        host.Dispose();
        SessionStart.ResetForTests();
        dir.Dispose();
    }

    [Fact]
    public void A_file_with_a_matching_digest_loads_as_it_is_however_it_is_laid_out()
    {
        Fuzzer.Run(SaveFiles.Valid, valid =>
        {
            var reset = Load(Encoding.UTF8.GetBytes(valid.Text));
            Assert.False(reset, "a valid file was reset");
            Assert.Equal(SaveFiles.Text(valid.Record), RecordJson.Write(SaveData.Instance!));
            AssertTheFileLoadsCleanly();
        }, v => Fuzzer.Describe(v.Text), threads: 1);
    }

    [Fact]
    public void Any_damaged_file_loads_if_its_digest_matches_and_resets_with_a_copy_kept_otherwise()
    {
        Fuzzer.Run(SaveFiles.Damaged, text => CheckAnyFile(Encoding.UTF8.GetBytes(text)), Fuzzer.Describe, threads: 1);
    }

    [Fact]
    public void Any_bytes_at_all_never_stop_the_game_from_starting()
    {
        Fuzzer.Run(FuzzGen.Noise(300), CheckAnyFile, Fuzzer.Describe, threads: 1);
    }

    [Fact]
    public void A_vehicle_name_holding_half_a_character_pair_survives_a_restart()
    {
        // Found by the fuzzer: the name was written escaped and read back as U+FFFD, so the digest of what was read
        // no longer matched and the next start reset all progress.
        SaveData.Instance = new SaveData(false, 4, 300, 2, [new PlayerStats { Name = "Bolt\ud83d", Lock = false }]);
        Dorvo_SaveLoad.SaveProgress();
        Assert.False(Load(File.ReadAllBytes(savePath)));
        Assert.Equal((4, 300, "Bolt\uFFFD"), (SaveData.Instance!.Level, SaveData.Instance.Coins, SaveData.Instance.Players[0].Name));
    }

    [Fact]
    public void A_file_larger_than_any_save_is_reset_without_being_read_whole()
    {
        var huge = "{\"Coins\": 5, \"Players\": [" + string.Join(",", Enumerable.Repeat("{\"Name\":\"" + new string('x', 1000) + "\"}", 5000)) + "]}";
        CheckAnyFile(Encoding.UTF8.GetBytes(huge));
        Assert.Equal(0, SaveData.Instance!.Coins);
    }

    private void CheckAnyFile(byte[] file)
    {
        var reset = Load(file);
        var record = SaveData.Instance!;
        if (reset)
        {
            Assert.Equal(SaveFiles.Text(new SaveData()), RecordJson.Write(record));
            var kept = savePath + Dorvo_SaveLoad.ReplacedSuffix;
            Assert.True(File.Exists(kept), "the replaced file was not kept");
            Assert.Equal(file, File.ReadAllBytes(kept));
        }
        else
        {
            // Never accepted unless the digest matches the values now in memory.
            Assert.Equal(Dorvo_SaveLoad.HashGenerator(Dorvo_SaveLoad.SaveObjectJSON()), record.hashOfSaveData);
        }

        AssertTheFileLoadsCleanly();
    }

    // Writes the file, starts a session's load on a fresh record and tells whether it reset progress.
    private bool Load(byte[] file)
    {
        File.Delete(savePath + Dorvo_SaveLoad.ReplacedSuffix);
        File.WriteAllBytes(savePath, file);
        host.LogCapture.Clear();
        SaveData.Instance = new SaveData();
        Dorvo_SaveLoad.LoadProgress();

        Assert.NotNull(SaveData.Instance);
        Assert.True(host.LogCapture.Has(LogLevel.Information, "Game Load Successful --> " + savePath), "no load line");
        Assert.Empty(host.LogCapture.Messages(LogLevel.Error));
        return host.LogCapture.Messages(LogLevel.Warning).Contains(TamperWarning);
    }

    // The next start reads what this one left without a warning and gets the same record.
    private void AssertTheFileLoadsCleanly()
    {
        var before = RecordJson.Write(SaveData.Instance!);
        host.LogCapture.Clear();
        SaveData.Instance = new SaveData();
        Dorvo_SaveLoad.LoadProgress();
        Assert.Empty(host.LogCapture.Messages(LogLevel.Warning));
        Assert.Equal(before, RecordJson.Write(SaveData.Instance));
    }
}
