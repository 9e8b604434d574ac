using System.Globalization;
using System.Reflection;
using System.Text;

namespace Stuntway.Engine.Logging;

/// <summary>
/// Appends one line per message to a log file: seconds of real time since the run started, the level, the message.
/// Line breaks inside a message are written as "\n" so each message stays on one line. Each run starts with a
/// header line (date and time, the game's version and the options it was started with), so runs that follow each
/// other in the file can be told apart. Past <see cref="RollBytes"/> the file is moved aside to "name.1" (replacing
/// the older one there) and a fresh file goes on, at start-up and during a long run alike.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Starts every header line, so a reader can find where each run begins.</summary>
    public const string HeaderMark = "====";

    /// <summary>The log file's name in the data directory.</summary>
    public const string FileName = "stuntway.log";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string header;
    private StreamWriter? writer;
    private long length;

    /// <summary>
    /// Opens (or creates) the log at <paramref name="path"/> and writes the run's header: <paramref name="started"/>
    /// says how the run was started (the command line), <paramref name="time"/> gives the date (the system's clock
    /// unless given).
    /// </summary>
    public FileLogSink(string path, string started = "", TimeProvider? time = null, long rollBytes = 1 << 20)
    {
        Path = path;
        RollBytes = rollBytes;
        var now = (time ?? TimeProvider.System).GetLocalNow();
        header = HeaderMark + " " + now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)
            + " Stuntway " + Version + " started " + (started.Length > 0 ? "with " + started : "with no options");
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            if (File.Exists(path) && new FileInfo(path).Length > RollBytes)
            {
                File.Move(path, RolledPath, overwrite: true);
            }

            Open();
            WriteLine(header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
            Console.Error.WriteLine($"[warning] Log file unavailable: {path} ({e.Message})");
        }
    }

    /// <summary>The game's version as built (with the source revision when the build knows it).</summary>
    public static string Version { get; } =
        typeof(FileLogSink).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(FileLogSink).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    public string Path { get; }

    /// <summary>Where the previous part of the log goes once the file passes <see cref="RollBytes"/>.</summary>
    public string RolledPath => Path + ".1";

    /// <summary>Size past which the file is moved aside and a fresh one begun.</summary>
    public long RollBytes { get; private set; }

    public bool IsOpen => writer != null;

    /// <summary>A log for <paramref name="runtime"/>'s run, in its data directory, headed by the options it was started with.</summary>
    public static FileLogSink ForRun(Runtime runtime) =>
        new(runtime.Storage.PathOf(FileName), DescribeArguments(runtime.Options.LaunchArguments));

    /// <summary>The arguments as one line a shell would read back the same (arguments with spaces or quotes are quoted).</summary>
    public static string DescribeArguments(IReadOnlyList<string> arguments)
    {
        var line = new StringBuilder();
        foreach (var argument in arguments)
        {
            if (line.Length > 0)
            {
                line.Append(' ');
            }

            var plain = argument.Length > 0 && argument.AsSpan().IndexOfAny(" \t\r\n'\"\\$`") < 0;
            line.Append(plain ? argument : "'" + argument.Replace("'", "'\\''", StringComparison.Ordinal) + "'");
        }

        return line.ToString().Replace("\r", "", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
    }

    public void Write(in LogEntry entry)
    {
        if (writer == null)
        {
            return;
        }

        var message = entry.Message.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
        WriteLine(entry.RealTime.ToString("0.000", CultureInfo.InvariantCulture).PadLeft(9) + " " + Log.LevelName(entry.Level) + ": " + message);
        if (length > RollBytes)
        {
            Roll();
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    private void Open()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        length = stream.Length;
        writer = new StreamWriter(stream, Utf8NoBom);
    }

    private void WriteLine(string line)
    {
        writer!.Write(line);
        writer.Write('\n');
        writer.Flush();
        length += Utf8NoBom.GetByteCount(line) + 1;
    }

    // The file moves aside whole and the run goes on in a fresh one, headed again so it reads on its own.
    private void Roll()
    {
        writer!.Dispose();
        writer = null;
        try
        {
            File.Move(Path, RolledPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It would not move: go on in the same file rather than try again on every line.
            RollBytes = long.MaxValue;
        }

        try
        {
            Open();
            WriteLine(header + " (continued)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
            Console.Error.WriteLine($"[warning] Log file unavailable: {Path} ({e.Message})");
        }
    }
}
