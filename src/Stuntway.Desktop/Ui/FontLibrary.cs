using Raylib_cs;
using Stuntway.Engine.Fonts;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// The UI's fonts: the system's DejaVu Sans (regular and bold) loaded at a ladder of sizes as they are first asked
/// for, so every text is drawn from an atlas at or just above its size and stays crisp; Raylib's built-in font when
/// the files are missing. Needs an open window (glyph atlases are textures). The files are found as for text drawn into
/// textures (<see cref="FontFiles"/>), so both use the same letters.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string DefaultDirectory = FontFiles.DefaultDirectory;

    // Each step at most a third larger than the last: text is never scaled down by more than that.
    private static readonly int[] Sizes = [12, 16, 20, 24, 30, 36, 44, 54, 66, 80, 96, 120, 150, 190];

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly FontFace?[] regular = new FontFace?[Sizes.Length];
    private readonly FontFace?[] bold = new FontFace?[Sizes.Length];
    private FontFace? builtIn;

    public FontLibrary(string? directory = null)
    {
        regularPath = FontFiles.Find(directory, bold: false);
        boldPath = FontFiles.Find(directory, bold: true);
    }

    /// <summary>True when the TrueType files were found (false: the built-in font is used).</summary>
    public bool HasTrueType => regularPath != null;

    /// <summary>The code points every atlas holds: Latin with its accents, common punctuation, arrows, stars and ticks.</summary>
    public static IReadOnlyList<int> CodepointSet => Codepoints;

    /// <summary>The face to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    public FontFace Get(bool wantBold, float pixelSize)
    {
        var path = wantBold ? boldPath : regularPath;
        if (path == null)
        {
            return builtIn ??= new FontFace(Raylib.GetFontDefault(), owned: false, Codepoints);
        }

        var step = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize - 0.5f)
            {
                step = i;
                break;
            }
        }

        var faces = wantBold ? bold : regular;
        return faces[step] ??= Load(path, Sizes[step]);
    }

    public void Dispose()
    {
        for (var i = 0; i < Sizes.Length; i++)
        {
            regular[i]?.Dispose();
            bold[i]?.Dispose();
            regular[i] = bold[i] = null;
        }

        builtIn = null;
    }

    private FontFace Load(string path, int size)
    {
        // Raylib warns about accents taller than the line (Ĵ at small sizes); they draw fine, so keep the log quiet.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            return builtIn ??= new FontFace(Raylib.GetFontDefault(), owned: false, Codepoints);
        }

        // Mipmaps keep letters smooth when an atlas is drawn a little smaller than its size.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, owned: true, Codepoints);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }

        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2606, 0x2713, 0x2715, 0x2716,
        ]);
        return [.. list];
    }
}
