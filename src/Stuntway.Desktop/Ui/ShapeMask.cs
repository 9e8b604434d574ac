namespace Stuntway.Desktop.Ui;

/// <summary>
/// A plain rounded box, or a rim just inside its edge, as coverage a texel a pixel with a clear texel round it: the
/// UI draws its panels and outlines from these as a few quads instead of fans and strips of triangles round every
/// corner (each triangle costs the software rasteriser the same, however small). A side longer than its two corners
/// is kept short here and its middle texel stretched when drawn; a shorter side is kept whole, to a quarter pixel.
/// The edge fades over one pixel, centred on it, as the UI's drawn shapes do.
/// </summary>
internal readonly record struct ShapeMask(int Radius4, int Rim4, int Width4, int Height4)
{
    /// <summary>Texels a side past which a shape is drawn as triangles instead.</summary>
    public const int Largest = 160;

    public float Radius => Radius4 / 4f;

    /// <summary>The rim's width inward from the edge; 0 for a filled box.</summary>
    public float Rim => Rim4 / 4f;

    /// <summary>The shape's own width (pixels) inside its clear border.</summary>
    public float Width => Width4 / 4f;

    public float Height => Height4 / 4f;

    public int TexelsWide => (int)float.Ceiling(Width) + 2;

    public int TexelsHigh => (int)float.Ceiling(Height) + 2;

    /// <summary>The mask for a box of <paramref name="width"/> × <paramref name="height"/> pixels, false when it would be too large or too thin.</summary>
    public static bool TryFor(float width, float height, float radius, float rim, out ShapeMask mask)
    {
        mask = default;
        if (width < 1f || height < 1f)
        {
            return false;
        }

        radius = float.Clamp(radius, 0f, float.Min(width, height) * 0.5f);
        var span = ShortestSide(radius, rim);
        var w = width > span ? span : float.Round(width * 4f) / 4f;
        var h = height > span ? span : float.Round(height * 4f) / 4f;
        mask = new ShapeMask((int)float.Round(radius * 4f), (int)float.Round(rim * 4f), (int)float.Round(w * 4f), (int)float.Round(h * 4f));
        return mask.TexelsWide <= Largest && mask.TexelsHigh <= Largest;
    }

    /// <summary>
    /// The shortest side kept in a mask: two corners and a texel of straight edge between them that lies clear of
    /// both arcs (that texel is the one stretched).
    /// </summary>
    public static int ShortestSide(float radius, float rim) => (2 * ((int)float.Ceiling(float.Max(radius, rim)) + 2)) - 1;

    /// <summary>Writes the coverage (0-255), row by row, <see cref="TexelsWide"/> × <see cref="TexelsHigh"/> texels.</summary>
    public void Render(Span<byte> alpha)
    {
        var wide = TexelsWide;
        var high = TexelsHigh;
        var halfW = Width * 0.5f;
        var halfH = Height * 0.5f;
        var cx = 1f + halfW;
        var cy = 1f + halfH;
        var r = float.Min(Radius, float.Min(halfW, halfH));
        var rim = Rim;
        var innerR = float.Max(r - rim, 0f);
        for (var y = 0; y < high; y++)
        {
            var py = float.Abs(y + 0.5f - cy);
            for (var x = 0; x < wide; x++)
            {
                var px = float.Abs(x + 0.5f - cx);
                var coverage = Coverage(px, py, halfW, halfH, r);
                if (rim > 0f && halfW > rim && halfH > rim)
                {
                    coverage = float.Max(coverage - Coverage(px, py, halfW - rim, halfH - rim, innerR), 0f);
                }

                alpha[(y * wide) + x] = (byte)float.Round(coverage * 255f);
            }
        }
    }

    // A point's share of a rounded box centred on the origin (the point folded into its first quadrant): full a
    // half pixel inside the edge, none a half pixel outside.
    private static float Coverage(float px, float py, float halfW, float halfH, float r)
    {
        var qx = px - (halfW - r);
        var qy = py - (halfH - r);
        var outside = float.Sqrt((float.Max(qx, 0f) * float.Max(qx, 0f)) + (float.Max(qy, 0f) * float.Max(qy, 0f)));
        var distance = outside + float.Min(float.Max(qx, qy), 0f) - r;
        return float.Clamp(0.5f - distance, 0f, 1f);
    }
}
