/*
 * Checks block copies between textures of different formats, with clipping at the target's border,
 * and the conversion of colour values to bytes.
 */
using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Tests.Graphics;

public class TextureTests
{
    [Fact]
    public void CopyBlockClipsAndConvertsFormats()
    {
        var source = new Texture(4, 4);
        source.Fill(Color.Red);
        source.SetPixel(3, 0, Color.Blue.WithAlpha(0.5f));
        var target = new Texture(3, 3, TextureFormat.Rgb24);
        target.Fill(Color.Black);
        var before = target.Version;

        // A block that starts before the target's corner keeps only the part that lands inside.
        target.CopyBlock(source, 2, 0, 2, 2, dx: -1, dy: 1);
        // The version grows when pixels change, so whoever remembers the old number can tell.
        Assert.True(target.Version > before);
        Assert.Equal(Color.Blue, target.GetPixel(0, 1)); // alpha dropped in RGB
        Assert.Equal(Color.Red, target.GetPixel(0, 2));
        Assert.Equal(Color.Black, target.GetPixel(1, 1));
        Assert.Equal(Color.Black, target.GetPixel(0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => target.GetPixel(3, 0));
    }

    [Fact]
    public void ColourBytesRoundHalfToEven()
    {
        Assert.Equal((byte)128, new Color(0.5f, 0, 0).ToBytes().R); // 127.5 → 128
        // Values outside 0 to 1 are clamped to the nearest end instead of wrapping round.
        Assert.Equal((byte)255, new Color(2f, 0, 0).ToBytes().R);
        Assert.Equal((byte)0, new Color(-1f, 0, 0).ToBytes().R);
    }
}
