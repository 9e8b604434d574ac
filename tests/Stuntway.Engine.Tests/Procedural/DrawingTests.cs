/*
 * Checks the raster drawing helpers and the generated cloud texture by reading single pixels back.
 * Shapes are drawn into small textures and probed deep inside, well outside and on the rim, while
 * the clouds are judged by comparing whole pixel buffers and neighbouring columns.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;

namespace Stuntway.Engine.Tests.Procedural;

public class DrawingTests
{
    [Fact]
    public void ShapesCoverTheirInsideFullyAndSmoothTheirEdges()
    {
        var t = new Texture(40, 40);
        TextureDrawing.FillCircle(t, new Vector2(20, 20), 10, Color.Red);
        Assert.Equal(Color.Red, t.GetPixel(20, 20));
        Assert.Equal(Color.Transparent, t.GetPixel(2, 2));
        // Taking the pixel's centre as (29.5, 23.5), it lies about 10.1 from (20, 20), just by the
        // radius of 10, so its alpha must be partial.
        var edge = t.GetPixel(29, 23); // the circle's rim passes through this pixel
        Assert.InRange(edge.A, 0.05f, 0.95f);

        // Source-over: half-transparent blue over opaque red gives an opaque mix.
        TextureDrawing.FillRect(t, 15, 15, 10, 10, new Color(0, 0, 1, 0.5f));
        var mixed = t.GetPixel(20, 20);
        Assert.Equal(1f, mixed.A, 2);
        Assert.Equal(0.5f, mixed.R, 1);
        Assert.Equal(0.5f, mixed.B, 1);

        // Rgb24 stores no alpha, so the untouched corner reads as opaque black here, not as
        // transparent.
        var star = new Texture(32, 32, TextureFormat.Rgb24);
        TextureDrawing.FillStar(star, new Vector2(16, 16), 14, 6, 5, Color.White);
        Assert.Equal(Color.White, star.GetPixel(16, 16));
        Assert.Equal(Color.Black, star.GetPixel(1, 30));
    }

    [Fact]
    public void CloudsTileSeamlesslyAndRepeatForTheSameSeed()
    {
        var a = CloudTexture.Generate(64, 3);
        var b = CloudTexture.Generate(64, 3);
        Assert.Equal(a.PixelData.ToArray(), b.PixelData.ToArray());
        Assert.NotEqual(a.PixelData.ToArray(), CloudTexture.Generate(64, 4).PixelData.ToArray());

        // Opposite edges continue each other: the jump across the seam is no bigger than between neighbours inside.
        var seam = 0f;
        var inside = 0f;
        for (var y = 0; y < 64; y++)
        {
            // Columns 63 and 0 meet when the texture repeats; columns 31 and 32 give the ordinary
            // step between neighbours to measure against.
            seam = float.Max(seam, float.Abs(a.GetPixel(63, y).A - a.GetPixel(0, y).A));
            inside = float.Max(inside, float.Abs(a.GetPixel(31, y).A - a.GetPixel(32, y).A));
        }

        Assert.True(seam <= inside + 0.05f, $"seam {seam} vs inside {inside}");
        var sky = Skies.Sunset();
        Assert.Same(Shader.Sky, sky.Shader);
        Assert.NotNull(sky.GetTexture(MaterialProperties.CloudTexture));
    }
}
