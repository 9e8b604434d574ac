/*
 * Checks how Dorvo_SaveLoad writes, verifies and replaces the save file. A run of SessionFixture
 * loads the file, or creates it when there is none, and the next run works on the same directory,
 * so a test can save progress, alter the text in between and see what the next start makes of it.
 * Digests are recomputed here from the file's text with SHA-256, so the writer is not measured
 * against itself. A file that fails the check must lead to default values, one warning and a kept
 * copy of the bad text.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Stuntway.Engine.Logging;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Session;

public sealed partial class SaveFileTests : IDisposable
{
    private const string TamperWarning = "Save file modification detected, Resetting your progress !";

    private readonly SessionFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Relies on the written layout, with one space after the colon. The group takes the digest
    /// without its quotes and also matches an empty one.
    /// </summary>
    [GeneratedRegex("\"hashOfSaveData\": \"([^\"]*)\"")]
    private static partial Regex DigestMember();

    /// <summary>The digest computed here, independently: SHA-256 of the file's own text with the digest member emptied.</summary>
    private static string ExpectedDigest(string fileText)
    {
        // A digest cannot cover itself, so its value is blanked while the member stays in place.
        // The rest of the text, line breaks included, must remain as it is, since one different
        // byte gives another hash.
        var canonical = DigestMember().Replace(fileText, "\"hashOfSaveData\": \"\"");
        // Two lower-case hex digits per byte turn the 32 bytes into 64 characters.
        return string.Concat(SHA256.HashData(Encoding.UTF8.GetBytes(canonical)).Select(b => b.ToString("x2")));
    }

    /// <summary>
    /// When nothing matches, the group's value is an empty string, so a file without the member
    /// gives "" and no exception.
    /// </summary>
    private static string StoredDigest(string fileText) => DigestMember().Match(fileText).Groups[1].Value;

    /// <summary>A run that leaves some progress on disk: level 5, 900 coins, one bought vehicle.</summary>
    private void SaveSomeProgress()
    {
        // The run must come first, because starting the session is what sets SaveData.Instance.
        // Level, coins and vehicle count differ from the defaults 1, 0 and 0, so a reset cannot
        // pass for a load. Damages searches the saved text for these very values: whoever changes
        // 5, 900 or the unlocked vehicle here must change the entries there.
        game.Run();
        var save = SaveData.Instance!;
        save.Level = 5;
        save.Coins = 900;
        save.Players.Add(new PlayerStats { Name = "Bolt", BodyColor = "#FF0000FF", SelectedWheelIndex = 2, Lock = false });
        Dorvo_SaveLoad.SaveProgress();
    }

    private void AssertDefaults(SaveData save) =>
        Assert.Equal((false, 1, 0, 2, 0), (save.RemoveAds, save.Level, save.Coins, save.Quality, save.Players.Count));

    [Fact]
    public void The_first_run_writes_the_defaults_with_their_digest()
    {
        var host = game.Run();

        Assert.True(host.LogCapture.Has(LogLevel.Information, "New Game Creation Successful --> " + game.SavePath));
        var text = game.ReadSave();
        var root = JsonDocument.Parse(text).RootElement;
        // Compares a sequence, so the order of the members is fixed as well as their names.
        Assert.Equal(["RemoveAds", "Level", "Coins", "Quality", "Players", "hashOfSaveData"], root.EnumerateObject().Select(m => m.Name));
        Assert.False(root.GetProperty("RemoveAds").GetBoolean());
        Assert.Equal(1, root.GetProperty("Level").GetInt32());
        Assert.Equal(0, root.GetProperty("Coins").GetInt32());
        Assert.Equal(2, root.GetProperty("Quality").GetInt32());
        Assert.Equal(0, root.GetProperty("Players").GetArrayLength());
        Assert.Matches("^[0-9a-f]{64}$", root.GetProperty("hashOfSaveData").GetString());
        Assert.Equal(ExpectedDigest(text), StoredDigest(text));
        // A line break inside the trimmed text shows that the JSON is indented.
        Assert.Contains('\n', text.Trim());
        // Nothing but the save file may match, so a first run leaves no temporary or replaced copy
        // with a similar name.
        Assert.Equal([Dorvo_SaveLoad.FileName], Directory.GetFiles(game.DataDirectory, "*Saved*").Select(Path.GetFileName));

        // The next run reads it back without complaint.
        host = game.Run();
        Assert.True(host.LogCapture.Has(LogLevel.Information, "Game Load Successful --> " + game.SavePath));
        Assert.DoesNotContain(TamperWarning, host.LogCapture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Progress_and_vehicle_records_survive_a_restart_and_an_empty_colour_stays_empty()
    {
        SaveSomeProgress();
        // Rover's colour is empty and Dune's is left at null. Both must come back as "", so the
        // difference between the two does not survive the file.
        SaveData.Instance!.Players.Add(new PlayerStats { Name = "Rover", BodyColor = "" });
        SaveData.Instance.Players.Add(new PlayerStats { Name = "Dune" });
        Dorvo_SaveLoad.SaveProgress();
        var text = game.ReadSave();
        Assert.Equal(ExpectedDigest(text), StoredDigest(text));

        var host = game.Run();

        var save = SaveData.Instance!;
        Assert.Equal((5, 900), (save.Level, save.Coins));
        Assert.Equal(["Bolt", "Rover", "Dune"], save.Players.Select(p => p.Name));
        var bolt = save.Players[0];
        Assert.Equal(("#FF0000FF", "#00000", 2, false), (bolt.BodyColor, bolt.ExhaustColor, bolt.SelectedWheelIndex, bolt.Lock));
        Assert.Equal("", save.Players[1].BodyColor);
        Assert.Equal("", save.Players[2].BodyColor);
        Assert.DoesNotContain(TamperWarning, host.LogCapture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_digest_covers_the_record_with_an_empty_digest_whatever_it_held_before()
    {
        SaveSomeProgress();
        // An old digest must not get into the text to be hashed, or the same progress would hash
        // differently depending on what was saved before.
        SaveData.Instance!.hashOfSaveData = "stale";

        var canonical = Dorvo_SaveLoad.SaveObjectJSON();

        Assert.Contains("\"hashOfSaveData\": \"\"", canonical);
        Assert.Contains("\"Name\": \"Bolt\"", canonical);
        var independent = string.Concat(SHA256.HashData(Encoding.UTF8.GetBytes(canonical)).Select(b => b.ToString("x2")));
        Assert.Equal(independent, Dorvo_SaveLoad.HashGenerator(canonical));
        // The object built for writing shares the live vehicle list and carries a null digest,
        // which the JSON above shows as an empty string.
        Assert.Same(SaveData.Instance.Players, Dorvo_SaveLoad.SaveObjectCreator().Players);
        Assert.Null(Dorvo_SaveLoad.SaveObjectCreator().hashOfSaveData);

        Dorvo_SaveLoad.SaveProgress();
        // The digest computed from memory, the one left in the record by saving and the one in the
        // file must agree.
        Assert.Equal(independent, SaveData.Instance.hashOfSaveData);
        Assert.Equal(independent, StoredDigest(game.ReadSave()));
    }

    /// <summary>
    /// Maps a name, which the theory passes as its data, to a function that spoils the text of a
    /// good save. Some entries leave valid JSON whose digest no longer fits, others break the
    /// syntax or the type of a member. The upper-case entry raises the whole match and then
    /// restores the member's name, so only the hex digits differ: the comparison of digests must
    /// respect case.
    /// </summary>
    private static readonly Dictionary<string, Func<string, string>> Damages = new()
    {
        { "coins edited", t => t.Replace("\"Coins\": 900", "\"Coins\": 99999") },
        { "vehicle unlocked by hand", t => t.Replace("\"Lock\": false", "\"Lock\": true") },
        { "digest removed", t => DigestMember().Replace(t, "\"Unrelated\": 0") },
        { "digest emptied", t => DigestMember().Replace(t, "\"hashOfSaveData\": \"\"") },
        { "digest in upper case", t => DigestMember().Replace(t, m => m.Value.ToUpperInvariant().Replace("HASHOFSAVEDATA", "hashOfSaveData")) },
        { "cut short", t => t[..(t.Length / 2)] },
        { "not JSON", _ => "this is not a save file" },
        { "empty", _ => "" },
        { "an array", _ => "[1, 2, 3]" },
        { "level as text", t => t.Replace("\"Level\": 5", "\"Level\": \"5\"") },
        { "players not a list", t => Regex.Replace(t, "\"Players\": \\[[^\\]]*\\]", "\"Players\": 7") },
        { "a vehicle that is null", t => t.Replace("\"Players\": [", "\"Players\": [ null,") },
        { "lock as text", t => t.Replace("\"Lock\": false", "\"Lock\": \"no\"") },
    };

    public static TheoryData<string> DamageNames => new(Damages.Keys);

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void A_tampered_or_unreadable_file_resets_to_the_defaults_and_is_rewritten(string why)
    {
        SaveSomeProgress();
        var damaged = Damages[why](game.ReadSave());
        // Replace returns the text unchanged when it finds nothing, so this catches an entry that
        // no longer fits the file's layout.
        Assert.NotEqual(game.ReadSave(), damaged);
        game.WriteSave(damaged);

        var host = game.Run();

        AssertDefaults(SaveData.Instance!);
        Assert.True(GameManager.Instance.Initialized, why);
        Assert.Equal(1, host.LogCapture.Count(TamperWarning));
        // A reset still counts as a completed load: the success message appears beside the single
        // warning, and no error is logged.
        Assert.True(host.LogCapture.Has(LogLevel.Information, "Game Load Successful --> " + game.SavePath));
        Assert.Empty(host.LogCapture.Messages(LogLevel.Error));
        // Starts is raised only after SessionStart.Run returns, so 1 shows that the bad file did
        // not throw out of the start hook.
        Assert.Equal(1, host.Scene.FindByName("MenuController")!.Get<SessionFixture.ScreenController>()!.Starts);

        // The replaced file is kept beside the new one, and the log says where.
        var kept = game.SavePath + Dorvo_SaveLoad.ReplacedSuffix;
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.True(host.LogCapture.Has(LogLevel.Information, "Replaced save file kept --> " + kept));

        // The file now holds the defaults with a good digest: the next run starts clean, without the warning, and
        // leaves the kept copy alone.
        var text = game.ReadSave();
        Assert.Equal(ExpectedDigest(text), StoredDigest(text));
        host = game.Run();
        AssertDefaults(SaveData.Instance!);
        Assert.Equal(0, host.LogCapture.Count(TamperWarning));
        Assert.Equal(damaged, File.ReadAllText(kept));
    }

    [Fact]
    public void Reformatting_the_file_without_changing_a_value_still_loads()
    {
        SaveSomeProgress();
        var node = JsonNode.Parse(game.ReadSave())!.AsObject();

        // Members in reverse order, two-space indentation, Windows line breaks.
        var reordered = new JsonObject();
        // The list is a snapshot, needed because the loop removes members from the object it came
        // from.
        foreach (var (name, value) in node.Reverse().ToList())
        {
            // A JsonNode can have only one parent, so the value must leave the old object before
            // the next line gives it to the new one; otherwise that assignment throws.
            node.Remove(name);
            reordered[name] = value;
        }

        game.WriteSave(reordered.ToJsonString(new JsonSerializerOptions { WriteIndented = true, IndentSize = 2 }).ReplaceLineEndings("\r\n"));

        var host = game.Run();

        // The raw text has changed but the stored digest still holds, so the check must rest on
        // the values written out again in the standard layout, not on the bytes of the file.
        Assert.Equal(0, host.LogCapture.Count(TamperWarning));
        Assert.Equal((5, 900, "Bolt"), (SaveData.Instance!.Level, SaveData.Instance.Coins, SaveData.Instance.Players[0].Name));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_record_stays_in_memory()
    {
        // A directory where the save file should be: every write fails.
        Directory.CreateDirectory(game.SavePath);

        var host = game.Run();

        // This first failure comes from the start of the run, which finds no save file to load and
        // tries to create one.
        Assert.Single(host.LogCapture.Messages(LogLevel.Error), m => m.StartsWith("Game Save Failed --> " + game.SavePath, StringComparison.Ordinal));
        SaveData.Instance!.Coins = 50;
        Dorvo_SaveLoad.SaveProgress();
        Assert.Equal(50, SaveData.Instance.Coins);
        // One error from the start and one from the save just made; neither stops the game or
        // throws.
        Assert.Equal(2, host.LogCapture.Messages(LogLevel.Error).Count);
        Assert.True(GameManager.Instance.Initialized);
    }
}
