using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Storage;

/// <summary>The user's data directory: where the save file, the preferences, painted textures and the log live.</summary>
public sealed class DataStorage
{
    // A file made and removed at once to learn whether the directory takes new files.
    private const string ProbeName = ".stuntway-write-check";

    internal DataStorage(string directory, Log log)
    {
        Directory = Path.GetFullPath(directory);
        Log = log;
        Problem = FindProblem(Directory);
        if (Problem != null)
        {
            log.Warning(NotKeptMessage);
        }
    }

    /// <summary>Full path of the data directory.</summary>
    public string Directory { get; }

    /// <summary>
    /// False when the data directory is a file, cannot be created or does not take new files: the game plays on,
    /// but nothing it saves (progress, preferences, pictures, the log) is kept.
    /// </summary>
    public bool IsWritable => Problem == null;

    /// <summary>Why the data directory cannot be written (for the log and the player), or null when it can.</summary>
    public string? Problem { get; }

    /// <summary>What to tell the player when <see cref="IsWritable"/> is false (empty when it is true).</summary>
    public string NotKeptMessage => Problem == null ? "" : "Progress will not be saved: " + Problem;

    internal Log Log { get; }

    /// <summary>The data directory joined with <paramref name="relative"/>.</summary>
    public string PathOf(string relative) => Path.Combine(Directory, relative);

    private static string? FindProblem(string directory)
    {
        if (File.Exists(directory))
        {
            return "the data directory " + directory + " is a file";
        }

        try
        {
            System.IO.Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return "the data directory " + directory + " cannot be created (" + e.Message + ")";
        }

        var probe = Path.Combine(directory, ProbeName + "-" + Environment.ProcessId);
        try
        {
            using var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.WriteByte(0);
            stream.Flush(flushToDisk: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the data directory " + directory + " cannot be written (" + e.Message + ")";
        }

        return null;
    }

    /// <summary>The default data directory: $XDG_DATA_HOME/stuntway, else ~/.local/share/stuntway (the OS's app data folder elsewhere).</summary>
    public static string DefaultDirectory()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, "stuntway");
            }

            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "stuntway");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "stuntway");
    }
}
