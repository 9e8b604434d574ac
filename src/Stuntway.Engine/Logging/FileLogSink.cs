using System.Globalization;
using System.Text;

namespace Stuntway.Engine.Logging;

/// <summary>
/// Appends one line per message to a log file: seconds of real time since start, the level, the message.
/// Line breaks inside a message are written as "\n" so each message stays on one line. A file over 1 MB is moved
/// aside to "name.1" when the game starts.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private const long RotateBytes = 1 << 20;
    private readonly StreamWriter? writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            if (File.Exists(path) && new FileInfo(path).Length > RotateBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] Log file unavailable: {path} ({e.Message})");
        }
    }

    public string Path { get; }

    public bool IsOpen => writer != null;

    public void Write(in LogEntry entry)
    {
        if (writer == null)
        {
            return;
        }

        var message = entry.Message.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
        writer.Write(entry.RealTime.ToString("0.000", CultureInfo.InvariantCulture).PadLeft(9));
        writer.Write(' ');
        writer.Write(Log.LevelName(entry.Level));
        writer.Write(": ");
        writer.WriteLine(message);
        writer.Flush();
    }

    public void Dispose() => writer?.Dispose();
}
