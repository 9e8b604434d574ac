using System.Numerics;

namespace Stuntway.Engine.Ui;

/// <summary>
/// One object's place in its canvas: its box before any scale (in its parent's space) and the transform that takes
/// its own space (the space its children are laid out in) to canvas units, the object's own scale included.
/// </summary>
internal readonly struct UiFrame(UiBox box, Vector2 offset, Vector2 scale)
{
    /// <summary>The unscaled box: children are laid out in it.</summary>
    public UiBox Box { get; } = box;

    public Vector2 Offset { get; } = offset;

    public Vector2 Scale { get; } = scale;

    /// <summary>The box as it appears on the canvas, scales applied.</summary>
    public UiBox Drawn => ToCanvas(Box);

    public static UiFrame Root(Vector2 canvasSize) => new(new UiBox(0f, 0f, canvasSize.X, canvasSize.Y), Vector2.Zero, Vector2.One);

    public UiBox ToCanvas(UiBox local)
    {
        var min = Offset + (Scale * local.Position);
        var size = Scale * local.Size;
        return new UiBox(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The frame of a child placed by <paramref name="rect"/> (null: fills this box), scaled by <paramref name="ownScale"/> about its pivot.</summary>
    public UiFrame Child(UiRect? rect, Vector2 ownScale)
    {
        var box = rect == null ? Box : rect.Place(Box);
        var pivot = box.PointAt(rect?.Pivot ?? new Vector2(0.5f, 0.5f));

        // p ↦ parent(pivot + own·(p − pivot)) = offset + scale·pivot·(1 − own) + scale·own·p
        var offset = Offset + (Scale * pivot * (Vector2.One - ownScale));
        return new UiFrame(box, offset, Scale * ownScale);
    }
}
