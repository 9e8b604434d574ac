using System.Security.Cryptography;
using System.Text;
using Stuntway.Engine;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;

namespace Stuntway.Game.Session;

/// <summary>
/// Writes <see cref="SaveData.Instance"/> to "SavedGame.json" in the data directory, reads it back and deletes it.
/// The file carries a SHA-256 digest of its own text (with the digest member empty); a file whose digest does not
/// match, or that cannot be read as a save at all, is replaced by a fresh record (one copy of it is kept beside it,
/// as "SavedGame.json.bad"). Nothing here
/// throws: every failure is logged and the game goes on with the record in memory.
/// </summary>
public static class Dorvo_SaveLoad
{
    public const string FileName = "SavedGame.json";

    /// <summary>Added to the save file's name for the copy of a file that a reset replaced.</summary>
    public const string ReplacedSuffix = ".bad";

    // A real save is a few kilobytes; anything this large is not one, and is not worth reading into memory.
    private const long MaxFileBytes = 4L << 20;

    private static Log Log => Runtime.Current!.Log;

    /// <summary>Full path of the save file.</summary>
    public static string GetSavePath() => Runtime.Current!.Storage.PathOf(FileName);

    /// <summary>Stamps the digest into the record in memory and replaces the file with it in one step.</summary>
    public static void SaveProgress()
    {
        var record = SaveData.Instance;
        var path = GetSavePath();
        if (record == null)
        {
            Log.Error("Game Save Failed --> " + path + " (no save record in memory)");
            return;
        }

        record.hashOfSaveData = HashGenerator(SaveObjectJSON());
        var text = RecordJson.Write(record);
        try
        {
            // Through a temporary file, so a crash mid-write never leaves half a save.
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The record in memory stays the truth; the next save tries again.
            Log.Error("Game Save Failed --> " + path + " (" + e.Message + ")");
        }
    }

    /// <summary>
    /// Reads the file into <see cref="SaveData.Instance"/>, or writes the first save when there is no file. A
    /// tampered or unreadable file resets all progress to the defaults and is rewritten.
    /// </summary>
    public static void LoadProgress()
    {
        var path = GetSavePath();
        SaveData.Instance ??= new SaveData();
        if (!File.Exists(path))
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }

        string text;
        try
        {
            text = new FileInfo(path).Length > MaxFileBytes ? "" : File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be fine and only out of reach right now: keep it, and play on the defaults.
            Log.Error("Game Load Failed --> " + path + " (" + e.Message + ")");
            return;
        }

        var readable = true;
        try
        {
            RecordJson.Fill(text, SaveData.Instance);
        }
        catch (RecordJsonException e)
        {
            readable = false;
            Log.Info("Save file could not be read --> " + path + " (" + e.Message + ")");
        }

        var stored = SaveData.Instance.hashOfSaveData;
        if (!readable || string.IsNullOrEmpty(stored) || !string.Equals(HashGenerator(SaveObjectJSON()), stored, StringComparison.Ordinal))
        {
            SaveData.Instance = null;
            SaveData.Instance = new SaveData();
            KeepReplacedFile(path);
            DeleteProgress();
            SaveProgress();
            Log.Warning("Save file modification detected, Resetting your progress !");
        }

        Log.Info("Game Load Successful --> " + path);
    }

    // A reset keeps one copy of the file it replaces, so progress lost to a fault can still be got back by hand.
    private static void KeepReplacedFile(string path)
    {
        var kept = path + ReplacedSuffix;
        try
        {
            File.Copy(path, kept, overwrite: true);
            Log.Info("Replaced save file kept --> " + kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Replaced save file could not be kept --> " + kept + " (" + e.Message + ")");
        }
    }

    /// <summary>Deletes the save file if there is one.</summary>
    public static void DeleteProgress()
    {
        var path = GetSavePath();
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Game Delete Failed --> " + path + " (" + e.Message + ")");
        }
    }

    /// <summary>A copy of the record in memory without its digest; it shares the same vehicle list.</summary>
    public static SaveData SaveObjectCreator()
    {
        var record = SaveData.Instance!;
        return new SaveData(record.RemoveAds, record.Level, record.Coins, record.Quality, record.Players);
    }

    /// <summary>The canonical text the digest is taken of: the record written with an empty digest, by the same writer as the file.</summary>
    public static string SaveObjectJSON() => RecordJson.Write(SaveObjectCreator());

    /// <summary>SHA-256 of the UTF-8 bytes of <paramref name="saveContent"/>, as 64 lowercase hexadecimal digits.</summary>
    public static string HashGenerator(string saveContent)
    {
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(saveContent));
        var text = new StringBuilder(digest.Length * 2);
        foreach (var b in digest)
        {
            text.Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }
}
