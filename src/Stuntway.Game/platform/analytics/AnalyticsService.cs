using System.Globalization;
using System.Text;
using System.Text.Json;
using Stuntway.Engine.Services;

namespace Stuntway.Game.Platform.Analytics;

/// <summary>
/// The game's analytics: every call becomes one JSON line in "analytics.jsonl" in the data directory, with its
/// calendar time, its kind ("event" or "user_property"), its name, its parameters and the user properties as they
/// then stand. Lines wait in memory and are appended at most <see cref="WritesPerSecond"/> times a second, so a frame
/// never waits on the disk; a clean end of the run writes what is left. A file that cannot be written logs one
/// warning, keeps the newest lines and tries again now and then; the game goes on.
/// </summary>
public sealed class AnalyticsService : RunService, IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    /// <summary>At most this many appends a second.</summary>
    public const int WritesPerSecond = 4;

    // Lines kept while the file cannot be written; older ones are dropped beyond this.
    private const int MaxPendingLines = 5000;
    private const double RetrySeconds = 5;

    private readonly SortedDictionary<string, string> userProperties = new(StringComparer.Ordinal);
    private readonly List<string> pending = [];
    private readonly StringBuilder block = new();
    private double lastWrite = double.NegativeInfinity;
    private bool warned;
    private bool failing;

    /// <summary>Where the lines go.</summary>
    public string FilePath => Runtime.Storage.PathOf(FileName);

    /// <summary>Lines not yet in the file.</summary>
    public int PendingLines => pending.Count;

    public void SetUserProperty(string name, string value)
    {
        userProperties[name] = value;
        pending.Add(Line("user_property", name, "value", value));
        Trim();
    }

    public void LogEvent(string name, string parameter, string value)
    {
        pending.Add(Line("event", name, parameter, value));
        Trim();
    }

    /// <summary>Appends every waiting line now; false when the file could not be written.</summary>
    public bool Flush()
    {
        if (pending.Count == 0)
        {
            return true;
        }

        lastWrite = Runtime.Clock.RealTime;
        block.Clear();
        foreach (var line in pending)
        {
            block.Append(line).Append('\n');
        }

        try
        {
            var path = FilePath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, block.ToString(), new UTF8Encoding(false));
            pending.Clear();
            failing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failing = true;
            if (!warned)
            {
                warned = true;
                Runtime.Log.Warning("Analytics could not be written to " + FilePath + ": " + e.Message + " (the game goes on; it will try again)");
            }

            return false;
        }
    }

    protected override void OnFrame()
    {
        var since = Runtime.Clock.RealTime - lastWrite;
        if (pending.Count > 0 && since >= (failing ? RetrySeconds : 1.0 / WritesPerSecond))
        {
            Flush();
        }
    }

    protected override void OnShutdown() => Flush();

    private void Trim()
    {
        if (pending.Count > MaxPendingLines)
        {
            pending.RemoveRange(0, pending.Count - MaxPendingLines);
        }
    }

    private string Line(string kind, string name, string parameter, string value)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("time", Runtime.Calendar.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            json.WriteString(parameter, value);
            json.WriteEndObject();
            json.WriteStartObject("user_properties");
            foreach (var (key, property) in userProperties)
            {
                json.WriteString(key, property);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }
}
