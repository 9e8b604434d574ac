using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui.Layout;

/// <summary>
/// Children one after another along one axis (<see cref="VerticalGroup"/>, <see cref="HorizontalGroup"/>): each takes
/// the size it asks for along the axis, spare room goes to the children with a flexible share (or, without any, to
/// the alignment), and across the axis children keep their own size or stretch to the box.
/// </summary>
public abstract class StackGroup : LayoutGroup
{
    private readonly bool vertical;

    private protected StackGroup(bool vertical)
    {
        this.vertical = vertical;
    }

    /// <summary>True: every child takes the box's full width (columns) or height (rows).</summary>
    public bool StretchChildren { get; set; }

    internal override Vector2 ContentSize(Vector2 available)
    {
        var inner = available - new Vector2(Padding.Horizontal, Padding.Vertical);
        var along = 0f;
        var across = 0f;
        var count = 0;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!Counts(child))
            {
                continue;
            }

            var size = LayoutItemSize(child, inner);
            along += Along(size);
            across = float.Max(across, Across(size));
            count++;
        }

        along += Spacing * int.Max(0, count - 1);
        return vertical
            ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
            : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
    }

    internal override void Arrange(Vector2 size)
    {
        var inner = Vector2.Max(Vector2.Zero, size - new Vector2(Padding.Horizontal, Padding.Vertical));
        var children = Object.Children;
        var used = 0f;
        var flexible = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!Counts(child))
            {
                continue;
            }

            used += Along(LayoutItemSize(child, inner));
            flexible += Flex(child);
            count++;
        }

        used += Spacing * int.Max(0, count - 1);
        var room = Along(inner);
        var spare = room - used;
        var align = UiRect.PointOf(ChildAlign);
        var pen = spare > 0f && flexible > 0f ? 0f : Align(room, used, Along(align));
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!Counts(child))
            {
                continue;
            }

            var wanted = LayoutItemSize(child, inner);
            var length = Along(wanted);
            if (spare > 0f && flexible > 0f)
            {
                length += spare * Flex(child) / flexible;
            }

            var thickness = StretchChildren ? Across(inner) : Across(wanted);
            var offset = StretchChildren ? 0f : Align(Across(inner), thickness, Across(align));
            if (vertical)
            {
                Place(child, Padding.Left + offset, Padding.Top + pen, new Vector2(thickness, length));
            }
            else
            {
                Place(child, Padding.Left + pen, Padding.Top + offset, new Vector2(length, thickness));
            }

            pen += length + Spacing;
        }
    }

    private Vector2 LayoutItemSize(SceneObject child, Vector2 inner)
    {
        // A stretched child is offered the box's room across the axis (a wrapped label breaks there); otherwise no limit.
        var across = StretchChildren ? Across(inner) : float.PositiveInfinity;
        var offered = vertical ? new Vector2(across, float.PositiveInfinity) : new Vector2(float.PositiveInfinity, across);
        var size = UiArranger.Preferred(child, offered);
        if (StretchChildren && float.IsFinite(Across(inner)))
        {
            size = vertical ? size with { X = inner.X } : size with { Y = inner.Y };
        }

        return size;
    }

    private float Flex(SceneObject child) =>
        child.Get<LayoutItem>() is { IsLive: true } item ? float.Max(0f, vertical ? item.FlexibleHeight : item.FlexibleWidth) : 0f;

    private float Along(Vector2 v) => vertical ? v.Y : v.X;

    private float Across(Vector2 v) => vertical ? v.X : v.Y;
}
