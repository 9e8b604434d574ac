using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui.Layout;

namespace Stuntway.Engine.Ui;

/// <summary>
/// A window onto content taller (or wider) than itself: the 40 level buttons, store tiles, avatar lists. Its object
/// is the viewport; <see cref="Content"/> moves inside it and everything below the viewport is cut to its box, for
/// drawing and for the pointer (a button scrolled out of view cannot be clicked). It scrolls with the mouse wheel,
/// by dragging anywhere on it (a press that moves further than <see cref="DragThreshold"/> stops being a click), by
/// the pad's right stick, by dragging its scroll bar, and to keep the keyboard focus in view. Offsets are canvas
/// units; scrolling eases in real time, so it works while the game is paused.
/// </summary>
public sealed class ScrollView : Component
{
    private Vector2 target;
    private Vector2 velocity;
    private bool dragging;

    public ScrollView()
    {
        Scrolled = new UiEvent<Vector2>(this);
    }

    /// <summary>Raised with the new offset whenever the content moves.</summary>
    public UiEvent<Vector2> Scrolled { get; }

    /// <summary>The object that scrolls: a child of the viewport, laid out from the viewport's top left (a layout group on it sizes it).</summary>
    public SceneObject? Content { get; set; }

    public ScrollAxis Axis { get; set; } = ScrollAxis.Vertical;

    /// <summary>How far the content is scrolled: its top left lies this far above and left of the viewport's.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>The size of the content as last laid out (canvas units).</summary>
    public Vector2 ContentSize { get; private set; }

    /// <summary>The size of the viewport as last laid out (canvas units).</summary>
    public Vector2 ViewSize { get; private set; }

    /// <summary>The furthest the content can scroll.</summary>
    public Vector2 MaxOffset => Vector2.Max(Vector2.Zero, ContentSize - ViewSize) * AxisMask;

    /// <summary>True when the content does not fit the viewport.</summary>
    public bool CanScroll => MaxOffset.X > 0.5f || MaxOffset.Y > 0.5f;

    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 150f;

    /// <summary>Canvas units per second the pad's right stick scrolls at full tilt.</summary>
    public float StickSpeed { get; set; } = 1400f;

    /// <summary>Window pixels a press must move before it becomes a drag of the content.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>Room kept round a control scrolled into view for the keyboard focus.</summary>
    public float RevealMargin { get; set; } = 24f;

    /// <summary>True: a flung drag glides on and slows down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The slim bar shown while the content does not fit; its <see cref="ScrollBar"/> drags the view.</summary>
    public ScrollBar? Bar { get; set; }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging => dragging;

    private Vector2 AxisMask => Axis switch
    {
        ScrollAxis.Vertical => Vector2.UnitY,
        ScrollAxis.Horizontal => Vector2.UnitX,
        _ => Vector2.One,
    };

    /// <summary>Scrolls to <paramref name="offset"/> (kept in range), at once or easing there.</summary>
    public void ScrollTo(Vector2 offset, bool smooth = false)
    {
        target = Clamp(offset);
        velocity = Vector2.Zero;
        if (!smooth)
        {
            MoveTo(target);
        }
    }

    /// <summary>Scrolls by <paramref name="delta"/> canvas units (positive: further down or right).</summary>
    public void ScrollBy(Vector2 delta, bool smooth = true) => ScrollTo(target + delta, smooth);

    /// <summary>Scrolls just far enough that <paramref name="descendant"/>'s box lies inside the viewport, with <see cref="RevealMargin"/> round it.</summary>
    public void Reveal(SceneObject descendant, bool smooth = true)
    {
        if (Content == null || !UiLayout.TryResolve(descendant, out var item, out _) || !UiLayout.TryResolve(Content, out var content, out _))
        {
            return;
        }

        // Where the box lies in the content, in the content's own units.
        var scale = content.Scale.X > 0f && content.Scale.Y > 0f ? content.Scale : Vector2.One;
        var box = item.Drawn;
        var top = (new Vector2(box.X, box.Y) - content.Drawn.Position) / scale;
        var bottom = top + (box.Size / scale);
        var wanted = target;
        for (var axis = 0; axis < 2; axis++)
        {
            if (AxisMask[axis] == 0f)
            {
                continue;
            }

            var margin = float.Min(RevealMargin, float.Max(0f, (ViewSize[axis] - (bottom[axis] - top[axis])) * 0.5f));
            if (top[axis] - margin < wanted[axis])
            {
                wanted[axis] = top[axis] - margin;
            }
            else if (bottom[axis] + margin > wanted[axis] + ViewSize[axis])
            {
                wanted[axis] = bottom[axis] + margin - ViewSize[axis];
            }
        }

        ScrollTo(wanted, smooth);
    }

    /// <summary>
    /// Scrolls every scroll view above <paramref name="target"/> at once so that it is in view (a level selection
    /// opening at the highest open level; a script about to click a control further down a list). The views are laid
    /// out again first, so this works right after building or changing them.
    /// </summary>
    public static void ScrollIntoView(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Scene?.TryFeature<UiSystem>()?.Refresh();
        for (var node = target.Parent; node != null; node = node.Parent)
        {
            if (node.Get<ScrollView>() is { IsLive: true } view)
            {
                view.Reveal(target, smooth: false);
            }
        }
    }

    /// <summary>True when <paramref name="target"/> sits in a scroll view whose viewport does not show all of it.</summary>
    public static bool IsScrolledAway(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var box = UiLayout.ScreenBoxOf(target);
        for (var node = target.Parent; node != null; node = node.Parent)
        {
            if (node.Get<ScrollView>() is { IsLive: true } && !UiLayout.ScreenBoxOf(node).Contains(box.Center))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Lays the content out in a viewport of <paramref name="viewSize"/>, keeps the offset in range and places the bar.</summary>
    internal void Arrange(Vector2 viewSize)
    {
        ViewSize = viewSize;
        if (Content == null || Content.Parent != Owner)
        {
            return;
        }

        // The content spans the viewport across the axis it does not scroll along, and takes what it needs along it.
        var mask = AxisMask;
        var offered = new Vector2(mask.X > 0f ? float.PositiveInfinity : viewSize.X, mask.Y > 0f ? float.PositiveInfinity : viewSize.Y);
        var wanted = Content.Get<LayoutGroup>() is { IsLive: true } group ? group.ContentSize(offered) : UiArranger.Preferred(Content, offered);
        var size = new Vector2(mask.X > 0f ? float.Max(wanted.X, viewSize.X) : viewSize.X, mask.Y > 0f ? float.Max(wanted.Y, viewSize.Y) : viewSize.Y);
        ContentSize = size;
        target = Clamp(target);
        if (Clamp(Offset) != Offset)
        {
            MoveTo(Clamp(Offset));
        }

        var rect = Content.Get<UiRect>() ?? Content.Add<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.OffsetMin = -Offset;
        rect.OffsetMax = size - Offset;
        Bar?.Show(this);
    }

    /// <summary>The pointer dragged the content by <paramref name="delta"/> canvas units over <paramref name="seconds"/>.</summary>
    internal void Drag(Vector2 delta, float seconds)
    {
        dragging = true;
        var moved = delta * AxisMask;
        MoveTo(Clamp(Offset - moved));
        target = Offset;
        if (seconds > 0f)
        {
            // Smoothed over a few frames, so the last flick decides the glide.
            velocity = Vector2.Lerp(velocity, -moved / seconds, 0.5f);
        }
    }

    internal void EndDrag()
    {
        dragging = false;
        if (!Inertia)
        {
            velocity = Vector2.Zero;
        }
    }

    protected override void OnFrame()
    {
        var dt = Time.RealDelta;
        if (dt <= 0f || dragging)
        {
            return;
        }

        if (velocity != Vector2.Zero)
        {
            // A flung drag glides on, slowing down; it stops at either end.
            var before = target;
            target = Clamp(target + (velocity * dt));
            velocity = target == before || velocity.Length() < 20f ? Vector2.Zero : velocity * float.Exp(-4.5f * dt);
        }

        if (target != Offset)
        {
            // Eases towards the target: most of the way in a tenth of a second, and lands exactly.
            var next = Vector2.Lerp(Offset, target, 1f - float.Exp(-20f * dt));
            MoveTo(Vector2.DistanceSquared(next, target) < 0.01f ? target : next);
        }
    }

    protected override void OnDisabled()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    private Vector2 Clamp(Vector2 offset) => Vector2.Clamp(offset * AxisMask, Vector2.Zero, MaxOffset);

    private void MoveTo(Vector2 offset)
    {
        if (offset == Offset)
        {
            return;
        }

        Offset = offset;
        if (Content?.Get<UiRect>() is { } rect && Content.Parent == Owner)
        {
            rect.OffsetMax = ContentSize - offset;
            rect.OffsetMin = -offset;
        }

        Scrolled.Raise(offset);
    }
}
