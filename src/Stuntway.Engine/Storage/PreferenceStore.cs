using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Storage;

/// <summary>
/// The player's small settings (name, avatar, volume, answers to prompts): integer, float and string values by key,
/// kept in memory and written to one file only when <see cref="Save"/> is called. A key keeps the type it was last
/// set with; reading it as another type gives that type's default, so a stray value never turns into a wrong
/// setting. Absent keys read as 0, 0f and "". Half a character pair in a key or a text is kept as U+FFFD, as it
/// comes back from the file.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file the runtime keeps its preferences in, inside the data directory.</summary>
    public const string FileName = "preferences.json";

    // The file is an object of three sections, one per value type, each an object of key → value.
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Added to the file's name for the copy of a file that could not be read.</summary>
    public const string DamagedSuffix = ".bad";

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly Log? log;

    // The file on disk could not be read: it goes aside before the first save replaces it.
    private bool keepDamaged;

    /// <summary>An empty store that writes to <paramref name="path"/> (nothing is read).</summary>
    public PreferenceStore(string path, Log? log = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
    }

    /// <summary>Full path of the file the store is written to.</summary>
    public string Path { get; }

    /// <summary>Number of keys held.</summary>
    public int Count => values.Count;

    /// <summary>Where a file that could not be read is kept when the store is first saved over it.</summary>
    public string DamagedPath => Path + DamagedSuffix;

    /// <summary>
    /// Reads the store kept at <paramref name="path"/>. A missing file (the first start) gives an empty store; an
    /// unreadable one gives an empty store and a warning, and is left alone until the next <see cref="Save"/>, which
    /// first moves it to <see cref="DamagedPath"/> so nothing the player had is lost.
    /// </summary>
    public static PreferenceStore Load(string path, Log? log = null)
    {
        var store = new PreferenceStore(path, log);
        if (!File.Exists(store.Path))
        {
            log?.Info("Preferences not found at " + store.Path + ", starting with none");
            return store;
        }

        try
        {
            store.ReadFrom(File.ReadAllBytes(store.Path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            // (The parser lets escapes of half a character pair through; taking such a text throws the last one.)
            store.values.Clear();
            store.keepDamaged = true;
            log?.Warning("Preferences at " + store.Path + " could not be read (" + e.Message + "), starting with none");
        }

        return store;
    }

    public bool HasKey(string key) => values.ContainsKey(WellFormedText.Of(key));

    public void DeleteKey(string key) => values.Remove(WellFormedText.Of(key));

    public void DeleteAll() => values.Clear();

    public void SetInt(string key, int value) => values[WellFormedText.Of(key)] = PreferenceValue.Of(value);

    public void SetFloat(string key, float value) => values[WellFormedText.Of(key)] = PreferenceValue.Of(value);

    public void SetString(string key, string? value) => values[WellFormedText.Of(key)] = PreferenceValue.Of(WellFormedText.Of(value ?? ""));

    /// <summary>The integer stored at <paramref name="key"/>; <paramref name="fallback"/> if absent or not an integer.</summary>
    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(WellFormedText.Of(key), out var v) && v.Kind == PreferenceKind.Int ? v.Int : fallback;

    /// <summary>The float stored at <paramref name="key"/>; <paramref name="fallback"/> if absent or not a float.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(WellFormedText.Of(key), out var v) && v.Kind == PreferenceKind.Float ? v.Float : fallback;

    /// <summary>The string stored at <paramref name="key"/>; <paramref name="fallback"/> if absent or not a string.</summary>
    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(WellFormedText.Of(key), out var v) && v.Kind == PreferenceKind.String ? v.String! : fallback;

    /// <summary>
    /// Writes every value to <see cref="Path"/> in one atomic replace. A file that could not be read when the store
    /// was loaded is first moved to <see cref="DamagedPath"/> (replacing an older copy there). A failed write is
    /// logged and returns false.
    /// </summary>
    public bool Save()
    {
        try
        {
            if (keepDamaged && !KeepDamagedFile())
            {
                return false;
            }

            AtomicFile.WriteAllBytes(Path, Serialize());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error("Preferences could not be written to " + Path + " (" + e.Message + ")");
            return false;
        }
    }

    // Moves the unreadable file aside; false (and the file left where it is, unwritten) when it cannot be moved.
    private bool KeepDamagedFile()
    {
        try
        {
            if (File.Exists(Path))
            {
                File.Move(Path, DamagedPath, overwrite: true);
                log?.Warning("Preferences at " + Path + " could not be read; the old file is kept as " + DamagedPath);
            }

            keepDamaged = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error("Preferences could not be written to " + Path + " (the unreadable file there could not be moved to " + DamagedPath + ": " + e.Message + ")");
            return false;
        }
    }

    private byte[] Serialize()
    {
        // Keys in ordinal order so the file does not churn between saves.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            WriteSection(writer, keys, PreferenceKind.Int, IntSection);
            WriteSection(writer, keys, PreferenceKind.Float, FloatSection);
            WriteSection(writer, keys, PreferenceKind.String, StringSection);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter writer, List<string> keys, PreferenceKind kind, string section)
    {
        writer.WriteStartObject(section);
        foreach (var key in keys)
        {
            var v = values[key];
            if (v.Kind != kind)
            {
                continue;
            }

            switch (kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(key, v.Int);
                    break;
                case PreferenceKind.Float when float.IsFinite(v.Float):
                    writer.WriteNumber(key, v.Float);
                    break;
                case PreferenceKind.Float:
                    // JSON has no NaN or infinity; keep them as their names.
                    writer.WriteString(key, v.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(key, v.String);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private void ReadFrom(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file does not hold an object");
        }

        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("section \"" + section.Name + "\" is not an object");
            }

            foreach (var entry in section.Value.EnumerateObject())
            {
                switch (section.Name)
                {
                    case IntSection:
                        values[entry.Name] = PreferenceValue.Of(ReadInt(entry));
                        break;
                    case FloatSection:
                        values[entry.Name] = PreferenceValue.Of(ReadFloat(entry));
                        break;
                    case StringSection:
                        values[entry.Name] = PreferenceValue.Of(ReadString(entry));
                        break;
                    default:
                        // A section written by a later version: skip it rather than lose the rest.
                        break;
                }
            }
        }
    }

    private static int ReadInt(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i)
            ? i
            : throw new FormatException("\"" + entry.Name + "\" is not a whole number");

    private static float ReadFloat(JsonProperty entry)
    {
        var value = entry.Value;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f))
        {
            return f;
        }

        if (value.ValueKind == JsonValueKind.String
            && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f))
        {
            return f;
        }

        throw new FormatException("\"" + entry.Name + "\" is not a number");
    }

    private static string ReadString(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.String
            ? entry.Value.GetString()!
            : throw new FormatException("\"" + entry.Name + "\" is not a text");
}
