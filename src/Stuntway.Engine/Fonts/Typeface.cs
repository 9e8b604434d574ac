namespace Stuntway.Engine.Fonts;

/// <summary>
/// A font's letters: which glyph stands for a character, how far each moves the pen, how pairs kern, and each glyph's
/// outline. Everything is in font units; <see cref="ScaleFor"/> turns them into pixels. Outlines are read once and
/// kept, so drawing the same letters again costs no parsing.
/// </summary>
public abstract class Typeface
{
    private GlyphOutline?[]? outlines;

    /// <summary>The family and style, for messages ("DejaVu Sans Bold").</summary>
    public abstract string Name { get; }

    public abstract int UnitsPerEm { get; }

    /// <summary>How far the tallest letters rise above the baseline (font units, positive).</summary>
    public abstract float Ascent { get; }

    /// <summary>How far descenders reach below the baseline (font units, negative).</summary>
    public abstract float Descent { get; }

    /// <summary>Extra space the font asks for between lines (font units).</summary>
    public abstract float LineGap { get; }

    public abstract int GlyphCount { get; }

    /// <summary>
    /// Font units to pixels for text <paramref name="pixelSize"/> pixels tall, measured from the top of the ascent
    /// to the bottom of the descent (the same measure the window's UI sizes its text by).
    /// </summary>
    public float ScaleFor(float pixelSize) => pixelSize / float.Max(1f, Ascent - Descent);

    /// <summary>The glyph for <paramref name="codepoint"/>, or 0 (the font's "missing" glyph) when it has none.</summary>
    public abstract int GlyphIndex(int codepoint);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>How far the pen moves after <paramref name="glyph"/> (font units).</summary>
    public abstract float AdvanceOf(int glyph);

    /// <summary>The adjustment to the pen between <paramref name="left"/> and <paramref name="right"/> (font units, usually negative).</summary>
    public abstract float KerningOf(int left, int right);

    /// <summary>The outline of <paramref name="glyph"/>, read the first time and kept.</summary>
    public GlyphOutline OutlineOf(int glyph)
    {
        if ((uint)glyph >= (uint)GlyphCount)
        {
            return GlyphOutline.Empty;
        }

        // Two threads that race here read the same outline; either copy may stay.
        var cache = outlines ??= new GlyphOutline?[GlyphCount];
        return cache[glyph] ??= ReadOutline(glyph);
    }

    public override string ToString() => Name;

    protected abstract GlyphOutline ReadOutline(int glyph);
}
