/*
 * Checks that PNG data is written and read without loss and that damaged data is refused. Textures
 * are saved with ToPng and loaded back, either into an existing texture with ReplaceFromPng or as
 * a new one with Texture.FromPng. Embedded files with other colour layouts go straight to
 * PngDecoder and are compared with their expected pixels. The last test damages a valid file in
 * several ways and checks that the target texture stays untouched.
 */
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Platform;

namespace Stuntway.Engine.Tests.Graphics;

public class PngTests
{
    [Theory]
    [InlineData(TextureFormat.Rgba32, 1, 1)]
    [InlineData(TextureFormat.Rgba32, 37, 19)]
    [InlineData(TextureFormat.Rgb24, 64, 3)]
    public void ATextureSurvivesASaveAndALoadUnchanged(TextureFormat format, int width, int height)
    {
        // A fixed seed gives the same noise on each run, so a failure can be repeated.
        var random = new SeededRandom(7);
        var texture = new Texture(width, height, format);
        random.NextUInt();
        var pixels = texture.Pixels;
        // Every seventh byte is noise and the rest climb by one every five bytes, wrapping past
        // 255: index 1282 gives 256, stored as 0.
        for (var i = 0; i < pixels.Length; i++)
        {
            // Smooth runs and noise, so every row filter gets chosen somewhere.
            pixels[i] = i % 7 == 0 ? (byte)random.Range(0, 256) : (byte)(i / 5);
        }

        // The target starts with another size, so the load has to resize it. It has the format of
        // the source, which makes the raw bytes comparable.
        var loaded = new Texture(2, 2, format);
        Assert.True(loaded.ReplaceFromPng(texture.ToPng()));
        Assert.Equal(width, loaded.Width);
        Assert.Equal(height, loaded.Height);
        Assert.Equal(texture.PixelData.ToArray(), loaded.PixelData.ToArray());
    }

    [Fact]
    public void RowsKeepTheirOrderAndRgbLoadsAsOpaqueRgba()
    {
        var texture = new Texture(2, 2, TextureFormat.Rgb24);
        texture.Fill(Color.Blue);
        texture.SetPixel(0, 0, Color.Red); // top left

        var loaded = Texture.FromPng(texture.ToPng(), out var error);
        Assert.NotNull(loaded);
        Assert.Equal("", error);
        // FromPng yields RGBA even though the file was saved from RGB.
        Assert.Equal(TextureFormat.Rgba32, loaded.Format);
        Assert.Equal(Color.Red, loaded.GetPixel(0, 0));
        // Blue below red shows that rows are not flipped on the way.
        Assert.Equal(Color.Blue, loaded.GetPixel(0, 1));
    }

    /// <summary>
    /// The expected pixels are RGBA bytes in hex, row by row from the top: 5 · 3 pixels of 4 bytes
    /// make 60 bytes, or 120 digits.
    /// </summary>
    [Theory]
    [InlineData("Palette2BitWithAlpha", "iVBORw0KGgoAAAANSUhEUgAAAAUAAAADAgMAAAAmWC1rAAAADFBMVEX/AAAAAP8A/wD///9bHO1dAAAAA3RSTlP/gAB/bWh4AAAAEUlEQVR4nGOQZmAIdWB4cgAABhICVT9SQCIAAAAASUVORK5CYII=", "ff0000ff0000ff8000ff0000ffffffffff0000ff0000ff800000ff800000ff800000ff800000ff80ffffffff00ff00000000ff80ff0000ffffffffff")]
    [InlineData("Rgba16Interlaced", "iVBORw0KGgoAAAANSUhEUgAAAAUAAAADEAYAAAF8oSktAAAAW0lEQVR4nGNgYAfB/+wMJ8CMeHaGFDBjPTsDA/sWsFQKkK4ACpwA0h9AKozAKq6zTwPT7SCBLew2YIEtQNgO0hoF1moEpOWAEilA2gZoxDQgHQVUcAJIVgCNAgAh6RqMvEv6uQAAAABJRU5ErkJggg==", "000000ff320000d7640000af96000087c800005f005a00ff325a1ed7645a3caf965a5a87c85a785f00b400ff32b43cd764b478af96b4b487c8b4f05f")]
    [InlineData("GreyWithTransparentKey", "iVBORw0KGgoAAAANSUhEUgAAAAUAAAADCAAAAAB+XZokAAAAAnRSTlMAHoyc8FsAAAAUSURBVHicY+QCAUYbMHkijIHhIQANLQKZLluGqwAAAABJRU5ErkJggg==", "0a0a0aff141414ff1e1e1e00282828ff323232ff3c3c3cff464646ff505050ff5a5a5aff646464ffc8c8c8ff1e1e1e001e1e1e001e1e1e00ffffffff")]
    public void OtherColourTypesDepthsAndInterlacingDecode(string name, string file, string expectedRgba)
    {
        Assert.True(PngDecoder.TryDecode(Convert.FromBase64String(file), out var w, out var h, out var rgba, out var hasAlpha, out var error), name + ": " + error);
        Assert.Equal((5, 3), (w, h));
        Assert.True(hasAlpha);
        // Convert.ToHexString writes capitals, while the expected strings are in lower case.
        Assert.Equal(expectedRgba, Convert.ToHexString(rgba).ToLowerInvariant());
    }

    [Fact]
    public void DamagedFilesAreRefusedAndLeaveTheTextureAsItWas()
    {
        var good = new Texture(3, 3);
        good.Fill(Color.Green);
        var bytes = good.ToPng();
        var target = new Texture(2, 2);
        target.Fill(Color.Red);

        // A copy is damaged, because the intact bytes are needed again for the shortened file.
        var flipped = (byte[])bytes.Clone();
        // A PNG ends with a 12-byte end chunk, preceded by the 4-byte checksum of the image data,
        // so the 20th byte from the end is still data.
        flipped[^20] ^= 0x40; // inside the image data: its checksum no longer matches
        Assert.False(target.ReplaceFromPng(flipped));
        // Cutting 12 bytes removes exactly the end chunk; the picture data is complete, but the
        // file is still refused.
        Assert.False(target.ReplaceFromPng(bytes.AsSpan(0, bytes.Length - 12)));
        Assert.False(target.ReplaceFromPng("not a picture"u8));
        // Empty input gives null and a message instead of an exception.
        Assert.Null(Texture.FromPng([], out var error));
        Assert.Equal("not a PNG file", error);
        // Size and colour are as before the three failed loads, so a load must not touch the
        // texture until the file has proved good.
        Assert.Equal((2, 2), (target.Width, target.Height));
        Assert.Equal(Color.Red, target.GetPixel(1, 1));
    }
}
