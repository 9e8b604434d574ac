using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui.Layout;

/// <summary>
/// Places the active children of its object: in a column, a row or a grid, with padding inside the box, spacing
/// between children and an alignment for the whole run. Children are laid out every time the UI is laid out (before
/// the pointer is dispatched and before drawing), so adding, hiding or resizing a child moves the others at once.
/// A <see cref="LayoutItem"/> on the group's object with <see cref="LayoutItem.Fit"/> makes the box follow its rows.
/// </summary>
public abstract class LayoutGroup : Component
{
    private protected LayoutGroup()
    {
    }

    public UiPadding Padding { get; set; }

    /// <summary>Space between neighbouring children, canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the children sit when they take less room than the box has.</summary>
    public UiAnchor ChildAlign { get; set; } = UiAnchor.TopLeft;

    /// <summary>The size the children and padding take, for a box offering <paramref name="available"/> (NaN: no limit on that side).</summary>
    internal abstract Vector2 ContentSize(Vector2 available);

    /// <summary>Lays the children out in a box of <paramref name="size"/> (the group's own unscaled box).</summary>
    internal abstract void Arrange(Vector2 size);

    /// <summary>True when <paramref name="child"/> takes part in the layout.</summary>
    private protected static bool Counts(SceneObject child) =>
        child.IsActive && child.Get<LayoutItem>() is not { IgnoreLayout: true };

    /// <summary>Puts <paramref name="child"/>'s box at (<paramref name="x"/>, <paramref name="y"/>) of its parent's box, <paramref name="size"/> big.</summary>
    private protected static void Place(SceneObject child, float x, float y, Vector2 size)
    {
        var rect = child.Get<UiRect>() ?? child.Add<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.OffsetMin = new Vector2(x, y);
        rect.OffsetMax = new Vector2(x + size.X, y + size.Y);
    }

    /// <summary>Where a run of <paramref name="used"/> starts in <paramref name="room"/> for an alignment fraction (0 start, 0.5 middle, 1 end).</summary>
    private protected static float Align(float room, float used, float fraction) => float.Max(0f, room - used) * fraction;
}
