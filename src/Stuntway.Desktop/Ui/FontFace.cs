using Raylib_cs;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// One font loaded at one size: its glyph atlas and a managed table of every glyph's metrics, so that measuring and
/// drawing text need no native calls per letter. Letters the font lacks fall back to '?'.
/// </summary>
public sealed class FontFace : IGlyphMetrics, IDisposable
{
    private const int TableSize = 0x180;

    private readonly Glyph[] table = new Glyph[TableSize];
    private readonly Dictionary<int, Glyph> extra = [];
    private readonly Glyph fallback;
    private readonly bool owned;
    private Font font;

    internal FontFace(Font font, bool owned, IEnumerable<int> codepoints)
    {
        this.font = font;
        this.owned = owned;
        BaseSize = font.BaseSize;
        Padding = font.GlyphPadding;
        fallback = Read('?');
        foreach (var cp in codepoints)
        {
            if (Raylib.GetGlyphIndex(font, cp) is var index && (index != Raylib.GetGlyphIndex(font, '?') || cp == '?'))
            {
                var g = Read(cp);
                if (cp < TableSize)
                {
                    table[cp] = g;
                }
                else
                {
                    extra[cp] = g;
                }
            }
        }
    }

    public float BaseSize { get; }

    /// <summary>Pixels of atlas border around every glyph.</summary>
    public int Padding { get; }

    public Texture2D Texture => font.Texture;

    /// <summary>The glyph for <paramref name="codepoint"/>, or the '?' glyph.</summary>
    public Glyph this[int codepoint]
    {
        get
        {
            if ((uint)codepoint < TableSize)
            {
                var g = table[codepoint];
                return g.Present ? g : fallback;
            }

            return extra.TryGetValue(codepoint, out var found) ? found : fallback;
        }
    }

    public float Advance(int codepoint) => this[codepoint].Advance;

    public void Dispose()
    {
        if (owned && font.Texture.Id != 0)
        {
            Raylib.UnloadFont(font);
        }

        font = default;
    }

    private Glyph Read(int codepoint)
    {
        var info = Raylib.GetGlyphInfo(font, codepoint);
        var rec = Raylib.GetGlyphAtlasRec(font, codepoint);
        var advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
        return new Glyph(true, advance, info.OffsetX, info.OffsetY, rec);
    }

    /// <summary>A glyph's metrics at the face's size and its place in the atlas (without the padding).</summary>
    public readonly record struct Glyph(bool Present, float Advance, float OffsetX, float OffsetY, Rectangle Source);
}
