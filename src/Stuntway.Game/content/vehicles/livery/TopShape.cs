using System.Numerics;

namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>A shape on the upward-facing surfaces, drawn in the top view (x across, z along), filled or as an outline.</summary>
public sealed class TopShape : LiveryMark
{
    private readonly Vector2[] points;
    private readonly (Vector2 Min, Vector2 Max) box;

    public TopShape(params Vector2[] points)
    {
        this.points = points;
        box = Shapes2D.Bounds(points, 0.03f);
    }

    /// <summary>Above zero: only the outline, this wide.</summary>
    public float Stroke { get; init; }

    public override float Coverage(in LiverySample s)
    {
        var p = new Vector2(s.Position.X, s.Position.Z);
        if (s.Normal.Y < 0.35f || s.Surface is Surface.Underside || !Shapes2D.Inside(p, box))
        {
            return 0f;
        }

        var d = Stroke > 0f ? Shapes2D.Stroke(points, p) - (Stroke * 0.5f) : Shapes2D.Polygon(points, p);
        return Soft(d, s.Texel);
    }
}
