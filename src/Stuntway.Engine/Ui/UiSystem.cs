using System.Numerics;
using System.Runtime.InteropServices;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui.Layout;

namespace Stuntway.Engine.Ui;

/// <summary>
/// The scene's UI: its canvases in drawing order, this frame's list of UI objects, and the pointer, keyboard and
/// gamepad dispatch to the controls. The pointer goes to the front-most object under it that catches it (the
/// top canvas first; within a canvas later siblings and children lie on top) and from there to the nearest control
/// at or above that object; a control that cannot be used there simply swallows it. Pressing and releasing on the
/// same control clicks it. Tab, the arrow keys, the d-pad and the pad's left stick move a keyboard focus between
/// controls; Enter or the gamepad's lower face button presses the focused one. Layout groups place their children
/// and scroll views cut theirs to the viewport as the items are built; the open dialogs keep the focus in the top
/// one, and Esc or the pad's B close it.
/// </summary>
public sealed class UiSystem : SceneFeature
{
    private readonly List<Canvas> canvases = [];
    private readonly List<UiItem> items = [];
    private readonly List<int> navigable = [];
    private readonly List<Dialog> dialogs = [];
    private bool orderDirty = true;
    private int orderVersion = -1;

    // The press that may turn into a drag of a scroll view's content.
    private ScrollView? dragView;
    private Vector2 pressPoint;
    private Vector2 dragPoint;
    private float dragScale = 1f;
    private bool draggingView;

    // The left stick steps the focus like the d-pad, repeating while held.
    private int stickX;
    private int stickY;
    private double stickRepeatAt;
    private Dialog? focusInto;

    /// <summary>The live canvases, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The UI objects as of the last <see cref="Refresh"/>, back to front.</summary>
    public IReadOnlyList<UiItem> Items => items;

    /// <summary>The usable control under the pointer.</summary>
    public UiControl? Hovered { get; private set; }

    /// <summary>The control the pointer went down on, while it is held.</summary>
    public UiControl? Pressed { get; private set; }

    /// <summary>The control with the keyboard and gamepad focus.</summary>
    public UiControl? Focused { get; private set; }

    /// <summary>The text field being typed into.</summary>
    public TextField? EditingField { get; private set; }

    /// <summary>True while a text field takes the keyboard (game keys should wait).</summary>
    public bool IsEditingText => EditingField != null;

    /// <summary>The open dialogs, in the order they opened (the last is on top).</summary>
    public IReadOnlyList<Dialog> Dialogs => dialogs;

    /// <summary>The dialog on top, or null when none is open.</summary>
    public Dialog? TopDialog => dialogs.Count > 0 ? dialogs[^1] : null;

    /// <summary>
    /// True in a frame where the back key (Esc or the pad's B) went to the UI: it closed a dialog, ended typing, or met
    /// a dialog that must be answered. A screen's own back-key handling should leave that press alone.
    /// </summary>
    public bool BackConsumed { get; private set; }

    /// <summary>Rebuilds <see cref="Items"/> from the canvases as they are now (the frame does this before dispatching; drawing does it again).</summary>
    public void Refresh() => Refresh(Scene.Runtime.Screen);

    /// <summary>Rebuilds <see cref="Items"/> for a picture of <paramref name="screen"/> pixels (a camera's render target).</summary>
    public void Refresh(ScreenSize screen)
    {
        SortCanvases();
        items.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsLive || IsNested(canvas))
            {
                continue;
            }

            Walk(canvas.Object, canvas, -1, UiFrame.Root(canvas.SizeFor(screen)), Placement.Root, new WalkState(1f, true, true, canvas.ScaleFor(screen), default, -1));
        }
    }

    /// <summary>Index in <see cref="Items"/> of the front-most object at window point <paramref name="point"/> that catches the pointer, or −1.</summary>
    public int HitTest(Vector2 point)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            ref readonly var item = ref At(i);
            if (item.CatchesPointer && item.BlocksPointer && item.Shows(point))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The control a press at window point <paramref name="point"/> would reach, if it can be used there.</summary>
    public UiControl? ControlAt(Vector2 point)
    {
        var hit = HitTest(point);
        var handler = hit >= 0 ? HandlerOf(hit) : -1;
        return handler >= 0 && IsUsable(handler) ? items[handler].Control : null;
    }

    /// <summary>Gives <paramref name="control"/> the keyboard focus (null: nothing has it).</summary>
    public void Focus(UiControl? control)
    {
        if (Focused == control)
        {
            return;
        }

        if (Focused != null)
        {
            Focused.HasFocus = false;
        }

        Focused = control;
        if (control != null)
        {
            control.HasFocus = true;

            // A control reached by keys or the pad is scrolled into view.
            for (var node = control.Owner?.Parent; node != null; node = node.Parent)
            {
                if (node.Get<ScrollView>() is { IsLive: true } view)
                {
                    view.Reveal(control.Object);
                }
            }
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            orderDirty = true;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (canvases.Remove(canvas))
        {
            orderDirty = true;
        }
    }

    internal void MarkOrderChanged() => orderDirty = true;

    internal void FieldStartedEditing(TextField field)
    {
        if (EditingField != null && EditingField != field)
        {
            EditingField.EndEditing();
        }

        EditingField = field;
    }

    internal void FieldStoppedEditing(TextField field)
    {
        if (EditingField == field)
        {
            EditingField = null;
        }
    }

    internal void DialogOpened(Dialog dialog)
    {
        dialogs.Remove(dialog);
        dialogs.Add(dialog);
        if (dialog.OwnCanvas is { } canvas)
        {
            canvas.SortOrder = Dialog.BaseSortOrder + (10 * (dialogs.Count - 1));
        }

        // A keyboard or pad player carries the focus into the dialog (once its items are laid out).
        dialog.FocusBefore = Focused;
        if (Focused != null)
        {
            focusInto = dialog;
        }
    }

    internal void DialogClosed(Dialog dialog)
    {
        if (!dialogs.Remove(dialog))
        {
            return;
        }

        if (focusInto == dialog)
        {
            focusInto = null;
        }

        // The focus goes back to where it was before the dialog took it.
        var before = dialog.FocusBefore;
        dialog.FocusBefore = null;
        if (before is { IsLive: true } && (Focused == null || IsBelow(Focused, dialog.Object)))
        {
            Focus(before);
        }
    }

    protected internal override void DispatchPointer()
    {
        var runtime = Scene.Runtime;
        var input = runtime.Input;
        Refresh();
        DropGone();
        BackConsumed = false;
        if (focusInto != null)
        {
            FocusInto(focusInto);
            focusInto = null;
        }

        var point = input.PointerPosition;
        var under = ControlAt(point);
        var dt = runtime.Clock.RealDelta;

        if (input.PointerPressed)
        {
            // A press anywhere but on the field being edited ends the editing; mouse use hides the keyboard focus.
            if (EditingField != null && under != EditingField)
            {
                EditingField.EndEditing();
            }

            Focus(null);
            SetPressed(under);
            under?.PointerDown(this, point);
            pressPoint = dragPoint = point;
            draggingView = false;
            dragView = ScrollViewAt(HitTest(point), out dragScale);
        }
        else if (input.PointerHeld)
        {
            if (dragView is { IsLive: true } view && !draggingView && Pressed is not { TakesDrag: true }
                && Vector2.Distance(point, pressPoint) > view.DragThreshold)
            {
                // The press moved too far to be a click: it drags the content from where it went down.
                draggingView = true;
                SetPressed(null);
            }

            if (draggingView && dragView is { IsLive: true } dragged)
            {
                dragged.Drag((point - dragPoint) / dragScale, dt);
                dragPoint = point;
            }
            else
            {
                Pressed?.PointerDrag(this, point);
            }
        }

        if (Pressed != null)
        {
            Pressed.IsPressed = under == Pressed;
        }

        if (input.PointerReleased)
        {
            if (draggingView)
            {
                dragView?.EndDrag();
            }

            draggingView = false;
            dragView = null;
            if (Pressed != null)
            {
                var released = Pressed;
                SetPressed(null);
                if (released == under)
                {
                    released.Press();
                }
            }
        }

        // While a press is held only the pressed control lights up under the pointer.
        SetHovered(draggingView ? null : Pressed == null || Pressed == under ? under : null);
        Scroll(input, point, dt);
        Back(input);

        if (EditingField != null)
        {
            EditingField.Edit(input, runtime.Clock.RealTime);
        }
        else
        {
            Navigate(input, runtime.Clock.RealTime);
        }

        for (var i = 0; i < items.Count; i++)
        {
            At(i).Control?.UpdateTint(dt);
        }
    }

    protected internal override void Close()
    {
        canvases.Clear();
        items.Clear();
        dialogs.Clear();
        Hovered = Pressed = Focused = null;
        EditingField = null;
        dragView = null;
        focusInto = null;
    }

    // ----- scrolling, the back key and dialogs -------------------------------------------------------------

    /// <summary>The innermost scroll view at or above item <paramref name="index"/>, and window pixels per canvas unit there.</summary>
    private ScrollView? ScrollViewAt(int index, out float scale)
    {
        for (var i = index; i >= 0; i = items[i].Parent)
        {
            if (items[i].Object.Get<ScrollView>() is { IsLive: true } view)
            {
                var s = items[i].PixelScale;
                scale = float.Max(1e-3f, float.Min(s.X, s.Y));
                return view;
            }
        }

        scale = 1f;
        return null;
    }

    private static ScrollView? ScrollViewAbove(UiControl? control)
    {
        for (var node = control?.Owner?.Parent; node != null; node = node.Parent)
        {
            if (node.Get<ScrollView>() is { IsLive: true } view)
            {
                return view;
            }
        }

        return null;
    }

    // The wheel scrolls the view under the pointer; the pad's right stick the one holding the focus (or under the pointer).
    private void Scroll(InputState input, Vector2 point, float dt)
    {
        if (input.Scroll != 0f && (ScrollViewAt(HitTest(point), out _) ?? ScrollViewAbove(Focused)) is { } wheeled)
        {
            var amount = -input.Scroll * wheeled.WheelStep;
            wheeled.ScrollBy(wheeled.Axis == ScrollAxis.Horizontal ? new Vector2(amount, 0f) : new Vector2(0f, amount));
        }

        var stick = input.RightStick;
        if (stick.LengthSquared() > 0.04f && (ScrollViewAbove(Focused) ?? ScrollViewAt(HitTest(point), out _)) is { } pushed)
        {
            pushed.ScrollBy(new Vector2(stick.X, -stick.Y) * pushed.StickSpeed * dt, smooth: false);
        }
    }

    private void Back(InputState input)
    {
        if (!input.WasPressed(Key.Escape) && !input.WasPressed(GamepadButton.FaceRight))
        {
            return;
        }

        if (EditingField != null)
        {
            BackConsumed = true;
            EditingField.EndEditing();
        }
        else if (TopDialog is { } top)
        {
            BackConsumed = true;
            top.Dismiss();
        }
    }

    private void FocusInto(Dialog dialog)
    {
        if (!dialog.IsLive)
        {
            return;
        }

        if (dialog.FirstFocus is { IsUsable: true } first)
        {
            Focus(first);
            return;
        }

        // Its first usable control in hierarchy order (the dialog may still be fading in).
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Control is { } control && items[i].Canvas.KeyboardNavigation && items[i].BlocksPointer && IsUsable(i) && IsBelow(control, dialog.Object))
            {
                Focus(control);
                return;
            }
        }
    }

    private static bool IsBelow(Component component, SceneObject ancestor)
    {
        for (var node = component.Owner; node != null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    // ----- the frame's items -----------------------------------------------------------------------------

    // One pass over an object's components finds what the layout and the items need; then the object's frame is
    // worked out in its parent's (`outer`), after its box is fitted to its content when nothing else places it.
    private void Walk(SceneObject node, Canvas canvas, int parent, UiFrame outer, Placement placement, WalkState state)
    {
        var catches = false;
        var hasImage = false;
        UiControl? control = null;
        LayoutGroup? group = null;
        ScrollView? scroll = null;
        UiRect? rect = null;
        LayoutItem? layoutItem = null;
        var opacity = state.Opacity;
        var interactable = state.Interactable;
        var blocks = state.Blocks;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is UiRect placed)
            {
                rect ??= placed;
                continue;
            }

            if (!c.IsLive)
            {
                continue;
            }

            switch (c)
            {
                case LayoutItem sized:
                    layoutItem ??= sized;
                    break;
                case ControlGroup g:
                    opacity *= g.Opacity;
                    interactable &= g.Interactable;
                    blocks &= g.BlocksInput;
                    break;
                case UiVisual visual:
                    catches |= visual.CatchesPointer;
                    hasImage |= visual is Image;
                    break;
                case UiControl found:
                    control ??= found;
                    break;
                case LayoutGroup layout:
                    group ??= layout;
                    break;
                case ScrollView view:
                    scroll ??= view;
                    break;
            }
        }

        var frame = outer;
        if (placement != Placement.Root)
        {
            if (placement == Placement.Free && layoutItem is { Fit: not UiFit.None, IgnoreLayout: false } && rect != null)
            {
                UiArranger.Fit(node, layoutItem, rect, outer.Box.Size);
            }

            var s = node.LocalScale;
            frame = outer.Child(rect, new Vector2(s.X, s.Y));
        }

        var index = items.Count;
        var box = frame.Drawn.Scaled(state.CanvasScale);

        // A control takes the pointer over its own image when that catches it, or over its box when it has no image.
        catches |= control != null && !hasImage;
        items.Add(new UiItem(node, canvas, parent, box, frame.Scale * state.CanvasScale, opacity, interactable, blocks, catches, control, state.Clip, state.ClipOwner));

        var inner = new WalkState(opacity, interactable, blocks, state.CanvasScale, state.Clip, state.ClipOwner);
        if (scroll != null)
        {
            // Everything below a scroll view is cut to its viewport (and to any viewport round that).
            scroll.Arrange(frame.Box.Size);
            inner = inner with { Clip = state.ClipOwner >= 0 ? state.Clip.Intersect(box) : box, ClipOwner = index };
        }
        else
        {
            group?.Arrange(frame.Box.Size);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.IsActiveInTree)
            {
                continue;
            }

            var childPlacement = group != null || child == scroll?.Content ? Placement.Arranged : Placement.Free;
            Walk(child, canvas, index, frame, childPlacement, inner);
        }
    }

    // The frame's items without copying them (they are large structs, and the hot loops read many).
    private ref readonly UiItem At(int index) => ref CollectionsMarshal.AsSpan(items)[index];

    private static bool IsNested(Canvas canvas)
    {
        for (var node = canvas.Object.Parent; node != null; node = node.Parent)
        {
            if (node.Get<Canvas>() is { IsLive: true })
            {
                return true;
            }
        }

        return false;
    }

    private int HandlerOf(int index)
    {
        for (var i = index; i >= 0; i = At(i).Parent)
        {
            if (At(i).Control != null)
            {
                return i;
            }
        }

        return -1;
    }

    private bool IsUsable(int index)
    {
        ref readonly var item = ref At(index);
        return item.Interactable && item.Control is { Interactable: true, IsLive: true };
    }

    private void DropGone()
    {
        if (Pressed is { IsLive: false })
        {
            SetPressed(null);
        }

        if (Hovered is { IsLive: false })
        {
            SetHovered(null);
        }

        if (Focused is { IsLive: false })
        {
            Focus(null);
        }

        if (EditingField is { IsLive: false })
        {
            EditingField = null;
        }
    }

    private void SetPressed(UiControl? control)
    {
        if (Pressed != null)
        {
            Pressed.IsPressed = false;
        }

        Pressed = control;
        if (control != null)
        {
            control.IsPressed = true;
        }
    }

    private void SetHovered(UiControl? control)
    {
        if (Hovered == control)
        {
            return;
        }

        if (Hovered != null)
        {
            Hovered.IsHovered = false;
        }

        Hovered = control;
        if (control != null)
        {
            control.IsHovered = true;
        }
    }

    // ----- canvas order ----------------------------------------------------------------------------------

    private void SortCanvases()
    {
        if (!orderDirty && orderVersion == Scene.HierarchyVersion)
        {
            return;
        }

        // Insertion sort: few canvases, and it keeps the steady frame free of allocations.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }

        orderDirty = false;
        orderVersion = Scene.HierarchyVersion;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : HierarchyOrder(a.Object, b.Object) < 0;

    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/> in hierarchy order (an ancestor before its descendants).</summary>
    internal static int HierarchyOrder(SceneObject a, SceneObject b)
    {
        if (a == b)
        {
            return 0;
        }

        var da = Depth(a);
        var db = Depth(b);
        var x = a;
        var y = b;
        while (da > db)
        {
            x = x.Parent!;
            da--;
        }

        while (db > da)
        {
            y = y.Parent!;
            db--;
        }

        if (x == y)
        {
            // One is an ancestor of the other.
            return a == x ? -1 : 1;
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int Depth(SceneObject obj)
    {
        var d = 0;
        for (var p = obj.Parent; p != null; p = p.Parent)
        {
            d++;
        }

        return d;
    }

    // ----- keyboard and gamepad --------------------------------------------------------------------------

    private void Navigate(InputState input, double realTime)
    {
        var tab = input.WasPressed(Key.Tab);
        var dx = (input.WasPressed(Key.Right) || input.WasPressed(GamepadButton.DPadRight) ? 1 : 0)
            - (input.WasPressed(Key.Left) || input.WasPressed(GamepadButton.DPadLeft) ? 1 : 0);
        var dy = (input.WasPressed(Key.Down) || input.WasPressed(GamepadButton.DPadDown) ? 1 : 0)
            - (input.WasPressed(Key.Up) || input.WasPressed(GamepadButton.DPadUp) ? 1 : 0);
        if (dx == 0 && dy == 0)
        {
            (dx, dy) = StickStep(input.LeftStick, realTime);
        }
        var submit = input.WasPressed(Key.Enter) || input.WasPressed(GamepadButton.FaceDown);
        if (!tab && dx == 0 && dy == 0 && !(submit && Focused != null))
        {
            return;
        }

        CollectNavigable();
        var current = IndexOfFocused();
        if (Focused != null && current < 0)
        {
            // Its menu closed or something now covers it.
            Focus(null);
        }

        if (tab)
        {
            var back = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
            if (navigable.Count > 0)
            {
                var at = current < 0 ? (back ? navigable.Count - 1 : 0) : (current + (back ? navigable.Count - 1 : 1)) % navigable.Count;
                Focus(items[navigable[at]].Control);
            }
        }
        else if (dx != 0 || dy != 0)
        {
            if (Focused == null)
            {
                Focus(FirstNavigable());
            }
            else if (!Focused.Step(dx, dy))
            {
                MoveFocus(current, new Vector2(dx, dy));
            }
        }

        if (submit && Focused != null)
        {
            Focused.Press();
        }
    }

    // The left stick past half way steps once, then again every so often while held (the stronger axis only).
    private (int Dx, int Dy) StickStep(Vector2 stick, double realTime)
    {
        var x = 0;
        var y = 0;
        if (float.Max(float.Abs(stick.X), float.Abs(stick.Y)) > 0.6f)
        {
            if (float.Abs(stick.X) >= float.Abs(stick.Y))
            {
                x = float.Sign(stick.X);
            }
            else
            {
                y = -float.Sign(stick.Y);
            }
        }

        if (x == 0 && y == 0)
        {
            stickX = stickY = 0;
            return (0, 0);
        }

        if (x != stickX || y != stickY)
        {
            stickX = x;
            stickY = y;
            stickRepeatAt = realTime + 0.4;
            return (x, y);
        }

        if (realTime < stickRepeatAt)
        {
            return (0, 0);
        }

        stickRepeatAt = double.Max(stickRepeatAt + 0.12, realTime);
        return (x, y);
    }

    private void CollectNavigable()
    {
        navigable.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            ref readonly var item = ref At(i);
            if (item.Control == null || !item.Canvas.KeyboardNavigation || item.Opacity <= 0.01f || !item.BlocksPointer || !IsUsable(i))
            {
                continue;
            }

            // Only what the pointer could reach at its centre: controls behind a dialog stay out of the way. A control
            // scrolled out of its view counts when the view itself can be reached (the focus scrolls it back in).
            var centre = item.Box.Center;
            if (!item.IsClipped || item.Clip.Contains(centre))
            {
                var hit = HitTest(centre);
                if (hit >= 0 && HandlerOf(hit) == i)
                {
                    navigable.Add(i);
                }
            }
            else if (item.Clip.Width > 0f && item.Clip.Height > 0f && IsWithin(HitTest(item.Clip.Center), item.ClipOwner))
            {
                navigable.Add(i);
            }
        }
    }

    private bool IsWithin(int index, int ancestor)
    {
        for (var i = index; i >= 0; i = items[i].Parent)
        {
            if (i == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private int IndexOfFocused()
    {
        for (var k = 0; k < navigable.Count; k++)
        {
            if (items[navigable[k]].Control == Focused)
            {
                return k;
            }
        }

        return -1;
    }

    private UiControl? FirstNavigable()
    {
        // The front-most canvas holds the menu being looked at; its first control in hierarchy order.
        var best = -1;
        for (var k = 0; k < navigable.Count; k++)
        {
            var i = navigable[k];
            if (best < 0 || canvases.IndexOf(items[i].Canvas) > canvases.IndexOf(items[best].Canvas))
            {
                best = i;
            }
        }

        return best >= 0 ? items[best].Control : null;
    }

    private void MoveFocus(int current, Vector2 direction)
    {
        if (current < 0)
        {
            return;
        }

        var from = items[navigable[current]].Box.Center;
        var bestScore = float.MaxValue;
        var best = -1;
        for (var k = 0; k < navigable.Count; k++)
        {
            if (k == current)
            {
                continue;
            }

            var offset = items[navigable[k]].Box.Center - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = float.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = k;
            }
        }

        if (best >= 0)
        {
            Focus(items[navigable[best]].Control);
        }
    }

    // How an object's box is found: the canvas's whole size, by its rect (fitted to its content when asked), or by a
    // group or scroll view above that has already set its rect.
    private enum Placement
    {
        Root,
        Free,
        Arranged,
    }

    private readonly record struct WalkState(float Opacity, bool Interactable, bool Blocks, float CanvasScale, UiBox Clip, int ClipOwner);
}
