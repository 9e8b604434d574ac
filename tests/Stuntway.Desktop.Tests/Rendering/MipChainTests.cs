using Stuntway.Desktop.Rendering;

namespace Stuntway.Desktop.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(256, 256, 9)]
    [InlineData(64, 16, 7)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 1, 1)]
    public void EveryLevelHalvesDownToOnePixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        var bytes = new byte[MipChain.TotalBytes(width, height, 3)];
        Assert.Equal(levels, MipChain.Build(new byte[width * height * 3], width, height, 3, bytes));
    }

    [Fact]
    public void SmallerLevelsAverageTheirBlocksWeightedByAlpha()
    {
        // A 2×2 picture: opaque white, opaque black, and two clear red pixels. The clear ones add to the coverage
        // but not to the colour, so the 1×1 level is a half-covered mid grey, not a pink one.
        byte[] pixels =
        [
            255, 255, 255, 255, 0, 0, 0, 255,
            255, 0, 0, 0, 255, 0, 0, 0,
        ];
        var chain = new byte[MipChain.TotalBytes(2, 2, 4)];
        MipChain.Build(pixels, 2, 2, 4, chain);
        Assert.Equal(pixels, chain[..16]);
        Assert.Equal([128, 128, 128, 128], chain[16..20]);

        // Without alpha the plain mean, rounded.
        byte[] rgb = [10, 20, 30, 11, 21, 31, 12, 22, 32, 13, 23, 33];
        var rgbChain = new byte[MipChain.TotalBytes(2, 2, 3)];
        MipChain.Build(rgb, 2, 2, 3, rgbChain);
        Assert.Equal([12, 22, 32], rgbChain[12..15]);
    }
}
