using System.Numerics;

namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>A filled shape on both flanks, drawn in the side view (z along the car, y up), the same on each side.</summary>
public sealed class FlankShape : LiveryMark
{
    private readonly Vector2[] points;
    private readonly (Vector2 Min, Vector2 Max) box;

    public FlankShape(params Vector2[] points)
    {
        this.points = points;
        box = Shapes2D.Bounds(points, 0.02f);
    }

    /// <summary>True: the shape only where the flank faces sideways (not round onto the nose or the top).</summary>
    public bool FlankOnly { get; init; } = true;

    public override float Coverage(in LiverySample s)
    {
        var p = s.Profile;
        if ((FlankOnly && !s.OnFlank) || !Shapes2D.Inside(p, box))
        {
            return 0f;
        }

        return Soft(Shapes2D.Polygon(points, p), s.Texel);
    }
}
