using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;

namespace Stuntway.Game.Content.Vehicles.Wheels;

/// <summary>The tyre's picture, drawn in code: plain sidewalls with a raised band, and a tread of blocks and grooves across the middle.</summary>
public static class TyreArt
{
    private static Texture? tread;

    /// <summary>One ninth of the tyre's round (the lathe repeats it): v runs across the tyre from one bead to the other.</summary>
    public static Texture Tread => tread ??= Draw(128, 128);

    private static Texture Draw(int width, int height)
    {
        var t = new Texture(width, height, TextureFormat.Rgba32, mipmaps: true, name: "Tyre Tread");
        t.Fill(new Color(0.92f, 0.92f, 0.92f));

        // The sidewalls' raised bands, near each bead.
        foreach (var v in new[] { 0.14f, 0.86f })
        {
            TextureDrawing.FillRect(t, 0, (v - 0.025f) * height, width, 0.05f * height, new Color(1.25f, 1.25f, 1.25f));
        }

        // Tread: blocks in two staggered rows with a groove down the middle and slanted sipes.
        var top = 0.36f * height;
        var bottom = 0.64f * height;
        TextureDrawing.FillRect(t, 0, top, width, bottom - top, new Color(0.78f, 0.78f, 0.78f));
        var groove = new Color(0.3f, 0.3f, 0.3f);
        TextureDrawing.FillRect(t, 0, (0.5f * height) - 2, width, 4, groove);
        for (var k = 0; k < 4; k++)
        {
            var x = k * width / 4f;
            TextureDrawing.Line(t, new Vector2(x, top), new Vector2(x + (width * 0.08f), 0.5f * height), 3f, groove);
            TextureDrawing.Line(t, new Vector2(x + (width / 8f), bottom), new Vector2(x + (width / 8f) + (width * 0.08f), 0.5f * height), 3f, groove);
        }

        return t;
    }
}
