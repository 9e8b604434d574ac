using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;

namespace Stuntway.Game.Content.Gallery;

/// <summary>The pictures of the gallery set, drawn in code: road surface, ramp chevrons, car paint and its colour mask.</summary>
public static class GalleryArt
{
    /// <summary>Dark asphalt with a fine grain and a painted edge line; tiles seamlessly.</summary>
    public static Texture Asphalt(int size = 256)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Asphalt");
        var noise = new Noise(5, 256);
        var px = t.Pixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var n = noise.Fractal((x + 0.5f) / size, (y + 0.5f) / size, 32, 3, 0.6f);
                var g = (byte)(58 + (n * 34));
                var i = ((y * size) + x) * 4;
                px[i] = g;
                px[i + 1] = g;
                px[i + 2] = (byte)(g + 4);
                px[i + 3] = 255;
            }
        }

        TextureDrawing.FillRect(t, 0, 0, size * 0.03f, size, new Color(0.95f, 0.78f, 0.15f));
        TextureDrawing.FillRect(t, size * 0.47f, 0, size * 0.06f, size * 0.45f, new Color(0.92f, 0.92f, 0.9f, 0.9f));
        return t;
    }

    /// <summary>Red and white chevrons pointing up the ramp.</summary>
    public static Texture Chevrons(int size = 128)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Chevrons");
        t.Fill(new Color(0.93f, 0.93f, 0.93f));
        var s = size;
        for (var k = -1; k < 2; k++)
        {
            var y = k * s * 0.5f;
            TextureDrawing.FillPolygon(t, [new(0, y + (s * 0.5f)), new(s * 0.5f, y + (s * 0.25f)), new(s, y + (s * 0.5f)), new(s, y + (s * 0.75f)), new(s * 0.5f, y + (s * 0.5f)), new(0, y + (s * 0.75f))], new Color(0.86f, 0.12f, 0.10f));
        }

        return t;
    }

    /// <summary>Car paint base: white body with a dark racing stripe and a number roundel.</summary>
    public static Texture CarPaint(int size = 256)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Car Paint");
        t.Fill(Color.White);
        TextureDrawing.FillRect(t, size * 0.40f, 0, size * 0.08f, size, new Color(0.08f, 0.09f, 0.12f));
        TextureDrawing.FillRect(t, size * 0.52f, 0, size * 0.08f, size, new Color(0.08f, 0.09f, 0.12f));
        TextureDrawing.FillCircle(t, new Vector2(size * 0.5f, size * 0.5f), size * 0.2f, new Color(0.98f, 0.98f, 0.96f));
        TextureDrawing.StrokeCircle(t, new Vector2(size * 0.5f, size * 0.5f), size * 0.2f, size * 0.03f, new Color(0.08f, 0.09f, 0.12f));
        TextureDrawing.FillStar(t, new Vector2(size * 0.5f, size * 0.51f), size * 0.13f, size * 0.055f, 5, new Color(1f, 0.72f, 0.05f));
        return t;
    }

    /// <summary>The colour mask that goes with <see cref="CarPaint"/>: white (tinted) everywhere but the stripes and roundel.</summary>
    public static Texture CarMask(int size = 256)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Car Mask");
        t.Fill(Color.White);
        TextureDrawing.FillRect(t, size * 0.40f, 0, size * 0.08f, size, Color.Black);
        TextureDrawing.FillRect(t, size * 0.52f, 0, size * 0.08f, size, Color.Black);
        TextureDrawing.FillCircle(t, new Vector2(size * 0.5f, size * 0.5f), size * 0.2f + 2, Color.Black);
        return t;
    }
}
