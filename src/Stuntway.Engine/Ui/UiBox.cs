using System.Numerics;

namespace Stuntway.Engine.Ui;

/// <summary>An axis-aligned rectangle of the UI: x from the left, y from the top (canvas units or window pixels).</summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>A box from its left, top, right and bottom edges.</summary>
    public static UiBox FromEdges(float left, float top, float right, float bottom) => new(left, top, right - left, bottom - top);

    /// <summary>The point at <paramref name="fraction"/> of the box (0,0 top left; 1,1 bottom right).</summary>
    public Vector2 PointAt(Vector2 fraction) => new(X + (Width * fraction.X), Y + (Height * fraction.Y));

    /// <summary>True when <paramref name="point"/> lies inside (left and top edges included, right and bottom excluded).</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X < X + Width && point.Y < Y + Height;

    /// <summary>True when the two boxes overlap.</summary>
    public bool Intersects(UiBox other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>True when <paramref name="other"/> lies wholly inside this box.</summary>
    public bool Encloses(UiBox other) => other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;

    /// <summary>The part both boxes share (empty: zero size at the nearer corner).</summary>
    public UiBox Intersect(UiBox other)
    {
        var left = float.Max(X, other.X);
        var top = float.Max(Y, other.Y);
        return FromEdges(left, top, float.Max(left, float.Min(Right, other.Right)), float.Max(top, float.Min(Bottom, other.Bottom)));
    }

    /// <summary>The box grown (or, with a negative amount, shrunk) by <paramref name="amount"/> on every side.</summary>
    public UiBox Grow(float amount) => new(X - amount, Y - amount, Width + (2f * amount), Height + (2f * amount));

    /// <summary>The box scaled by <paramref name="scale"/> about the origin (canvas units to pixels).</summary>
    public UiBox Scaled(float scale) => new(X * scale, Y * scale, Width * scale, Height * scale);

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})";
}
