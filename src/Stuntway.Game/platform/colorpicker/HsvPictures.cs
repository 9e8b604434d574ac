using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Platform.ColorPicker;

/// <summary>The pictures of the colour picker, drawn in code: the saturation and value square of a hue, and the strip of hues.</summary>
public static class HsvPictures
{
    /// <summary>Fills <paramref name="texture"/> with <paramref name="hue"/> at every saturation (left to right) and value (bottom to top).</summary>
    public static void FillSaturationValue(Texture texture, float hue)
    {
        var w = texture.Width;
        var h = texture.Height;
        var pixels = texture.Pixels;
        var bpp = texture.BytesPerPixel;
        for (var y = 0; y < h; y++)
        {
            var v = 1f - ((float)y / Math.Max(1, h - 1));
            for (var x = 0; x < w; x++)
            {
                var s = (float)x / Math.Max(1, w - 1);
                var (r, g, b, a) = new HsvColor(hue, s, v).ToColor().ToBytes();
                var i = ((y * w) + x) * bpp;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                if (bpp == 4)
                {
                    pixels[i + 3] = a;
                }
            }
        }

        texture.MarkChanged();
    }

    /// <summary>A strip of every hue from the top (0°, red) to the bottom (back to red), one texel wide.</summary>
    public static Texture HueStrip(int height = 256)
    {
        var texture = new Texture(1, height, TextureFormat.Rgba32, name: "Hues") { Repeat = false };
        for (var y = 0; y < height; y++)
        {
            texture.SetPixel(0, y, new HsvColor(360f * y / Math.Max(1, height - 1), 1f, 1f).ToColor());
        }

        return texture;
    }
}
