/*
 * Draws small pictures pixel by pixel into new Rgba32 textures, building borders and rims by
 * painting a large shape and then a smaller one over it. Nothing is cached here: every call
 * allocates, and GrilleArt is what keeps one honeycomb and one set of slats. Lettering and
 * roundels start out transparent because FlankText uses a picture's alpha as its coverage, while
 * plates and grilles are opaque and carry mipmaps.
 */
using System.Numerics;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>The small pictures liveries and details are made of, drawn in code: number roundels, lettering, grilles, plates.</summary>
public static class LiveryArt
{
    /// <summary>A racing number on a round (or square) plate with a rim.</summary>
    public static Texture Roundel(Typeface font, string number, Color plate, Color ink, bool square = false, int size = 256)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, name: "Roundel " + number);
        t.Fill(Color.Transparent);
        var c = new Vector2(size * 0.5f);
        if (square)
        {
            // The rim is what the second fill leaves of the first: insets of 6 and 16 give 10
            // pixels. These are fixed pixel counts, so a smaller size gets a relatively thicker
            // rim.
            TextureDrawing.FillRoundedRect(t, 6, 6, size - 12, size - 12, size * 0.12f, ink);
            TextureDrawing.FillRoundedRect(t, 16, 16, size - 32, size - 32, size * 0.08f, plate);
        }
        else
        {
            // At size 256 the radii are 124 and 114, again a 10 pixel rim, with 4 transparent
            // pixels left outside it.
            TextureDrawing.FillCircle(t, c, (size * 0.5f) - 4, ink);
            TextureDrawing.FillCircle(t, c, (size * 0.5f) - 14, plate);
        }

        // The text box starts 4% down but keeps its full height, so the middle of the number sits
        // about 10 pixels below the picture's centre at size 256.
        TextDrawing.Draw(t, number, 0, size * 0.04f, size, size, new TextStyle(font, size * 0.62f, ink)
        {
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
        });
        return t;
    }

    /// <summary>A word in big letters with an outline, on a transparent strip (sponsor names, model names).</summary>
    public static Texture Lettering(Typeface font, string text, Color ink, Color outline, int height = 128, float aspect = 5f, bool italic = false)
    {
        // The strip's shape depends on aspect alone, not on the word, and it also sets the size on
        // the car: 128 by 5 gives 640 pixels, so FlankText at a height of 0.12 makes it 0.6 long.
        var width = (int)(height * aspect);
        var t = new Texture(width, height, TextureFormat.Rgba32, name: "Lettering " + text);
        t.Fill(Color.Transparent);
        // An outline colour with zero alpha turns the outline off by giving it zero width.
        TextDrawing.Draw(t, text, 0, 0, width, height, new TextStyle(font, height * 0.8f, ink)
        {
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            OutlineWidth = outline.A > 0f ? height * 0.04f : 0f,
            OutlineColor = outline,
        });
        return italic ? Slant(t, 0.22f) : t;
    }

    /// <summary>A registration plate: dark letters on a light plate with a thin border.</summary>
    public static Texture Plate(Typeface font, string text, Color plate, Color ink, int width = 256, int height = 64)
    {
        var t = new Texture(width, height, TextureFormat.Rgba32, mipmaps: true, name: "Plate " + text);
        // The ink fill stays visible as the 3 pixel border and in the rounded corners, so the
        // plate has no transparent pixels.
        t.Fill(ink);
        TextureDrawing.FillRoundedRect(t, 3, 3, width - 6, height - 6, 6, plate);
        TextDrawing.Draw(t, text, 0, 0, width, height, new TextStyle(font, height * 0.78f, ink)
        {
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
        });
        return t;
    }

    /// <summary>A honeycomb mesh, dark, for grilles and intakes (tiles seamlessly).</summary>
    public static Texture Honeycomb(int size = 128)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Honeycomb");
        t.Fill(new Color(0.02f, 0.02f, 0.025f));
        var cell = size / 4f;
        // Rows and columns run from -1 to 4 so that cells cut by the picture's edge are drawn on
        // both sides. In C# -1 % 2 is -1, not 0, so row -1 is shifted by half a cell like the
        // other odd rows.
        for (var row = -1; row <= 4; row++)
        {
            for (var col = -1; col <= 4; col++)
            {
                // The two factors multiply to about 1, so rows are one cell apart: 32 pixels at
                // size 128. Row 4 then lands where row 0 of the next tile begins, with the same
                // shift, which is what makes the tiling work.
                var c = new Vector2((col + (row % 2 == 0 ? 0f : 0.5f)) * cell, row * cell * 0.866f * 1.155f);
                var hex = new Vector2[6];
                for (var k = 0; k < 6; k++)
                {
                    // The half step puts the corners at 30, 90, 150 degrees and so on, so each
                    // cell has a corner at its top and bottom.
                    var (sin, cos) = float.SinCos((k + 0.5f) * float.Pi / 3f);
                    hex[k] = c + new Vector2(cos, sin) * (cell * 0.5f);
                }

                TextureDrawing.FillPolygon(t, hex, new Color(0.32f, 0.33f, 0.35f));
                var inner = new Vector2[6];
                for (var k = 0; k < 6; k++)
                {
                    inner[k] = c + ((hex[k] - c) * 0.72f);
                }

                TextureDrawing.FillPolygon(t, inner, new Color(0.03f, 0.03f, 0.035f));
            }
        }

        return t;
    }

    /// <summary>Horizontal slats, bright edges on dark, for grilles (tiles seamlessly).</summary>
    public static Texture Slats(int size = 128, int count = 6, Color? slat = null)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Slats");
        t.Fill(new Color(0.02f, 0.02f, 0.025f));
        // The cast keeps the fraction: 128 / 6 is 21.33, where integer division would give 21 and
        // leave 2 spare pixels at the bottom.
        var pitch = (float)size / count;
        for (var i = 0; i < count; i++)
        {
            // A slat covers 0.25 to 0.65 of its pitch, so the tile starts and ends dark and its
            // edges match. The highlight goes on second, over the slat's top quarter, and ignores
            // the slat colour.
            TextureDrawing.FillRect(t, 0, (i * pitch) + (pitch * 0.25f), size, pitch * 0.4f, slat ?? new Color(0.55f, 0.56f, 0.6f));
            TextureDrawing.FillRect(t, 0, (i * pitch) + (pitch * 0.25f), size, pitch * 0.1f, new Color(0.85f, 0.86f, 0.9f));
        }

        return t;
    }

    // Leans a picture to the right by shear (italic lettering for a sporty look).
    private static Texture Slant(Texture source, float shear)
    {
        var t = new Texture(source.Width, source.Height, TextureFormat.Rgba32, name: source.Name);
        t.Fill(Color.Transparent);
        for (var y = 0; y < source.Height; y++)
        {
            // The shift is greatest at the top row: with shear 0.22 and height 128 it is 14 pixels
            // there and 0 at the bottom.
            var shift = (int)(shear * (source.Height - y) * 0.5f);
            for (var x = 0; x < source.Width; x++)
            {
                // Each target pixel looks up its source, so no holes appear. Pixels with no source
                // stay transparent, and those pushed past the right edge are dropped.
                var sx = x - shift;
                if (sx >= 0 && sx < source.Width)
                {
                    t.SetPixel(x, y, source.GetPixel(sx, y));
                }
            }
        }

        return t;
    }
}
