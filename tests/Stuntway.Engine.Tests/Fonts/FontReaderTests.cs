using Stuntway.Engine.Fonts;

namespace Stuntway.Engine.Tests.Fonts;

public class FontReaderTests
{
    [Fact]
    public void MetricsAndAdvancesAreTheFontsOwn()
    {
        var sans = TestFonts.Regular;
        Assert.Equal(2048, sans.UnitsPerEm);
        Assert.Equal(1901f, sans.Ascent);
        Assert.Equal(-483f, sans.Descent);
        Assert.Equal(1767f, sans.AdvanceOf(sans.GlyphIndex('M')));
        Assert.Equal(569f, sans.AdvanceOf(sans.GlyphIndex('i')));
        Assert.Equal(651f, sans.AdvanceOf(sans.GlyphIndex(' ')));
        Assert.True(sans.OutlineOf(sans.GlyphIndex(' ')).IsEmpty);

        // The bold is its own file: wider letters.
        var bold = TestFonts.Bold;
        Assert.True(bold.AdvanceOf(bold.GlyphIndex('M')) > sans.AdvanceOf(sans.GlyphIndex('M')));

        // Kerning pairs pull "AV" together; pairs the table does not list stay apart.
        Assert.True(sans.KerningPairCount > 1000);
        Assert.True(sans.KerningOf(sans.GlyphIndex('A'), sans.GlyphIndex('V')) < 0f);
        Assert.Equal(0f, sans.KerningOf(sans.GlyphIndex('M'), sans.GlyphIndex('M')));
    }

    [Fact]
    public void BothCharacterMapFormsFindTheSameGlyphs()
    {
        var bytes = File.ReadAllBytes(FontFiles.Find(null, false)!);
        var full = TrueTypeFont.Parse(bytes, "full", 12);
        var basic = TrueTypeFont.Parse(bytes, "basic", 4);
        Assert.Equal(12, full.CharacterMapFormat);
        Assert.Equal(4, basic.CharacterMapFormat);
        for (var c = 0; c <= 0xFFFF; c++)
        {
            if (full.GlyphIndex(c) != basic.GlyphIndex(c))
            {
                Assert.Fail($"U+{c:X4}: {full.GlyphIndex(c)} in the full map, {basic.GlyphIndex(c)} in the basic one");
            }
        }

        // Beyond the basic plane only the full map answers (a Tai Xuan Jing symbol).
        Assert.True(full.HasGlyph(0x1D300));
        Assert.False(basic.HasGlyph(0x1D300));
        Assert.False(full.HasGlyph(0x10FFFF));
        Assert.Equal(0, full.GlyphIndex(-5));
    }

    [Fact]
    public void OutlinesOfSimpleAndCompoundGlyphs()
    {
        var sans = TestFonts.Regular;

        // "O" is two closed loops of curves (outside and hole), within its advance and under the ascent.
        var o = sans.OutlineOf(sans.GlyphIndex('O'));
        Assert.Contains(o.Segments, s => s.IsCurve);
        Assert.InRange(o.Min.X, 0f, 400f);
        Assert.InRange(o.Max.X, 1000f, sans.AdvanceOf(sans.GlyphIndex('O')));
        Assert.InRange(o.Min.Y, -60f, 0f);
        AssertClosed(o);

        // "é" is built from "e" and an accent: the same bowl, raised by the accent above it.
        var e = sans.OutlineOf(sans.GlyphIndex('e'));
        var accented = sans.OutlineOf(sans.GlyphIndex('é'));
        Assert.True(accented.Segments.Count > e.Segments.Count);
        Assert.Equal(e.Min.Y, accented.Min.Y, 1f);
        Assert.True(accented.Max.Y > e.Max.Y + 300f);
        AssertClosed(accented);
        Assert.Same(accented, sans.OutlineOf(sans.GlyphIndex('é')));
    }

    [Fact]
    public void FilesThatAreNoFontsAreRefused()
    {
        var good = File.ReadAllBytes(FontFiles.Find(null, false)!);
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse([], "empty"));
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse("not a font at all, only words"u8.ToArray(), "text"));
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse(good[..4096], "cut short"));
    }

    // Every contour ends where it began: each segment starts where the last one ended, or opens a new loop.
    private static void AssertClosed(GlyphOutline outline)
    {
        var loopStart = outline.Segments[0].Start;
        for (var i = 0; i < outline.Segments.Count; i++)
        {
            var s = outline.Segments[i];
            var last = i + 1 == outline.Segments.Count || outline.Segments[i + 1].Start != s.End;
            if (last)
            {
                Assert.Equal(loopStart, s.End);
                if (i + 1 < outline.Segments.Count)
                {
                    loopStart = outline.Segments[i + 1].Start;
                }
            }
        }
    }
}
