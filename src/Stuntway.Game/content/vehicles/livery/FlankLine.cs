using System.Numerics;

namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>A line on both flanks in the side view: a panel gap (darkened paint) or a pinstripe.</summary>
public sealed class FlankLine : LiveryMark
{
    private readonly Vector2[] points;
    private readonly (Vector2 Min, Vector2 Max) box;
    private readonly bool closed;

    public FlankLine(float width, bool closed, params Vector2[] points)
    {
        Width = width;
        this.points = points;
        this.closed = closed;
        box = Shapes2D.Bounds(points, width + 0.02f);
    }

    public float Width { get; }

    public override float Coverage(in LiverySample s)
    {
        var p = s.Profile;
        if (!s.OnFlank || !Shapes2D.Inside(p, box))
        {
            return 0f;
        }

        return Soft(Shapes2D.Stroke(points, p, closed) - (Width * 0.5f), s.Texel);
    }
}
