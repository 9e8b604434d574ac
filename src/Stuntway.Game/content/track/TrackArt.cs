/*
 * Draws the surface pictures for the track's materials. A static property reads a Lazy field; the
 * first read runs the matching drawing method, and later reads return the same texture object. A
 * drawing method lays down a base first, either noise written straight into the pixel bytes or a
 * flat fill, and several then draw lines, blocks or polygons over it, so the order of steps
 * decides what stays visible. The textures are shared between levels, so changing the pixels of
 * one changes it wherever it is used.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;

namespace Stuntway.Game.Content.Track;

/// <summary>
/// The track kit's pictures, drawn in code once per process and shared by every level: mipmapped and tiling, so
/// they hold up in the distance. Colours come from the level's materials; the pictures are mostly light so a tint
/// reads true.
/// </summary>
public static class TrackArt
{
    /// <summary>
    /// The argument is the picture's side in pixels. Lazy lets one thread draw while others wait,
    /// and it keeps a failure too: if the drawing throws, later reads throw the same exception
    /// instead of trying again.
    /// </summary>
    private static readonly Lazy<Texture> RoadTexture = new(() => Road(256));
    private static readonly Lazy<Texture> KerbTexture = new(() => Kerb(64));
    private static readonly Lazy<Texture> PanelTexture = new(() => Panels(128));
    private static readonly Lazy<Texture> DeckTexture = new(() => Deck(256));
    private static readonly Lazy<Texture> ConcreteTexture = new(() => Concrete(128));
    private static readonly Lazy<Texture> ArrowTexture = new(() => Arrows(128));
    private static readonly Lazy<Texture> CheckerTexture = new(() => Checker(128));
    private static readonly Lazy<Texture> RockTexture = new(() => Rock(128));
    /// <summary>
    /// Drawn by the cloud generator from fixed arguments; the level's sky colour is added by the
    /// material, so one picture serves different skies.
    /// </summary>
    private static readonly Lazy<Texture> CloudTextureShared = new(() => CloudTexture.Generate(512, 77, coverage: 0.7f, softness: 0.35f, name: "Cloud Sea"));

    /// <summary>Asphalt with white edge lines and a dashed middle line; u runs across the road, v along it.</summary>
    public static Texture RoadSurface => RoadTexture.Value;

    /// <summary>Alternating blocks, white and dark; tinted by the kerb colour the dark ones take it.</summary>
    public static Texture KerbStripes => KerbTexture.Value;

    /// <summary>Riveted steel panels for the deck's edges, underside and girders.</summary>
    public static Texture SteelPanels => PanelTexture.Value;

    /// <summary>Concrete tiles with hazard stripes at the edges, for platforms and landing zones.</summary>
    public static Texture PlatformDeck => DeckTexture.Value;

    /// <summary>
    /// The picture holds two darker bands, so a material that tiles it gets two per repeat.
    /// </summary>
    public static Texture ConcreteBands => ConcreteTexture.Value;

    /// <summary>Chevrons pointing along v, bright on dark, for boost pads and landing arrows.</summary>
    public static Texture BoostArrows => ArrowTexture.Value;

    public static Texture FinishChecker => CheckerTexture.Value;

    public static Texture RockFace => RockTexture.Value;

    public static Texture CloudSea => CloudTextureShared.Value;

    private static Texture Road(int size)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Track Road");
        var noise = new Noise(11, 256);
        var px = t.Pixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Sampling at pixel centres keeps both coordinates strictly between 0 and 1, here
                // from 0.5/256 to 255.5/256.
                var n = noise.Fractal((x + 0.5f) / size, (y + 0.5f) / size, 32, 3, 0.6f);
                // Noise 0 gives grey 150 and noise 1 gives 220, which leaves the painted white
                // lines clearly brighter than the asphalt.
                var g = (byte)(150 + (n * 70));
                // Pixels lie row after row, four bytes each: at size 256, x 3 and y 2 give (512 +
                // 3) * 4 = 2060.
                var i = ((y * size) + x) * 4;
                px[i] = g;
                px[i + 1] = g;
                // The sum is an int, so it is capped before the cast; otherwise a very bright
                // pixel would wrap round to almost no blue.
                px[i + 2] = (byte)Math.Min(255, g + 6);
                px[i + 3] = 255;
            }
        }

        // Edge lines a little in from each side and a dashed middle.
        var white = new Color(1f, 1f, 1f);
        // At 256 pixels the left line covers about x 21.8 to 27.4 and the right one 228.6 to
        // 234.2, so they mirror each other.
        TextureDrawing.FillRect(t, size * 0.085f, 0, size * 0.022f, size, white);
        TextureDrawing.FillRect(t, size * (1f - 0.085f - 0.022f), 0, size * 0.022f, size, white);
        // The dash fills only half of the height, so tiling along the road gives dashes and gaps
        // of equal length. It runs from 0.49 to 0.51 of the width, centred on the road.
        TextureDrawing.FillRect(t, size * 0.49f, 0, size * 0.02f, size * 0.5f, white);
        return t;
    }

    private static Texture Kerb(int size)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Kerb");
        t.Fill(new Color(1f, 1f, 1f));
        // Half the height is darkened, so one repeat along v is one light and one darker block.
        TextureDrawing.FillRect(t, 0, 0, size, size * 0.5f, new Color(0.78f, 0.78f, 0.78f));
        return t;
    }

    private static Texture Panels(int size)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Steel Panels");
        var noise = new Noise(23, 256);
        var px = t.Pixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var n = noise.Fractal((x + 0.5f) / size, (y + 0.5f) / size, 8, 2, 0.5f);
                var g = (byte)(185 + (n * 40));
                var i = ((y * size) + x) * 4;
                px[i] = g;
                px[i + 1] = g;
                px[i + 2] = (byte)Math.Min(255, g + 8);
                px[i + 3] = 255;
            }
        }

        var seam = new Color(0.45f, 0.47f, 0.5f);
        // Seams are drawn on two sides only: when the picture tiles, the neighbour's seam closes
        // the other two, and no joint comes out double width.
        TextureDrawing.FillRect(t, 0, 0, size, size * 0.03f, seam);
        TextureDrawing.FillRect(t, 0, 0, size * 0.03f, size, seam);
        for (var k = 0; k < 4; k++)
        {
            var r = size * 0.02f;
            // The half step centres the rivets in four equal spans: at 128 pixels they sit at 16,
            // 48, 80 and 112, clear of the seam at 0.
            var c = (k + 0.5f) * size / 4f;
            TextureDrawing.FillCircle(t, new Vector2(size * 0.1f, c), r, seam);
            TextureDrawing.FillCircle(t, new Vector2(size * 0.9f, c), r, seam);
        }

        return t;
    }

    private static Texture Deck(int size)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Platform Deck");
        var noise = new Noise(31, 256);
        var px = t.Pixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var n = noise.Fractal((x + 0.5f) / size, (y + 0.5f) / size, 16, 3, 0.55f);
                var g = (byte)(170 + (n * 50));
                var i = ((y * size) + x) * 4;
                px[i] = g;
                px[i + 1] = g;
                px[i + 2] = g;
                px[i + 3] = 255;
            }
        }

        var joint = new Color(0.55f, 0.55f, 0.55f);
        // Joints start at 0, 64, 128 and 192 on a 256 picture, giving a four by four grid whose
        // last tiles are closed by the next repeat.
        for (var k = 0; k < 4; k++)
        {
            TextureDrawing.FillRect(t, 0, k * size / 4f, size, 2, joint);
            TextureDrawing.FillRect(t, k * size / 4f, 0, 2, size, joint);
        }

        // Hazard stripes along both edges.
        var dark = new Color(0.12f, 0.12f, 0.12f);
        var amber = new Color(1f, 0.78f, 0.1f);
        // The amber is painted after the joints so that it covers them at the edges, and before
        // the dark stripes so that those stay on top.
        TextureDrawing.FillRect(t, 0, 0, size * 0.06f, size, amber);
        TextureDrawing.FillRect(t, size * 0.94f, 0, size * 0.06f, size, amber);
        for (var k = 0; k < 8; k++)
        {
            var y = k * size / 8f;
            // Each slanted stripe is size/16 tall in a step of size/8, so amber and dark share the
            // edge equally. For k = 7 at 256 pixels, y is 224 and the stripe ends exactly at 256,
            // where the next repeat carries on. The second polygon slants the other way to mirror
            // the first.
            TextureDrawing.FillPolygon(t, [new(0, y), new(size * 0.06f, y + (size / 16f)), new(size * 0.06f, y + (size / 8f)), new(0, y + (size / 16f))], dark);
            TextureDrawing.FillPolygon(t, [new(size * 0.94f, y + (size / 16f)), new(size, y), new(size, y + (size / 16f)), new(size * 0.94f, y + (size / 8f))], dark);
        }

        return t;
    }

    private static Texture Concrete(int size)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Concrete");
        var noise = new Noise(41, 256);
        var px = t.Pixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var n = noise.Fractal((x + 0.5f) / size, (y + 0.5f) / size, 16, 4, 0.55f);
                // Two bands, three rows thick: at 128 pixels, rows 0 to 2 and 64 to 66. The
                // halving is whole-number division, so size must be at least 2.
                var band = y % (size / 2) < 3 ? 0.75f : 1f;
                var g = (byte)((175 + (n * 60)) * band);
                var i = ((y * size) + x) * 4;
                px[i] = g;
                px[i + 1] = g;
                px[i + 2] = (byte)Math.Min(255, g + 4);
                px[i + 3] = 255;
            }
        }

        return t;
    }

    private static Texture Arrows(int size)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Arrows");
        t.Fill(new Color(0.08f, 0.1f, 0.14f));
        var s = size;
        var light = new Color(1f, 1f, 1f);
        for (var k = 0; k < 2; k++)
        {
            var y = k * s * 0.5f;
            // Two strokes meet at the tip, which lies at the smaller y. At 128 pixels the first
            // chevron runs from a tip at about 15 to feet at about 56, and the second is the same
            // shape 64 lower.
            TextureDrawing.Line(t, new Vector2(s * 0.12f, y + (s * 0.44f)), new Vector2(s * 0.5f, y + (s * 0.12f)), s * 0.09f, light);
            TextureDrawing.Line(t, new Vector2(s * 0.5f, y + (s * 0.12f)), new Vector2(s * 0.88f, y + (s * 0.44f)), s * 0.09f, light);
        }

        return t;
    }

    private static Texture Checker(int size)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Checker");
        t.Fill(new Color(1f, 1f, 1f));
        var cell = size / 8f;
        // An even number of cells keeps the pattern alternating where repeats meet: cell 7 and the
        // next picture's cell 0 have opposite parity.
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                if ((x + y) % 2 == 0)
                {
                    TextureDrawing.FillRect(t, x * cell, y * cell, cell, cell, new Color(0.06f, 0.06f, 0.07f));
                }
            }
        }

        return t;
    }

    private static Texture Rock(int size)
    {
        var t = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: "Rock");
        var noise = new Noise(53, 256);
        var px = t.Pixels;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var n = noise.Fractal((x + 0.5f) / size, (y + 0.5f) / size, 8, 5, 0.6f);
                // The sine bends layers across the rock: brightness swings between 0.7 and 1, and
                // adding the noise to the angle makes the layers wavy instead of straight. The
                // cast to float matters, since whole-number division would give 0 in every row.
                var strata = 0.85f + (0.15f * float.Sin((y / (float)size * 24f) + (n * 6f)));
                // Clamped before the cast because a value outside 0 to 255 does not fit a byte;
                // noise 1 at full brightness reaches exactly 255.
                var g = (byte)float.Clamp((120 + (n * 135)) * strata, 0, 255);
                var i = ((y * size) + x) * 4;
                px[i] = g;
                px[i + 1] = g;
                px[i + 2] = g;
                px[i + 3] = 255;
            }
        }

        return t;
    }
}
