namespace Stuntway.Engine.Fonts;

/// <summary>
/// A font read from a TrueType file: the header, the horizontal metrics, the character map (formats 4 and 12), the
/// glyph outlines (simple and compound, quadratic curves) and the kerning pairs (format 0) when the file has them.
/// Hinting is ignored: glyphs are drawn from their exact outlines, smoothed by coverage.
/// </summary>
public sealed class TrueTypeFont : Typeface
{
    private readonly FontData data;
    private readonly CharacterMap characters;
    private readonly GlyphReader glyphs;
    private readonly KerningPairs kerning;
    private readonly int hmtx;
    private readonly int metricsCount;

    private TrueTypeFont(byte[] bytes, string name, int mapFormat)
    {
        data = new FontData(bytes);
        var font = 0;
        if (data.Tag(0) == "ttcf")
        {
            font = (int)data.U32(12); // a collection: the first font
        }

        var version = data.U32(font);
        if (version == 0x4F54544F)
        {
            throw new InvalidDataException("The font holds PostScript outlines; only TrueType outlines are read.");
        }

        if (version != 0x00010000 && version != 0x74727565)
        {
            throw new InvalidDataException("This is not a TrueType font file.");
        }

        var tables = new Dictionary<string, (int Offset, int Length)>();
        var count = data.U16(font + 4);
        for (var i = 0; i < count; i++)
        {
            var record = font + 12 + (i * 16);
            var offset = (int)data.U32(record + 8);
            var length = (int)data.U32(record + 12);
            data.Check(offset, length);
            tables[data.Tag(record)] = (offset, length);
        }

        (int Offset, int Length) Need(string tag) =>
            tables.TryGetValue(tag, out var t) ? t : throw new InvalidDataException($"The font has no '{tag.Trim()}' table.");

        var head = Need("head").Offset;
        UnitsPerEm = data.U16(head + 18);
        if (UnitsPerEm == 0)
        {
            throw new InvalidDataException("The font's units per em are 0.");
        }

        var hhea = Need("hhea").Offset;
        Ascent = data.S16(hhea + 4);
        Descent = data.S16(hhea + 6);
        LineGap = data.S16(hhea + 8);
        metricsCount = data.U16(hhea + 34);
        GlyphCount = data.U16(Need("maxp").Offset + 4);
        if (metricsCount == 0 || metricsCount > GlyphCount)
        {
            throw new InvalidDataException("The font's horizontal metrics do not match its glyph count.");
        }

        hmtx = Need("hmtx").Offset;
        data.Check(hmtx, metricsCount * 4);
        var loca = Need("loca");
        var longOffsets = data.S16(head + 50) == 1;
        data.Check(loca.Offset, (GlyphCount + 1) * (longOffsets ? 4 : 2));
        var glyf = Need("glyf");
        glyphs = new GlyphReader(data, glyf.Offset, glyf.Length, loca.Offset, longOffsets, GlyphCount);
        characters = CharacterMap.Read(data, Need("cmap").Offset, mapFormat);
        kerning = tables.TryGetValue("kern", out var kern) ? KerningPairs.Read(data, kern.Offset, kern.Length) : KerningPairs.None;
        Name = name;
    }

    public override string Name { get; }

    public override int UnitsPerEm { get; }

    public override float Ascent { get; }

    public override float Descent { get; }

    public override float LineGap { get; }

    public override int GlyphCount { get; }

    /// <summary>How many kerning pairs the file holds (0 when it has no kerning table).</summary>
    public int KerningPairCount => kerning.Count;

    /// <summary>The form of the character map in use (4: basic plane, 12: full range).</summary>
    internal int CharacterMapFormat => characters.Format;

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> when it is not a TrueType font it can read.</summary>
    public static TrueTypeFont Load(string path) => Parse(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Reads a font from its file's bytes; throws <see cref="InvalidDataException"/> when they are not a TrueType font it can read.</summary>
    public static TrueTypeFont Parse(byte[] bytes, string name) => Parse(bytes, name, 0);

    /// <summary>Reads a font using only its character map of <paramref name="mapFormat"/> (4 or 12; 0: the best it has).</summary>
    internal static TrueTypeFont Parse(byte[] bytes, string name, int mapFormat)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            return new TrueTypeFont(bytes, name, mapFormat);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("The font file is damaged.", e);
        }
    }

    public override int GlyphIndex(int codepoint)
    {
        var glyph = characters.Lookup(codepoint);
        return glyph < GlyphCount ? glyph : 0;
    }

    public override float AdvanceOf(int glyph)
    {
        if ((uint)glyph >= (uint)GlyphCount)
        {
            return 0f;
        }

        // Glyphs past the last metric share its advance (monospaced tails).
        return data.U16(hmtx + (Math.Min(glyph, metricsCount - 1) * 4));
    }

    public override float KerningOf(int left, int right) => kerning.Of(left, right);

    protected override GlyphOutline ReadOutline(int glyph)
    {
        try
        {
            return glyphs.Read(glyph);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException)
        {
            // One damaged glyph draws nothing; the rest of the font still works.
            return GlyphOutline.Empty;
        }
    }
}
