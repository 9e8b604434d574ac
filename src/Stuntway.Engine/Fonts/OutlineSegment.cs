using System.Numerics;

namespace Stuntway.Engine.Fonts;

/// <summary>
/// One piece of a glyph's outline in font units (y up): a straight line from <see cref="Start"/> to
/// <see cref="End"/>, or a quadratic curve bent towards <see cref="Control"/>.
/// </summary>
public readonly record struct OutlineSegment(Vector2 Start, Vector2 Control, Vector2 End, bool IsCurve)
{
    public static OutlineSegment Line(Vector2 start, Vector2 end) => new(start, (start + end) * 0.5f, end, false);

    public static OutlineSegment Curve(Vector2 start, Vector2 control, Vector2 end) => new(start, control, end, true);
}
