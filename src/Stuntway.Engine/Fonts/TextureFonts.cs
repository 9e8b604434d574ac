using System.Collections.Concurrent;
using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Fonts;

/// <summary>
/// The fonts pictures drawn in code write their words with: DejaVu Sans and its bold from the system's font folder,
/// or the built-in font (with one warning) when the files are missing or unreadable. Font files are read once per
/// process and shared by every runtime.
/// </summary>
public sealed class TextureFonts
{
    private static readonly ConcurrentDictionary<string, Lazy<(TrueTypeFont? Font, string Error)>> Loaded = new();

    private readonly Log log;
    private readonly string? directory;
    private readonly Lock gate = new();
    private Typeface? regular;
    private Typeface? bold;
    private bool warned;

    /// <param name="directory">The folder holding the font files; null searches the usual system folders.</param>
    public TextureFonts(Log log, string? directory = null)
    {
        this.log = log;
        this.directory = directory;
    }

    public Typeface Regular => Get(false);

    public Typeface Bold => Get(true);

    /// <summary>True when the TrueType files were found and read (false: the built-in font stands in).</summary>
    public bool HasTrueType => Regular is TrueTypeFont;

    public Typeface Get(bool wantBold)
    {
        lock (gate)
        {
            if (wantBold)
            {
                return bold ??= Open(true);
            }

            return regular ??= Open(false);
        }
    }

    private Typeface Open(bool wantBold)
    {
        var path = FontFiles.Find(directory, wantBold);
        string problem;
        if (path == null)
        {
            problem = "No font file (" + FontFiles.RegularFile + ") in " + FontFiles.Describe(directory);
        }
        else if (Read(path, out var error) is { } font)
        {
            return font;
        }
        else
        {
            problem = "The font file " + path + " could not be read (" + error + ")";
        }

        if (!warned)
        {
            warned = true;
            log.Warning(problem + "; text in pictures uses the built-in font");
        }

        return BuiltInFont.Instance;
    }

    private static TrueTypeFont? Read(string path, out string error)
    {
        (TrueTypeFont? Font, string Error) read = Loaded.GetOrAdd(path, static p => new(() =>
        {
            try
            {
                return (TrueTypeFont.Load(p), "");
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                return (null, e.Message);
            }
        })).Value;
        error = read.Error;
        return read.Font;
    }
}
