using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Storage;

/// <summary>The user's data directory: where the save file, the preferences, painted textures and the log live.</summary>
public sealed class DataStorage
{
    internal DataStorage(string directory, Log log)
    {
        Directory = Path.GetFullPath(directory);
        Log = log;
    }

    /// <summary>Full path of the data directory.</summary>
    public string Directory { get; }

    internal Log Log { get; }

    /// <summary>The data directory joined with <paramref name="relative"/>.</summary>
    public string PathOf(string relative) => Path.Combine(Directory, relative);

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
