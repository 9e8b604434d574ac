/*
 * Builds the icon in a fixed paint order on one RGBA texture. A vertical gradient and a rounded
 * tile are drawn on textures of their own, then merged so that the gradient gives the colour and
 * the tile the alpha. The shapes are blended on top, and their drawing calls also mark the
 * directly written pixels as changed.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Procedural;

/// <summary>The game's icon: a sunny sky disc, a stunt ramp and a star, drawn at any size.</summary>
public static class GameIcon
{
    public static Texture Draw(int size)
    {
        var icon = new Texture(size, size, TextureFormat.Rgba32, name: "Stuntway Icon");
        // Positions below are on a 64 by 64 grid; at size 128, s is 2 and the tile starts at pixel
        // 4.
        var s = size / 64f;
        var disc = new Texture(size, size);
        TextureDrawing.LinearGradient(disc, new Vector2(0, 0), new Vector2(0, size), Color.FromHex(0x2D7BE0), Color.FromHex(0x9ED8FF));

        // Cut the gradient to a rounded tile.
        var tile = new Texture(size, size);
        TextureDrawing.FillRoundedRect(tile, 2 * s, 2 * s, size - (4 * s), size - (4 * s), 14 * s, Color.White);
        var pixels = icon.Pixels;
        var d = disc.PixelData;
        var t = tile.PixelData;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = d[i];
            pixels[i + 1] = d[i + 1];
            pixels[i + 2] = d[i + 2];
            pixels[i + 3] = t[i + 3];
        }

        TextureDrawing.FillCircle(icon, new Vector2(44 * s, 20 * s), 9 * s, Color.FromHex(0xFFE27A));
        TextureDrawing.FillPolygon(icon, [new(8 * s, 52 * s), new(46 * s, 52 * s), new(46 * s, 30 * s)], Color.FromHex(0xFF7A1A));
        // Drawn after the ramp, whose lower part this darker wedge covers.
        TextureDrawing.FillPolygon(icon, [new(8 * s, 52 * s), new(46 * s, 52 * s), new(46 * s, 47 * s)], Color.FromHex(0xC2440A));
        TextureDrawing.FillRect(icon, 6 * s, 52 * s, 52 * s, 4 * s, Color.FromHex(0x28313F));
        TextureDrawing.FillStar(icon, new Vector2(20 * s, 24 * s), 9 * s, 4 * s, 5, Color.White);
        return icon;
    }
}
