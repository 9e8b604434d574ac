/*
 * Paints a house ad's poster or icon into a texture and keeps the finished sprite. Poster and Icon
 * both go through Cached, which calls Draw only when the picture is not there yet. Draw works from
 * back to front, sky, sun, clouds, skyline, deck, motif and car, so the order of its steps decides
 * what covers what. Sizes follow the shorter side while positions follow the width and the
 * horizon, which lets the same code fill a wide poster and a square icon. The y axis points down,
 * so subtracting from the horizon moves a shape up.
 */
using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;

namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// The house ads' pictures, drawn in code from each ad's colours and motif: a wide poster for the full-window ads and
/// a square icon for the banner and the ad slots. One place to swap for painted art; each picture is drawn once.
/// </summary>
public sealed class HouseAdPictures
{
    public const int PosterWidth = 960;
    public const int PosterHeight = 540;
    public const int IconSize = 256;

    /// <summary>
    /// Posters and icons need separate dictionaries because the cache key does not include the
    /// size; in a shared one, an ad's icon request could return its poster.
    /// </summary>
    private readonly Dictionary<string, Sprite> posters = [];
    private readonly Dictionary<string, Sprite> icons = [];

    public Sprite Poster(HouseAd ad) => Cached(posters, ad, PosterWidth, PosterHeight);

    public Sprite Icon(HouseAd ad) => Cached(icons, ad, IconSize, IconSize);

    /// <summary>Draws the picture of <paramref name="ad"/> at <paramref name="width"/>×<paramref name="height"/>.</summary>
    public static Texture Draw(HouseAd ad, int width, int height)
    {
        var main = ParseColor(ad.Color, Color.FromHex(0xFF7A1A));
        var deep = ParseColor(ad.SecondColor, Color.FromHex(0x2A1248));
        var t = new Texture(width, height, TextureFormat.Rgba32, name: ad.Id);
        // For a 960 × 540 poster the unit is 540 and the horizon lies at 432; for a 256 icon they
        // are 256 and 204.8.
        var unit = MathF.Min(width, height);
        var horizon = height * 0.8f;

        // A sky from the game's dusk colours down to a glow at the horizon, a low sun and soft clouds.
        TextureDrawing.LinearGradient(t, Vector2.Zero, new Vector2(0, horizon), deep, Mix(deep, main, 0.6f));
        // The sun's centre is 0.12 units above the horizon and its radius is 0.15, so it dips just
        // below the line; the deck, drawn later, covers that part and makes it look half set.
        var sun = new Vector2(width * 0.78f, horizon - (unit * 0.12f));
        TextureDrawing.RadialGradient(t, sun, unit * 0.9f, new Color(1f, 0.92f, 0.75f, 0.5f), new Color(1f, 0.9f, 0.7f, 0f));
        TextureDrawing.FillCircle(t, sun, unit * 0.15f, new Color(1f, 0.94f, 0.74f, 0.95f));
        for (var i = 0; i < 4; i++)
        {
            Cloud(t, new Vector2(width * (0.1f + (0.27f * i)), height * (0.16f + (0.1f * (i % 2)))), unit * (0.11f + (0.02f * (i % 3))));
        }

        // Far skyline, then the deck the stunt track stands on.
        var skyline = Mix(deep, Color.Black, 0.25f);
        // Buildings start every 0.09 units and are 0.075 wide, which leaves narrow gaps. Heights
        // run from 0.05 to 0.16 units (27 to 86 pixels on a poster), and the extra pixel reaches
        // under the deck so no seam shows at the horizon.
        for (var x = 0f; x < width; x += unit * 0.09f)
        {
            var h = unit * (0.05f + (0.11f * Hash(x)));
            TextureDrawing.FillRect(t, x, horizon - h, unit * 0.075f, h + 1, skyline);
        }

        TextureDrawing.FillRect(t, 0, horizon, width, height - horizon, Mix(deep, Color.Black, 0.5f));
        TextureDrawing.FillRect(t, 0, horizon, width, unit * 0.012f, Mix(main, Color.White, 0.3f));
        var lane = horizon + ((height - horizon) * 0.55f);
        for (var x = unit * 0.02f; x < width; x += unit * 0.16f)
        {
            TextureDrawing.FillRect(t, x, lane, unit * 0.09f, unit * 0.014f, new Color(1f, 1f, 1f, 0.35f));
        }

        var track = Mix(main, Color.White, 0.15f);
        // This position belongs to the default ramp, just past its upper end and above it; each
        // named motif replaces it with one that suits its own shape.
        var carAt = new Vector2(width * 0.64f, horizon - (unit * 0.5f));
        switch (ad.Motif)
        {
            case "loop":
                TextureDrawing.StrokeCircle(t, new Vector2(width * 0.42f, horizon - (unit * 0.3f)), unit * 0.28f, unit * 0.06f, track);
                carAt = new Vector2(width * 0.72f, horizon - (unit * 0.42f));
                break;
            case "star":
                TextureDrawing.FillStar(t, new Vector2(width * 0.3f, horizon - (unit * 0.36f)), unit * 0.22f, unit * 0.095f, 5, Mix(main, Color.White, 0.2f));
                TextureDrawing.FillStar(t, new Vector2(width * 0.5f, horizon - (unit * 0.62f)), unit * 0.08f, unit * 0.035f, 5, Mix(main, Color.White, 0.5f));
                TextureDrawing.FillStar(t, new Vector2(width * 0.9f, horizon - (unit * 0.66f)), unit * 0.06f, unit * 0.026f, 5, Mix(main, Color.White, 0.5f));
                carAt = new Vector2(width * 0.68f, horizon - (unit * 0.36f));
                break;
            case "flag":
                var pole = new Vector2(width * 0.22f, horizon);
                TextureDrawing.FillRect(t, pole.X, pole.Y - (unit * 0.6f), unit * 0.02f, unit * 0.6f, Color.White);
                var cell = unit * 0.065f;
                for (var row = 0; row < 4; row++)
                {
                    for (var col = 0; col < 5; col++)
                    {
                        // Neighbouring cells differ by one in row plus column, which gives the
                        // chequered pattern. The wave depends only on the column, so a whole
                        // column shifts together, and the extra pixel per cell hides gaps between
                        // them.
                        var light = (row + col) % 2 == 0;
                        var wave = MathF.Sin(col * 0.9f) * unit * 0.015f;
                        TextureDrawing.FillRect(t, pole.X + (unit * 0.02f) + (col * cell), pole.Y - (unit * 0.6f) + (row * cell) + wave, cell + 1, cell + 1, light ? Color.White : Color.FromHex(0x15171C));
                    }
                }

                TextureDrawing.FillRect(t, width * 0.3f, horizon - (unit * 0.03f), width * 0.7f, unit * 0.03f, track);
                carAt = new Vector2(width * 0.62f, horizon - (unit * 0.13f));
                break;
            // Any motif not named above gets the ramp, so an unknown word still yields a complete
            // picture. The second, darker wedge is lower and drawn over the first, shading its
            // foot.
            default:
                TextureDrawing.FillPolygon(t, [new(width * 0.05f, horizon), new(width * 0.5f, horizon), new(width * 0.5f, horizon - (unit * 0.32f))], track);
                TextureDrawing.FillPolygon(t, [new(width * 0.05f, horizon), new(width * 0.5f, horizon), new(width * 0.5f, horizon - (unit * 0.05f))], Mix(track, Color.Black, 0.3f));
                break;
        }

        // The car goes last so that no track or flag covers it. With y pointing down, the negative
        // angle (about 11 degrees) lifts the nose, which points right.
        Car(t, carAt, unit * 0.42f, -0.2f, main);
        return t;
    }

    // A puffy cloud of overlapping discs.
    private static void Cloud(Texture t, Vector2 at, float size)
    {
        var white = new Color(1f, 1f, 1f, 0.22f);
        TextureDrawing.FillRoundedRect(t, at.X - size, at.Y, size * 2.2f, size * 0.5f, size * 0.25f, white);
        TextureDrawing.FillCircle(t, at + new Vector2(-size * 0.3f, 0), size * 0.38f, white);
        TextureDrawing.FillCircle(t, at + new Vector2(size * 0.35f, -size * 0.1f), size * 0.5f, white);
    }

    // A low sports car seen from the side, nose up in a jump, with speed lines behind it.
    private static void Car(Texture t, Vector2 center, float length, float angle, Color paint)
    {
        var (sin, cos) = MathF.SinCos(angle);
        // Turns a point in car lengths around the centre into texture pixels: rotate, scale, then
        // move. With length 100 and angle -0.2, P(0.5, 0) lands about 49 pixels right of the
        // centre and 10 above it.
        Vector2 P(float x, float y) => center + (new Vector2((x * cos) - (y * sin), (x * sin) + (y * cos)) * length);

        // Each lower line starts further back, is longer (0.53, 0.58, then 0.63 car lengths) and
        // is fainter than the one above.
        for (var i = 0; i < 3; i++)
        {
            var y = -0.12f + (i * 0.09f);
            TextureDrawing.Line(t, P(-0.62f - (0.1f * i), y), P(-1.15f - (0.15f * i), y), length * 0.018f, new Color(1f, 1f, 1f, 0.5f - (0.12f * i)));
        }

        // Slightly larger than the body and filled before it, so only a thin dark rim stays
        // visible around the paint.
        ReadOnlySpan<Vector2> outline =
        [
            P(-0.53f, 0.08f), P(-0.54f, -0.1f), P(-0.34f, -0.15f), P(-0.14f, -0.31f), P(0.14f, -0.31f),
            P(0.3f, -0.16f), P(0.5f, -0.12f), P(0.56f, 0.01f), P(0.53f, 0.08f),
        ];
        TextureDrawing.FillPolygon(t, outline, new Color(0.06f, 0.07f, 0.1f, 0.9f));
        ReadOnlySpan<Vector2> body =
        [
            P(-0.5f, 0.06f), P(-0.51f, -0.09f), P(-0.32f, -0.13f), P(-0.13f, -0.28f), P(0.13f, -0.28f),
            P(0.29f, -0.14f), P(0.48f, -0.1f), P(0.53f, 0.0f), P(0.5f, 0.06f),
        ];
        TextureDrawing.FillPolygon(t, body, paint);
        ReadOnlySpan<Vector2> glass = [P(-0.26f, -0.13f), P(-0.11f, -0.25f), P(0.11f, -0.25f), P(0.24f, -0.13f)];
        TextureDrawing.FillPolygon(t, glass, new Color(0.75f, 0.88f, 1f, 0.95f));
        TextureDrawing.Line(t, P(0f, -0.25f), P(0f, -0.13f), length * 0.02f, paint);
        TextureDrawing.Line(t, P(-0.46f, -0.04f), P(0.48f, -0.04f), length * 0.025f, new Color(1f, 1f, 1f, 0.85f));
        // Wheels follow the body so that they overlap its lower edge; the light hub has to come
        // after the dark tyre.
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.32f])
        {
            TextureDrawing.FillCircle(t, P(x, 0.07f), length * 0.12f, new Color(0.08f, 0.09f, 0.11f));
            TextureDrawing.FillCircle(t, P(x, 0.07f), length * 0.06f, new Color(0.78f, 0.8f, 0.84f));
        }

        TextureDrawing.FillCircle(t, P(0.5f, -0.06f), length * 0.025f, new Color(1f, 0.95f, 0.7f));
    }

    /// <summary>
    /// Gives a scattered value from 0 up to 1 that depends only on x, so the same picture size
    /// produces the same skyline every time.
    /// </summary>
    private static float Hash(float x)
    {
        var h = MathF.Sin(x * 12.9898f) * 43758.5453f;
        return h - MathF.Floor(h);
    }

    private static Sprite Cached(Dictionary<string, Sprite> cache, HouseAd ad, int width, int height)
    {
        // Colours and motif are part of the key, so an ad that keeps its Id but changes its look
        // gets a new picture instead of the cached one.
        var key = ad.Id + "|" + ad.Color + "|" + ad.SecondColor + "|" + ad.Motif;
        if (!cache.TryGetValue(key, out var sprite))
        {
            sprite = Sprite.FromTexture(Draw(ad, width, height), ad.Id);
            cache[key] = sprite;
        }

        return sprite;
    }

    /// <summary>
    /// Blends every channel, alpha included: t = 0 gives a, 1 gives b. t is not clamped, so callers
    /// keep it within that range.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>
    /// Needs a # followed by exactly six characters that parse as hex: "#FF7A1A" is read, while
    /// "FF7A1A", "#FFF" or null gives the fallback, so a badly written colour does not stop the
    /// drawing.
    /// </summary>
    private static Color ParseColor(string text, Color fallback) =>
        text is ['#', .. var hex] && hex.Length == 6 && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb)
            ? Color.FromHex(rgb)
            : fallback;
}
