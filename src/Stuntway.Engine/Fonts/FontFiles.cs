namespace Stuntway.Engine.Fonts;

/// <summary>
/// Where the game's TrueType files are: DejaVu Sans and its bold, looked up in one place for the window's UI and for
/// text drawn into textures, so both use the same letters.
/// </summary>
public static class FontFiles
{
    /// <summary>Debian and Ubuntu keep DejaVu here (the fonts-dejavu-core package).</summary>
    public const string DefaultDirectory = "/usr/share/fonts/truetype/dejavu";

    public const string RegularFile = "DejaVuSans.ttf";

    public const string BoldFile = "DejaVuSans-Bold.ttf";

    // Other distributions put the same files elsewhere.
    private static readonly string[] SystemDirectories = [DefaultDirectory, "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu-sans-fonts", "/usr/local/share/fonts"];

    /// <summary>
    /// The file of the regular or bold face, or null when there is none. With no <paramref name="directory"/> the
    /// usual system folders are searched; a missing bold gives the regular file.
    /// </summary>
    public static string? Find(string? directory, bool bold)
    {
        if (directory != null)
        {
            return FindIn(directory, bold);
        }

        foreach (var candidate in SystemDirectories)
        {
            if (FindIn(candidate, bold) is { } path)
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>The folder searched first, for messages: <paramref name="directory"/> or the system default.</summary>
    public static string Describe(string? directory) => directory ?? DefaultDirectory;

    private static string? FindIn(string directory, bool bold)
    {
        var regular = Path.Combine(directory, RegularFile);
        if (bold && Path.Combine(directory, BoldFile) is var boldPath && File.Exists(boldPath))
        {
            return boldPath;
        }

        return File.Exists(regular) ? regular : null;
    }
}
