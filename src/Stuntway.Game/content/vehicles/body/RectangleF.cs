/*
 * Holds an island's place in the atlas as a corner plus a size, from which the corners, centre and
 * hit tests are computed on demand.
 */
using System.Numerics;

namespace Stuntway.Game.Content.Vehicles.Body;

/// <summary>A rectangle in texture coordinates (0..1, v up).</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>
    /// Edges count as inside; a negative slack shrinks the area.
    /// </summary>
    public bool Contains(Vector2 p, float slack = 0f) =>
        p.X >= X - slack && p.X <= X + Width + slack && p.Y >= Y - slack && p.Y <= Y + Height + slack;

    /// <summary>
    /// Strict comparisons let neighbours touch: spans 0..0.5 and 0.5..1 do not overlap.
    /// </summary>
    public bool Overlaps(RectangleF o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;
}
