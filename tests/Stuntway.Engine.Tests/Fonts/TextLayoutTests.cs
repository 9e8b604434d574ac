/*
 * Checks the line breaks, pen positions and caret lookup of TextLayout with a made-up typeface
 * whose widths can be added up by hand. Lines runs one layout and writes each line as its text and
 * width, which the table in Breaks spells out case by case. The other tests use a TextLayout
 * directly, the last one twice over, to show that a laid-out instance reuses its buffers.
 */
using Stuntway.Engine.Fonts;

namespace Stuntway.Engine.Tests.Fonts;

public class TextLayoutTests
{
    // At size 20 every letter is 10 wide and a space 5; "AV" kerns by 2. Size is ascent to descent: 20 units.
    private sealed class Fixed : Typeface
    {
        public override string Name => "Fixed";

        public override int UnitsPerEm => 20;

        public override float Ascent => 16f;

        public override float Descent => -4f;

        public override float LineGap => 0f;

        public override int GlyphCount => 0x10000;

        /// <summary>
        /// The glyph number is the character code itself, which lets AdvanceOf and KerningOf
        /// compare glyphs with characters.
        /// </summary>
        public override int GlyphIndex(int codepoint) => codepoint & 0xFFFF;

        public override float AdvanceOf(int glyph) => glyph == ' ' ? 5f : 10f;

        public override float KerningOf(int left, int right) => left == 'A' && right == 'V' ? -2f : 0f;

        protected override GlyphOutline ReadOutline(int glyph) => GlyphOutline.Empty;
    }

    /// <summary>
    /// The widths in the cases are whole numbers, so they print without a decimal separator and the
    /// strings match under any culture.
    /// </summary>
    private static string[] Lines(string text, float maxWidth, bool wrap = true, float size = 20f)
    {
        var layout = new TextLayout();
        layout.Layout(text, new Fixed(), size, maxWidth, wrap);
        var lines = new List<string>();
        foreach (var l in layout.Lines)
        {
            lines.Add(text.Substring(l.Start, l.Length) + "|" + l.Width);
        }

        return [.. lines];
    }

    /// <summary>
    /// The columns are text, width limit, wrap, size and expected lines. "Tap to start" would need
    /// 55 + 5 + 50 = 110, over the limit of 90, so it breaks after "to". At size 40 letters are 20
    /// wide, and the three spaces at the break of "ab   cd" count for neither line. The no-break
    /// space is a letter to this typeface, 10 wide, so "Race on" measures 70. "AVA" loses 2 for its
    /// one kerned pair.
    /// </summary>
    public static TheoryData<string, float, bool, float, string[]> Breaks => new()
    {
        // "Tap to" is five letters and a space: 5·10 + 5.
        { "Tap to start the engine", 90f, true, 20f, ["Tap to|55", "start the|85", "engine|60"] },
        { "One\n\nTwo", 1000f, true, 20f, ["One|30", "|0", "Two|30"] },
        { "no wrap at all here", 50f, false, 20f, ["no wrap at all here|170"] },
        { "abcdefghij", 45f, true, 20f, ["abcd|40", "efgh|40", "ij|20"] },
        { "ab   cd", 70f, true, 40f, ["ab|40", "cd|40"] },
        { "", 100f, true, 20f, ["|0"] },
        { "Go Race\u00A0on", 75f, true, 20f, ["Go|20", "Race\u00A0on|70"] }, // a no-break space holds its words together
        { "AVA", 1000f, false, 20f, ["AVA|28"] },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void BreaksAtTheLastSpaceThatFitsAndMeasuresEachLine(string text, float maxWidth, bool wrap, float size, string[] expected) =>
        Assert.Equal(expected, Lines(text, maxWidth, wrap, size));

    [Fact]
    public void PensRunFromEachLinesStartAndTheCaretFindsItsLine()
    {
        var layout = new TextLayout();
        layout.Layout("go far\nnow", new Fixed(), 20f, 45f, wrap: true);
        // "go far" needs 20 + 5 + 30 = 55 and the limit is 45, so it wraps, and the line break
        // adds the third line.
        Assert.Equal(3, layout.Lines.Length);
        var third = layout.Lines[2];
        Assert.Equal(0f, layout.Glyphs[third.FirstGlyph].X);
        Assert.Equal(10f, layout.Glyphs[third.FirstGlyph + 1].X);
        // No line spacing is passed, so the default of 1.15 applies: 20 + 2 · 23 = 66.
        Assert.Equal(20f + (2 * 20f * 1.15f), layout.Height, 3);

        // The caret takes an index into the text and returns line and x. Index 3 is the "f" that
        // opens the second line, and 10 is the end of the text, after three letters of 10.
        Assert.Equal((0, 10f), layout.CaretAt(1));
        Assert.Equal((1, 0f), layout.CaretAt(3));
        Assert.Equal((2, 30f), layout.CaretAt(10));
    }

    [Fact]
    public void LayingOutAgainAllocatesNothing()
    {
        var layout = new TextLayout();
        var font = new Fixed();
        // The first run grows the buffers, so the runs measured below need no new memory.
        layout.Layout("Collect every star to earn the bonus coins", font, 20f, 120f, wrap: true);
        // The count is kept per thread, so tests running in parallel don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        layout.Layout("Collect every star to earn the bonus coins", font, 20f, 120f, wrap: true);
        layout.Layout("Short", font, 30f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
