/*
 * Pins down the text form of a colour in both directions: Format writes # and eight upper-case
 * digits in the order red, green, blue, alpha, and TryParse reads that and the shorter forms or
 * refuses the text.
 */
using Stuntway.Engine.Graphics;
using Stuntway.Game.Garage;

namespace Stuntway.Game.Tests.Garage;

public class ColorTextTests
{
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "#FF8000FF")] // 127.5 rounds to the even 128
    [InlineData(0f, 0f, 0f, 0f, "#00000000")]
    [InlineData(0.5f / 255f, 1.5f / 255f, 2.5f / 255f, 1f, "#000202FF")] // halves to the even neighbour
    [InlineData(1.7f, -0.2f, float.NaN, 0.5f, "#FF000080")] // kept within 0..255
    public void AColourIsWrittenAsEightUpperCaseDigits(float r, float g, float b, float a, string text) =>
        Assert.Equal(text, ColorText.Format(new Color(r, g, b, a)));

    /// <summary>
    /// In the short forms each digit is doubled, so F80 gives FF, 88 and 00, which is 255, 136 and
    /// 0. A form without alpha reads as opaque, 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000FF", 255, 128, 0, 255)]
    [InlineData("#ff800080", 255, 128, 0, 128)]
    [InlineData("#1B6FD6", 27, 111, 214, 255)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#F808", 255, 136, 0, 136)]
    public void TheReaderTakesTheWrittenAndTheShortForms(string text, int r, int g, int b, int a)
    {
        Assert.True(ColorText.TryParse(text, out var color));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), color.ToBytes());
        // Only the nine-character form must come back as it was read, apart from its case.
        Assert.Equal(text.Length == 9 ? text.ToUpperInvariant() : ColorText.Format(color), ColorText.Format(color));
    }

    /// <summary>
    /// Three, four, six or eight digits are read after the #; five, seven and nine are refused.
    /// </summary>
    [Theory]
    [InlineData("#00000")] // the stored default: no colour chosen
    [InlineData("")]
    [InlineData(null)]
    [InlineData("#")]
    [InlineData("FF8000FF")]
    [InlineData("#FF8000F")]
    [InlineData("#FF8000FFA")]
    [InlineData("#GG8000FF")]
    [InlineData("#FF 8000FF")]
    public void TextThatIsNoColourIsRefused(string? text) => Assert.False(ColorText.TryParse(text, out _));
}
