using Raylib_cs;
using Stuntway.Desktop.Ui;
using Stuntway.Engine.Ui;
using EngineColor = Stuntway.Engine.Graphics.Color;

namespace Stuntway.Desktop.Tests.Ui;

[Collection(WindowCollection.Name)]
public class ShapeMaskDrawingTests(WindowFixture window)
{
    private const int Wide = 512;
    private const int High = 256;

    // Panels, a circle, a pill, rims (one wider than its corners), a sharp-cornered rim and a tall bar, some on
    // fractions of a pixel: the masks' corners, stretched middles and clear borders all meet the screen here.
    private static readonly (UiBox Box, float Radius, float Rim)[] Shapes =
    [
        (new UiBox(10.3f, 12.6f, 140f, 60f), 14f, 0f),
        (new UiBox(170f, 10f, 64f, 64f), 32f, 0f),
        (new UiBox(250.5f, 10f, 180f, 40f), 20f, 0f),
        (new UiBox(10.5f, 100.25f, 140f, 60f), 14f, 2.5f),
        (new UiBox(170f, 100f, 64f, 64f), 32f, 3f),
        (new UiBox(250f, 100f, 180f, 40f), 0f, 1.5f),
        (new UiBox(250f, 160f, 60f, 30f), 4f, 9f),
        (new UiBox(450.75f, 10f, 30f, 200f), 6f, 0f),
        (new UiBox(10f, 190f, 5f, 3f), 1f, 0f),
    ];

    [RenderFact]
    public void ShapesDrawnFromMasksMatchTheirTriangles()
    {
        _ = window.Host;
        using var atlas = new GlyphAtlas();
        var masked = Draw(new UiShapes(atlas));
        var triangles = Draw(new UiShapes());

        float largest = 0f, total = 0f, maskedSum = 0f, triangleSum = 0f;
        for (var i = 0; i < masked.Length; i++)
        {
            var d = float.Abs(masked[i] - triangles[i]);

            largest = float.Max(largest, d);
            total += d;
            maskedSum += masked[i];
            triangleSum += triangles[i];
        }

        // Edges may fall a little differently on a fraction of a pixel; nothing may be missing, doubled or moved.
        Assert.True(largest < 0.4f, $"largest difference {largest}");
        Assert.True(total / masked.Length < 0.004f, $"mean difference {total / masked.Length}");
        Assert.InRange(maskedSum / triangleSum, 0.995f, 1.005f);
    }

    // White shapes on black into a target of their own; the red channel of each pixel.
    private static float[] Draw(UiShapes shapes)
    {
        var target = Raylib.LoadRenderTexture(Wide, High);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 255));

            // As the UI draws: its shapes do not all wind the same way.
            Rlgl.DisableBackfaceCulling();
            foreach (var (box, radius, rim) in Shapes)
            {
                if (rim > 0f)
                {
                    shapes.Rim(box, radius, rim, EngineColor.White);
                }
                else
                {
                    shapes.RoundedBox(box, radius, EngineColor.White, EngineColor.White);
                }
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                var values = new float[Wide * High];
                for (var y = 0; y < High; y++)
                {
                    for (var x = 0; x < Wide; x++)
                    {
                        values[(y * Wide) + x] = Raylib.GetImageColor(image, x, y).R / 255f;
                    }
                }

                return values;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
