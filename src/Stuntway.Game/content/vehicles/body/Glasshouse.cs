using System.Numerics;
using Stuntway.Game.Content.Vehicles.Design;

namespace Stuntway.Game.Content.Vehicles.Body;

/// <summary>
/// The glasshouse as an open loft standing on the lower body: each cross-section runs from the right waist up the
/// right side, over the rounded roof edge, across the roof and down to the left waist. Where its height is zero
/// (the foot of the windscreen, the foot of the rear glass) it lies flat just under the body's top, so it grows out
/// of the body without a seam.
/// </summary>
public sealed class Glasshouse : ILoftSurface
{
    private const int Side = 3;
    private const int Edge = 4;
    private const int Roof = 3;
    private const int Half = Side + Edge + Roof;
    private const float Sink = 0.03f;

    private readonly CabinDesign design;
    private readonly LowerBody body;

    public Glasshouse(CabinDesign design, LowerBody body)
    {
        this.design = design;
        this.body = body;
    }

    public int RingPoints => (2 * Half) + 1;

    public bool Closed => false;

    public CabinDesign Design => design;

    /// <summary>Ring indices where the islands meet: the middle of each roof edge.</summary>
    public static int RightEdge => Side + (Edge / 2);

    public static int RoofMiddle => Half;

    public static int LeftEdge => (2 * Half) - RightEdge;

    public static int LastPoint => 2 * Half;

    public void Ring(float z, Span<Vector3> into)
    {
        var wb = design.BaseHalfWidth[z];
        var wr = float.Min(design.RoofHalfWidth[z], wb);
        var h = float.Max(0f, design.Height[z]);
        var y = body.TopAt(z, wb) - Sink;
        var r = float.Min(design.RoofRadius, float.Min(h * 0.45f, wr * 0.45f));
        var camber = float.Min(design.Camber, h * 0.3f);
        var edgeY = y + h - camber;
        Span<Vector2> half = stackalloc Vector2[Half + 1];
        var k = 0;
        for (var j = 0; j < Side; j++)
        {
            var t = (float)j / Side;
            half[k++] = new Vector2(float.Lerp(wb, wr, t) + (0.012f * float.Sin(t * float.Pi)), float.Lerp(y, edgeY - r, t));
        }

        for (var j = 0; j < Edge; j++)
        {
            var a = 0.5f * float.Pi * j / Edge;
            half[k++] = new Vector2(wr - r + (r * float.Cos(a)), edgeY - r + (r * float.Sin(a)));
        }

        var roofEnd = wr - r;
        for (var j = 0; j <= Roof; j++)
        {
            var x = roofEnd * (1f - ((float)j / Roof));
            var t = roofEnd > 1e-4f ? x / roofEnd : 1f;
            half[k++] = new Vector2(x, edgeY + (camber * (1f - (t * t))));
        }

        for (var j = 0; j <= Half; j++)
        {
            into[j] = new Vector3(half[j].X, half[j].Y, z);
            into[(2 * Half) - j] = new Vector3(-half[j].X, half[j].Y, z);
        }
    }
}
