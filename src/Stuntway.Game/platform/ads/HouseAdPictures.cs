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
        TextureDrawing.LinearGradient(t, Vector2.Zero, new Vector2(0, height), deep, Mix(deep, main, 0.55f));

        // A low sun behind the motif and a few clouds, so every poster reads as the sky the games are set in.
        var unit = MathF.Min(width, height);
        var sun = new Vector2(width * 0.72f, height * 0.42f);
        TextureDrawing.RadialGradient(t, sun, unit * 0.75f, new Color(1f, 0.95f, 0.8f, 0.55f), new Color(1f, 0.9f, 0.7f, 0f));
        TextureDrawing.FillCircle(t, sun, unit * 0.16f, new Color(1f, 0.93f, 0.7f, 0.95f));
        for (var i = 0; i < 4; i++)
        {
            var c = new Vector2(width * (0.12f + (0.26f * i)), height * (0.2f + (0.09f * (i % 2))));
            TextureDrawing.FillRoundedRect(t, c.X, c.Y, unit * 0.34f, unit * 0.07f, unit * 0.035f, new Color(1f, 1f, 1f, 0.18f));
        }

        var ground = height * 0.78f;
        TextureDrawing.FillRect(t, 0, ground, width, height - ground, Mix(deep, Color.Black, 0.35f));
        switch (ad.Motif)
        {
            case "loop":
                TextureDrawing.StrokeCircle(t, new Vector2(width * 0.5f, ground - (unit * 0.3f)), unit * 0.3f, unit * 0.07f, main);
                TextureDrawing.FillRect(t, width * 0.12f, ground - (unit * 0.035f), width * 0.76f, unit * 0.07f, main);
                break;
            case "star":
                TextureDrawing.FillStar(t, new Vector2(width * 0.38f, height * 0.5f), unit * 0.26f, unit * 0.11f, 5, main);
                TextureDrawing.FillStar(t, new Vector2(width * 0.64f, height * 0.36f), unit * 0.12f, unit * 0.05f, 5, Mix(main, Color.White, 0.4f));
                break;
            case "flag":
                var pole = new Vector2(width * 0.36f, ground);
                TextureDrawing.FillRect(t, pole.X, pole.Y - (unit * 0.62f), unit * 0.025f, unit * 0.62f, Color.White);
                var cell = unit * 0.07f;
                for (var row = 0; row < 4; row++)
                {
                    for (var col = 0; col < 6; col++)
                    {
                        var light = (row + col) % 2 == 0;
                        TextureDrawing.FillRect(t, pole.X + (unit * 0.025f) + (col * cell), pole.Y - (unit * 0.62f) + (row * cell), cell, cell, light ? Color.White : Mix(main, Color.Black, 0.7f));
                    }
                }

                break;
            default:
                TextureDrawing.FillPolygon(t, [new(width * 0.1f, ground), new(width * 0.62f, ground), new(width * 0.62f, ground - (unit * 0.38f))], main);
                TextureDrawing.FillPolygon(t, [new(width * 0.1f, ground), new(width * 0.62f, ground), new(width * 0.62f, ground - (unit * 0.06f))], Mix(main, Color.Black, 0.3f));
                break;
        }

        // A small car leaping over it all.
        var car = new Vector2(width * 0.7f, ground - (unit * 0.5f));
        TextureDrawing.FillRoundedRect(t, car.X - (unit * 0.13f), car.Y - (unit * 0.045f), unit * 0.26f, unit * 0.09f, unit * 0.03f, Color.White);
        TextureDrawing.FillRoundedRect(t, car.X - (unit * 0.06f), car.Y - (unit * 0.1f), unit * 0.12f, unit * 0.07f, unit * 0.025f, new Color(0.85f, 0.93f, 1f));
        TextureDrawing.FillCircle(t, car + new Vector2(-unit * 0.08f, unit * 0.05f), unit * 0.035f, new Color(0.12f, 0.13f, 0.16f));
        TextureDrawing.FillCircle(t, car + new Vector2(unit * 0.08f, unit * 0.05f), unit * 0.035f, new Color(0.12f, 0.13f, 0.16f));
        return t;
    }

    private static Sprite Cached(Dictionary<string, Sprite> cache, HouseAd ad, int width, int height)
    {
        var key = ad.Id + "|" + ad.Color + "|" + ad.SecondColor + "|" + ad.Motif;
        if (!cache.TryGetValue(key, out var sprite))
        {
            sprite = Sprite.FromTexture(Draw(ad, width, height), ad.Id);
            cache[key] = sprite;
        }

        return sprite;
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    private static Color ParseColor(string text, Color fallback) =>
        text is ['#', .. var hex] && hex.Length == 6 && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb)
            ? Color.FromHex(rgb)
            : fallback;
}
