/*
 * Draws short strings into small textures and reads the pixels back to check glyph fill, soft
 * edges, outline, shadow and clipping, while wrapping, alignment and kerning are checked on the
 * numbers of a TextBlock without any drawing. TextDrawing.Draw returns the block it laid out, and
 * the pixel tests take InkMin and InkMax from it to decide where to sample, so they don't depend
 * on exact glyph positions. Ink brings both texture formats onto one scale, the two Max helpers
 * scan a line of pixels, and Texts turns line ranges back into strings. The last test loads fonts
 * from a temporary directory to check the fallback to the built-in font.
 */
using System.Numerics;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Procedural;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Fonts;

public class TextDrawingTests
{
    [Theory]
    [InlineData(TextureFormat.Rgba32)]
    [InlineData(TextureFormat.Rgb24)]
    public void AnICoversItsColumnAndNothingBesideIt(TextureFormat format)
    {
        var t = new Texture(64, 64, format);
        // RGB has no alpha to measure ink by, so its background is white and the black letter
        // shows as missing red; RGBA starts clear and the letter shows as alpha.
        t.Fill(format == TextureFormat.Rgb24 ? Color.White : Color.Transparent);
        var block = TextDrawing.Draw(t, "I", 0, 0, 64, 64, new TextStyle(TestFonts.Regular, 60, Color.Black) { Align = TextAlign.Center });

        // The stem's box, from the outline: inside it every pixel is ink, a few pixels to either side none is.
        var left = (int)float.Ceiling(block.InkMin.X);
        var right = (int)float.Floor(block.InkMax.X) - 1;
        var top = (int)float.Ceiling(block.InkMin.Y);
        var bottom = (int)float.Floor(block.InkMax.Y) - 1;
        // The ends are inclusive, so the difference is one less than the pixel count: 2 to 10 here
        // means a stem 3 to 11 pixels wide. The check also keeps the loops below from running over
        // an empty range and proving nothing.
        Assert.InRange(right - left, 2, 10);
        Assert.InRange(bottom - top, 35, 50);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                Assert.Equal(0f, Ink(t, x, y, format), 2);
            }

            // Three pixels of distance leave room for the soft edge, which may spill into the
            // pixels next to the box.
            Assert.Equal(1f, Ink(t, left - 3, y, format), 3);
            Assert.Equal(1f, Ink(t, right + 3, y, format), 3);
        }

        Assert.Equal(1f, Ink(t, (left + right) / 2, top - 3, format), 3);
        Assert.Equal(1f, Ink(t, (left + right) / 2, bottom + 3, format), 3);
    }

    [Fact]
    public void AnOKeepsItsHoleAndCurvesGetSoftEdges()
    {
        var t = new Texture(80, 80);
        var block = TextDrawing.Draw(t, "O", 0, 0, 80, 80, new TextStyle(TestFonts.Regular, 72, Color.White) { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle });
        // The middle comes from the ink box and not from the texture, since the middle of the line
        // box need not be the middle of the letter.
        var center = (block.InkMin + block.InkMax) * 0.5f;
        var (cx, cy) = ((int)center.X, (int)center.Y);
        Assert.Equal(0f, t.GetPixel(cx, cy).A);

        // The ring: solid on the way out from the hole along each axis, then clear again outside.
        Assert.Equal(1f, MaxAlongRow(t, cy, cx, (int)block.InkMax.X), 3);
        Assert.Equal(1f, MaxAlongColumn(t, cx, (int)block.InkMin.Y, cy), 3);
        Assert.Equal(0f, t.GetPixel((int)block.InkMax.X + 2, cy).A);

        // Edges of curves are smoothed: many pixels between empty and full.
        var between = 0;
        for (var y = 0; y < 80; y++)
        {
            for (var x = 0; x < 80; x++)
            {
                // Counts pixels whose alpha lies strictly between 0.1 and 0.9. A hard-edged fill
                // would leave the count at zero.
                between += t.GetPixel(x, y).A is > 0.1f and < 0.9f ? 1 : 0;
            }
        }

        Assert.True(between > 40, $"{between} soft pixels");
    }

    [Fact]
    public void LinesWrapAtSpacesAndAlignInTheirBox()
    {
        var style = new TextStyle(TestFonts.Regular, 20, Color.White) { Wrap = true, LineSpacing = 1.5f };
        var word = TextBlock.Measure("Stunt", style).Width;
        var space = TestFonts.Regular.AdvanceOf(TestFonts.Regular.GlyphIndex(' ')) * style.Font.ScaleFor(20);
        // Two words and the space between them fit, with 2 px to spare against rounding; a third
        // word does not, so three words must give two lines.
        var width = (word * 2) + space + 2f;

        var left = TextBlock.Arrange("Stunt Stunt Stunt", style, 10, 5, width, 100);
        // The space at the break belongs to neither line, otherwise the first text would end in a
        // blank.
        Assert.Equal(["Stunt Stunt", "Stunt"], Texts("Stunt Stunt Stunt", left));
        // The baselines lie size times line spacing apart, 20 · 1.5 = 30, compared after rounding
        // to whole pixels.
        Assert.Equal(30f, left.Lines[1].Baseline - left.Lines[0].Baseline, 0);
        Assert.All(left.Lines, l => Assert.Equal(10f, l.X));
        // The spacing counts between lines and not after the last one: one line of 20 plus one
        // step of 30 is 50.
        Assert.Equal(20f + 30f, left.Height);

        var right = TextBlock.Arrange("Stunt Stunt Stunt", style with { Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Bottom }, 10, 5, width, 100);
        Assert.All(right.Lines, l => Assert.Equal(10f + width, l.X + l.Width, 3));
        // The box starts at y 5 and is 100 high, so text aligned to the bottom ends at 105.
        Assert.Equal(105f, right.Position.Y + right.Height, 3);

        var centered = TextBlock.Arrange("Stunt Stunt Stunt", style with { Align = TextAlign.Center }, 10, 5, width, 100);
        // The second line is the short one; the first nearly fills the box, so its middle would
        // hardly tell centring from left alignment.
        Assert.Equal(10f + (width * 0.5f), centered.Lines[1].X + (centered.Lines[1].Width * 0.5f), 3);

        // Line breaks always break; a word wider than the box breaks between letters; without wrapping nothing else does.
        Assert.Equal(["Go", "", "far"], Texts("Go\n\nfar", TextBlock.Arrange("Go\n\nfar", style, 0, 0, 500, 100)));
        // The word has no space to break at, and the box is narrower than its first five letters,
        // so the break has to fall between letters.
        var narrow = TextBlock.Arrange("Stuntway", style, 0, 0, word * 0.7f, 100);
        Assert.True(narrow.Lines.Count >= 2);
        Assert.All(narrow.Lines, l => Assert.True(l.Width <= word * 0.7f));
        // The width is the one that gave two lines above, so the single line is due to Wrap being
        // off.
        Assert.Single(TextBlock.Arrange("Stunt Stunt Stunt", style with { Wrap = false }, 0, 0, width, 100).Lines);
    }

    [Fact]
    public void KerningPullsPairsTogether()
    {
        var style = new TextStyle(TestFonts.Regular, 40, Color.White);
        var kerned = TextBlock.Measure("AV", style).Width;
        var plain = TextBlock.Measure("AV", style with { Kerning = false }).Width;
        Assert.True(kerned < plain - 1f, $"{kerned} vs {plain}");
        // Without kerning a pair is as wide as its two letters measured alone. A single letter has
        // no neighbour to kern with, so the style with kerning switched on can measure them.
        Assert.Equal(TextBlock.Measure("A", style).Width + TextBlock.Measure("V", style).Width, plain, 3);
    }

    [Fact]
    public void OutlineAndShadowSurroundTheLetters()
    {
        var t = new Texture(100, 80);
        var style = new TextStyle(TestFonts.Bold, 60, Color.White)
        {
            OutlineWidth = 4,
            OutlineColor = Color.Black,
            ShadowOffset = new Vector2(8, 8),
            ShadowColor = new Color(1, 0, 0, 1),
        };
        var block = TextDrawing.Draw(t, "I", 20, 5, 60, 70, style);
        var midY = (int)((block.InkMin.Y + block.InkMax.Y) * 0.5f);
        // The edges belong to the letter itself, without rim or shadow, so the offsets below count
        // from the stem: 2 px out lies within the 4 px rim and 7 px out lies beyond it.
        var leftEdge = (int)float.Ceiling(block.InkMin.X);
        var rightEdge = (int)float.Floor(block.InkMax.X);

        Assert.Equal(Color.White, t.GetPixel(leftEdge + 2, midY));
        Assert.Equal(Color.Black, t.GetPixel(leftEdge - 2, midY)); // the rim, 4 px wide
        // The shadow moves to the right, so past the rim on the left nothing is painted.
        Assert.Equal(Color.Transparent, t.GetPixel(leftEdge - 7, midY));
        Assert.Equal(Color.Black, t.GetPixel(rightEdge + 2, midY));

        // The shadow falls 8 px down and right, behind the rim; where the rim ends it shows.
        Assert.Equal(new Color(1, 0, 0, 1), t.GetPixel(rightEdge + 7, midY));
        // The shadow is shifted by 8 px, and even a shadow of the rim would add just 4 more, so 14
        // px out is past its reach.
        Assert.Equal(Color.Transparent, t.GetPixel(rightEdge + 14, midY));

        // A soft shadow fades instead of ending.
        var soft = new Texture(100, 80);
        // With the rim gone nothing hides the start of the shadow. The sample reuses rightEdge
        // from the first drawing, so it relies on rim and softness not moving the letter. At 8 px
        // out, where a hard shadow would end, a blurred one is half faded.
        TextDrawing.Draw(soft, "I", 20, 5, 60, 70, style with { OutlineWidth = 0, ShadowSoftness = 3 });
        Assert.InRange(soft.GetPixel(rightEdge + 8, midY).A, 0.1f, 0.9f);
    }

    [Fact]
    public void TextOffTheEdgesIsCutWithoutHarm()
    {
        var t = new Texture(20, 20);
        var style = new TextStyle(TestFonts.Bold, 60, Color.White) { OutlineWidth = 2, ShadowOffset = new Vector2(3, 3) };
        // The four calls cover a text that overlaps the borders, one wholly outside, an empty one
        // and one of spaces without ink. That none of them throws is half of the test.
        TextDrawing.Draw(t, "WW", -30, -20, 200, 100, style);
        TextDrawing.Draw(t, "far away", 500, 500, 100, 100, style);
        TextDrawing.Draw(t, "", 0, 0, 20, 20, style);
        TextDrawing.Draw(t, "   ", 0, 0, 20, 20, style);
        // Index i walks the 20 × 20 pixels row by row, so 45 is column 5 of row 2. One strong
        // pixel shows that the overlapping text was clipped and not dropped.
        Assert.Contains(Enumerable.Range(0, 400), i => t.GetPixel(i % 20, i / 20).A > 0.5f);
    }

    [Fact]
    public void WithoutFontFilesTheBuiltInFontDrawsAndWarnsOnce()
    {
        using var empty = new TempDirectory();
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        var fonts = new TextureFonts(log, empty.Path);
        Assert.Same(BuiltInFont.Instance, fonts.Regular);
        Assert.Same(BuiltInFont.Instance, fonts.Bold);
        Assert.False(fonts.HasTrueType);
        // Both fonts are missing, yet one warning covers them, and it names the directory that was
        // searched.
        Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.Contains(empty.Path, capture.Messages(LogLevel.Warning)[0]);

        // Its "I" is a bar too, and every printable letter has a shape.
        var t = new Texture(60, 60);
        var block = TextDrawing.Draw(t, "I", 0, 0, 60, 60, new TextStyle(fonts.Regular, 50, Color.White) { Align = TextAlign.Center });
        var mid = (block.InkMin + block.InkMax) * 0.5f;
        Assert.Equal(1f, t.GetPixel((int)mid.X, (int)mid.Y).A);
        Assert.Equal(0f, t.GetPixel((int)block.InkMin.X - 3, (int)mid.Y).A);
        // The range starts after the space, which is printable but has no outline.
        for (var c = '!'; c <= '~'; c++)
        {
            Assert.False(BuiltInFont.Instance.OutlineOf(BuiltInFont.Instance.GlyphIndex(c)).IsEmpty, $"'{c}' has no shape");
        }

        // The built-in font maps an accented letter to the glyph of its base letter.
        Assert.Equal(BuiltInFont.Instance.GlyphIndex('e'), BuiltInFont.Instance.GlyphIndex('é'));

        // A file that is there but unreadable is reported, not thrown.
        File.WriteAllText(Path.Combine(empty.Path, FontFiles.RegularFile), "broken");
        var broken = new TextureFonts(log, empty.Path);
        Assert.Same(BuiltInFont.Instance, broken.Regular);
        // The capture still holds the warnings of the first load, so the newest one is read from
        // the end.
        Assert.Contains("could not be read", capture.Messages(LogLevel.Warning)[^1]);
    }

    /// <summary>
    /// Gives 1 for bare background and 0 for full ink in both formats; a half-covered pixel reads
    /// about 0.5 either way. It fits just the black text on the backgrounds chosen in the first
    /// test.
    /// </summary>
    private static float Ink(Texture t, int x, int y, TextureFormat format) =>
        format == TextureFormat.Rgb24 ? t.GetPixel(x, y).R : 1f - t.GetPixel(x, y).A;

    /// <summary>
    /// Both ends are included. If from lies beyond to, the loop does not run and the result is 0,
    /// so a check for 1 fails instead of passing by accident.
    /// </summary>
    private static float MaxAlongRow(Texture t, int y, int from, int to)
    {
        var m = 0f;
        for (var x = from; x <= to; x++)
        {
            m = float.Max(m, t.GetPixel(x, y).A);
        }

        return m;
    }

    /// <summary>
    /// Rows count downwards, so from must be the upper end.
    /// </summary>
    private static float MaxAlongColumn(Texture t, int x, int from, int to)
    {
        var m = 0f;
        for (var y = from; y <= to; y++)
        {
            m = float.Max(m, t.GetPixel(x, y).A);
        }

        return m;
    }

    /// <summary>
    /// Start and Length index into the string that was laid out, so the caller must pass that same
    /// string again.
    /// </summary>
    private static string[] Texts(string text, TextBlock block) => [.. block.Lines.Select(l => text.Substring(l.Start, l.Length))];
}
