using System.Numerics;

namespace Stuntway.Engine.Ui;

/// <summary>
/// A scroll view's slim bar: a track with a <see cref="Handle"/> whose length shows how much of the content is in
/// view. It is shown only while the content does not fit. Dragging the handle scrolls; pressing the track beside it
/// jumps there.
/// </summary>
public sealed class ScrollBar : UiControl
{
    private float grab;

    /// <summary>The view this bar scrolls.</summary>
    public ScrollView? View { get; set; }

    /// <summary>The handle: its anchors are set to the part of the track that stands for what is in view.</summary>
    public UiRect? Handle { get; set; }

    /// <summary>The shortest the handle gets, as a share of the track.</summary>
    public float MinHandle { get; set; } = 0.08f;

    internal override bool TakesDrag => true;

    protected override void OnPressed()
    {
        // A click lands through the pointer path; from a key there is nowhere to jump to.
    }

    /// <summary>Shows or hides the bar and sets the handle for <paramref name="view"/>'s offset.</summary>
    internal void Show(ScrollView view)
    {
        var vertical = view.Axis != ScrollAxis.Horizontal;
        var axis = vertical ? 1 : 0;
        var shown = view.MaxOffset[axis] > 0.5f;
        if (Owner?.Get<ControlGroup>() is { } group && group.Interactable != shown)
        {
            group.SetShown(shown);
        }

        if (Handle == null || !shown)
        {
            return;
        }

        var (from, to) = HandleSpan(view, axis);
        Handle.AnchorMin = vertical ? new Vector2(0f, from) : new Vector2(from, 0f);
        Handle.AnchorMax = vertical ? new Vector2(1f, to) : new Vector2(to, 1f);
    }

    internal override void PointerDown(UiSystem ui, Vector2 point)
    {
        if (Handle == null || View == null)
        {
            return;
        }

        var handle = UiLayout.ScreenBoxOf(Handle.Object);
        var vertical = View.Axis != ScrollAxis.Horizontal;
        var along = vertical ? point.Y - handle.Y : point.X - handle.X;
        var length = vertical ? handle.Height : handle.Width;

        // Held by the handle, the grip stays where it was taken; a press on the track centres the handle there.
        grab = along >= 0f && along <= length ? along : length * 0.5f;
        Follow(point);
    }

    internal override void PointerDrag(UiSystem ui, Vector2 point) => Follow(point);

    private void Follow(Vector2 point)
    {
        if (Handle == null || View == null)
        {
            return;
        }

        var vertical = View.Axis != ScrollAxis.Horizontal;
        var axis = vertical ? 1 : 0;
        var track = UiLayout.ScreenBoxOf(Object);
        var handle = UiLayout.ScreenBoxOf(Handle.Object);
        var room = vertical ? track.Height - handle.Height : track.Width - handle.Width;
        if (room <= 0f)
        {
            return;
        }

        var start = vertical ? point.Y - grab - track.Y : point.X - grab - track.X;
        var t = float.Clamp(start / room, 0f, 1f);
        var offset = View.Offset;
        offset[axis] = t * View.MaxOffset[axis];
        View.ScrollTo(offset);
    }

    private (float From, float To) HandleSpan(ScrollView view, int axis)
    {
        var content = float.Max(1f, view.ContentSize[axis]);
        var length = float.Clamp(view.ViewSize[axis] / content, MinHandle, 1f);
        var t = view.MaxOffset[axis] > 0f ? view.Offset[axis] / view.MaxOffset[axis] : 0f;
        var from = t * (1f - length);
        return (from, from + length);
    }
}
