/*
 * Checks how TextLayout breaks text into lines and measures it, using a fake font with fixed
 * advances so that expected widths can be worked out by hand without a window.
 */
using Stuntway.Desktop.Ui;

namespace Stuntway.Desktop.Tests.Ui;

public class TextLayoutTests
{
    // Every letter 10 px wide at size 20, a space 5 px.
    private sealed class Fixed : IGlyphMetrics
    {
        public float BaseSize => 20f;

        public float Advance(int codepoint) => codepoint == ' ' ? 5f : 10f;
    }

    private static string[] Lines(string text, float maxWidth, bool wrap = true, float scale = 1f)
    {
        var layout = new TextLayout();
        layout.Layout(text, new Fixed(), scale, maxWidth, wrap);
        // Each line becomes "text|width", so one comparison checks both the break position and the
        // measured width. Start and Length index the original string.
        return layout.Lines.Select(l => text.Substring(l.Start, l.Length) + "|" + l.Width).ToArray();
    }

    /// <summary>
    /// Adding "start" to the first line would need 55 + 5 + 50 = 110, past the limit of 90. "start
    /// the" fits at 80 + 5 = 85.
    /// </summary>
    [Fact]
    public void WrapsAtTheLastSpaceThatFits()
    {
        // "Tap to" is 6 letters wide minus one space: 5·10 + 5 = 55.
        Assert.Equal(["Tap to|55", "start the|85", "engine|60"], Lines("Tap to start the engine", 90));
    }

    [Fact]
    public void BreaksAtNewLinesAndKeepsEmptyLines()
    {
        Assert.Equal(["One|30", "|0", "Two|30"], Lines("One\n\nTwo", 1000));
        // Without wrapping the limit of 50 is ignored: 15 letters and 4 spaces give 150 + 20 =
        // 170.
        Assert.Equal(["no wrap at all here|170"], Lines("no wrap at all here", 50, wrap: false));
    }

    [Fact]
    public void AWordLongerThanTheWidthBreaksBetweenLetters()
    {
        // Four letters take 40 of the 45; a fifth would reach 50.
        Assert.Equal(["abcd|40", "efgh|40", "ij|20"], Lines("abcdefghij", 45));
    }

    [Fact]
    public void TrailingSpacesDoNotCountAndScaleApplies()
    {
        // At scale 2 a letter is 20 wide and a space 10, so "ab" reports 40 although three more
        // spaces precede the break.
        Assert.Equal(["ab|40", "cd|40"], Lines("ab   cd", 70, scale: 2f));
        Assert.Equal(["|0"], Lines("", 100));
    }

    [Fact]
    public void MeasuresRunsOfText()
    {
        Assert.Equal(25f, TextLayout.Measure("a b", 0, 3, new Fixed(), 1f));
        // The numbers are start and length: one character from index 2 is "b".
        Assert.Equal(10f, TextLayout.Measure("a b", 2, 1, new Fixed(), 1f));
    }
}
