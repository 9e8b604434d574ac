using System.Numerics;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Content.Gallery;

/// <summary>The pictures of the gallery set, drawn in code: road surface, ramp chevrons, car paint and its colour mask, signs.</summary>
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

    /// <summary>Car paint base: white body with a dark racing stripe and a roundel with the car's number.</summary>
    public static Texture CarPaint(Typeface numberFont, string number = "27", int size = 256)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Car Paint");
        t.Fill(Color.White);
        TextureDrawing.FillRect(t, size * 0.40f, 0, size * 0.08f, size, new Color(0.08f, 0.09f, 0.12f));
        TextureDrawing.FillRect(t, size * 0.52f, 0, size * 0.08f, size, new Color(0.08f, 0.09f, 0.12f));
        TextureDrawing.FillCircle(t, new Vector2(size * 0.5f, size * 0.5f), size * 0.2f, new Color(0.98f, 0.98f, 0.96f));
        TextureDrawing.StrokeCircle(t, new Vector2(size * 0.5f, size * 0.5f), size * 0.2f, size * 0.03f, new Color(0.08f, 0.09f, 0.12f));
        var r = size * 0.2f;
        TextDrawing.Draw(t, number, (size * 0.5f) - r, (size * 0.5f) - r, 2 * r, 2 * r, new TextStyle(numberFont, size * 0.2f, new Color(0.08f, 0.09f, 0.12f))
        {
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
        });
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

    /// <summary>
    /// A trackside board: a dark panel with an orange band, a big outlined <paramref name="title"/> and a smaller
    /// line under it, wrapped to the board.
    /// </summary>
    public static Texture Sign(TextureFonts fonts, string title, string line, int width = 512, int height = 256)
    {
        var t = new Texture(width, height, TextureFormat.Rgba32, mipmaps: true, name: title + " Sign");
        t.Fill(new Color(0.95f, 0.95f, 0.93f));
        TextureDrawing.FillRoundedRect(t, 8, 8, width - 16, height - 16, 22, Color.FromHex(0x18243A));
        TextureDrawing.FillRect(t, 8, height * 0.62f, width - 16, height * 0.06f, Color.FromHex(0xFF8A1F));
        TextDrawing.Draw(t, title, 20, 14, width - 40, height * 0.5f, new TextStyle(fonts.Bold, height * 0.36f, Color.White)
        {
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            OutlineWidth = height * 0.016f,
            OutlineColor = Color.FromHex(0xE2560C),
            ShadowOffset = new Vector2(height * 0.014f, height * 0.02f),
            ShadowSoftness = 3,
        });
        TextDrawing.Draw(t, line, 30, height * 0.7f, width - 60, height * 0.26f, new TextStyle(fonts.Bold, height * 0.12f, new Color(0.85f, 0.9f, 1f))
        {
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            Wrap = true,
            LineSpacing = 1.05f,
        });
        return t;
    }

    /// <summary>A small name plate: <paramref name="text"/> centred on a dark strip.</summary>
    public static Texture Plate(Typeface font, string text, int width = 256, int height = 48)
    {
        var t = new Texture(width, height, TextureFormat.Rgb24, mipmaps: true, name: text + " Plate");
        t.Fill(Color.FromHex(0x1B2433));
        TextDrawing.Draw(t, text, 0, 0, width, height, new TextStyle(font, height * 0.6f, Color.White)
        {
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            ShadowOffset = new Vector2(1, 2),
        });
        return t;
    }
}
