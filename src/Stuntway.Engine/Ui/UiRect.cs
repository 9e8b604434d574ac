using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>
/// Where a UI object's box lies in its parent's box. Anchors are fractions of the parent box (0,0 its top left,
/// 1,1 its bottom right); the box's top-left corner sits <see cref="OffsetMin"/> from the <see cref="AnchorMin"/>
/// point and its bottom-right corner <see cref="OffsetMax"/> from the <see cref="AnchorMax"/> point, in canvas
/// units (+x right, +y down). The Pivot is the point of the box that <see cref="Position"/> places and that the
/// object's scale grows from. An object without one fills its parent's box.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>The anchor of the box's top-left corner, as a fraction of the parent box.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The anchor of the box's bottom-right corner, as a fraction of the parent box.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The box's own reference point, as a fraction of the box (0,0 top left).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the top-left corner from the <see cref="AnchorMin"/> point, canvas units.</summary>
    public Vector2 OffsetMin { get; set; }

    /// <summary>Offset of the bottom-right corner from the <see cref="AnchorMax"/> point, canvas units.</summary>
    public Vector2 OffsetMax { get; set; }

    /// <summary>
    /// What the box measures beyond the span of its anchors; with both anchors at one point, simply its size.
    /// Setting it keeps the Pivot where it is.
    /// </summary>
    public Vector2 Size
    {
        get => OffsetMax - OffsetMin;
        set
        {
            var at = Position;
            OffsetMin = at - (value * Pivot);
            OffsetMax = at + (value * (Vector2.One - Pivot));
        }
    }

    /// <summary>
    /// Where the Pivot sits, measured from the point that the anchors give it (for point anchors, from the anchor).
    /// Setting it moves the box without changing its size.
    /// </summary>
    public Vector2 Position
    {
        get => (OffsetMin * (Vector2.One - Pivot)) + (OffsetMax * Pivot);
        set
        {
            var delta = value - Position;
            OffsetMin += delta;
            OffsetMax += delta;
        }
    }

    /// <summary>The box in canvas units, after the scales of the object and its ancestors. Zero when not under a canvas.</summary>
    public UiBox CanvasBox => UiLayout.TryResolve(Object, out var frame, out _) ? frame.Drawn : default;

    /// <summary>The box in window pixels. Zero when not under a canvas.</summary>
    public UiBox ScreenBox => UiLayout.ScreenBoxOf(Object);

    /// <summary>True when the window point <paramref name="screenPoint"/> lies inside the box.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenBox.Contains(screenPoint);

    /// <summary>The box this layout gives inside <paramref name="parent"/>, before any scale.</summary>
    public UiBox Place(UiBox parent)
    {
        var min = parent.PointAt(AnchorMin) + OffsetMin;
        var max = parent.PointAt(AnchorMax) + OffsetMax;
        return UiBox.FromEdges(min.X, min.Y, max.X, max.Y);
    }

    // ----- common layouts ----------------------------------------------------------------------------------

    /// <summary>A box of a fixed size centred in its parent, moved by (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static UiRect Centered(float width, float height, float x = 0f, float y = 0f) =>
        Anchored(UiAnchor.Center, width, height, x, y);

    /// <summary>A box that fills its parent, kept <paramref name="left"/>, <paramref name="top"/>, ... units inside its edges.</summary>
    public static UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) => new()
    {
        AnchorMin = Vector2.Zero,
        AnchorMax = Vector2.One,
        Pivot = new Vector2(0.5f, 0.5f),
        OffsetMin = new Vector2(left, top),
        OffsetMax = new Vector2(-right, -bottom),
    };

    /// <summary>A box that fills its parent with the same inset on every side.</summary>
    public static UiRect Inset(float all) => Stretch(all, all, all, all);

    /// <summary>
    /// A box of a fixed size pinned to a corner, an edge's middle or the centre of its parent, with its own matching
    /// point as Pivot; the margins move it inwards (away from the edges it is pinned to).
    /// </summary>
    public static UiRect Anchored(UiAnchor anchor, float width, float height, float marginX = 0f, float marginY = 0f)
    {
        var point = PointOf(anchor);
        var inward = new Vector2(point.X < 0.5f ? 1f : point.X > 0.5f ? -1f : 1f, point.Y < 0.5f ? 1f : point.Y > 0.5f ? -1f : 1f);
        var rect = new UiRect { AnchorMin = point, AnchorMax = point, Pivot = point };
        rect.Size = new Vector2(width, height);
        rect.Position = new Vector2(marginX, marginY) * inward;
        return rect;
    }

    /// <summary>
    /// A band along one edge of the parent (<see cref="UiAnchor.Top"/>, <see cref="UiAnchor.Bottom"/>,
    /// <see cref="UiAnchor.Left"/> or <see cref="UiAnchor.Right"/>) that stretches along it, <paramref name="thickness"/>
    /// deep, kept <paramref name="margin"/> from that edge and <paramref name="inset"/> from both ends.
    /// </summary>
    public static UiRect Band(UiAnchor edge, float thickness, float margin = 0f, float inset = 0f) => edge switch
    {
        UiAnchor.Top => new UiRect
        {
            AnchorMin = new Vector2(0f, 0f),
            AnchorMax = new Vector2(1f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            OffsetMin = new Vector2(inset, margin),
            OffsetMax = new Vector2(-inset, margin + thickness),
        },
        UiAnchor.Bottom => new UiRect
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            OffsetMin = new Vector2(inset, -margin - thickness),
            OffsetMax = new Vector2(-inset, -margin),
        },
        UiAnchor.Left => new UiRect
        {
            AnchorMin = new Vector2(0f, 0f),
            AnchorMax = new Vector2(0f, 1f),
            Pivot = new Vector2(0f, 0.5f),
            OffsetMin = new Vector2(margin, inset),
            OffsetMax = new Vector2(margin + thickness, -inset),
        },
        UiAnchor.Right => new UiRect
        {
            AnchorMin = new Vector2(1f, 0f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(1f, 0.5f),
            OffsetMin = new Vector2(-margin - thickness, inset),
            OffsetMax = new Vector2(-margin, -inset),
        },
        _ => throw new ArgumentOutOfRangeException(nameof(edge), edge, "A band runs along an edge: Top, Bottom, Left or Right."),
    };

    /// <summary>The fraction of a box that <paramref name="anchor"/> names (0,0 top left).</summary>
    public static Vector2 PointOf(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new Vector2(0f, 0f),
        UiAnchor.Top => new Vector2(0.5f, 0f),
        UiAnchor.TopRight => new Vector2(1f, 0f),
        UiAnchor.Left => new Vector2(0f, 0.5f),
        UiAnchor.Right => new Vector2(1f, 0.5f),
        UiAnchor.BottomLeft => new Vector2(0f, 1f),
        UiAnchor.Bottom => new Vector2(0.5f, 1f),
        UiAnchor.BottomRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
