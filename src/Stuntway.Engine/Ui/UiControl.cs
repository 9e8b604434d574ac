using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>
/// A widget the player uses: a button, toggle, slider or text field. It takes the pointer when the pointer lands on
/// its object (or on a visual below it that catches the pointer), shows its state as a tint of its visual, and can
/// be reached with the keyboard or a gamepad.
/// </summary>
public abstract class UiControl : Component
{
    private Color currentTint = Color.White;
    private bool tintStarted;

    /// <summary>The control's own switch; control groups above may also make it unusable.</summary>
    public bool Interactable { get; set; } = true;

    public ControlTints Tints { get; set; } = ControlTints.Default;

    /// <summary>The visual that shows the state tint; by default the image (or else the first visual) of this object.</summary>
    public UiVisual? TintTarget { get; set; }

    /// <summary>The pointer is over the control (and it can be used).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on the control and is still held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The control has the keyboard and gamepad focus.</summary>
    public bool HasFocus { get; internal set; }

    /// <summary>Live, switched on, and no control group above it makes it unusable.</summary>
    public bool IsUsable
    {
        get
        {
            if (!IsLive || !Interactable)
            {
                return false;
            }

            for (var node = Owner; node != null; node = node.Parent)
            {
                if (node.Get<ControlGroup>() is { Interactable: false } group && group.IsLive)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public ControlState State => !IsUsable ? ControlState.Disabled
        : IsPressed ? ControlState.Pressed
        : IsHovered || HasFocus ? ControlState.Hover
        : ControlState.Normal;

    /// <summary>Does what a click does (a button clicks, a toggle flips, a field starts editing), if the control can be used.</summary>
    public bool Press()
    {
        if (!IsUsable)
        {
            return false;
        }

        OnPressed();
        return true;
    }

    /// <summary>The click (or Enter on the focused control).</summary>
    protected abstract void OnPressed();

    /// <summary>The pointer went down on the control.</summary>
    internal virtual void PointerDown(UiSystem ui, Vector2 point) => OnPointerDown(point);

    /// <summary>The pointer moved while held after going down on the control.</summary>
    internal virtual void PointerDrag(UiSystem ui, Vector2 point) => OnPointerDrag(point);

    /// <summary>True: a press that moves is the control's own drag (a slider), never a scroll of the view round it.</summary>
    internal virtual bool TakesDrag => DragsItself;

    /// <summary>An arrow key or the d-pad while focused; true when the control used it (a slider steps).</summary>
    internal virtual bool Step(int dx, int dy) => OnStep(dx, dy);

    // The same four for controls made outside the engine (a colour picker's areas, say).

    /// <summary>The pointer went down on the control, at window point <paramref name="point"/>.</summary>
    protected virtual void OnPointerDown(Vector2 point)
    {
    }

    /// <summary>The pointer moved to <paramref name="point"/> while held after going down on the control.</summary>
    protected virtual void OnPointerDrag(Vector2 point)
    {
    }

    /// <summary>True: a press that moves drags the control's own value, never the scroll view round it.</summary>
    protected virtual bool DragsItself => false;

    /// <summary>An arrow key or the d-pad while focused (x right, y down); true when the control used it.</summary>
    protected virtual bool OnStep(int dx, int dy) => false;

    /// <summary>Eases the visual's tint towards the colour of the current state.</summary>
    internal void UpdateTint(float realDelta)
    {
        var target = TintTarget ?? Owner?.Get<Image>() ?? Owner?.Get<UiVisual>();
        if (target == null)
        {
            return;
        }

        var goal = Tints.For(State);
        if (!tintStarted || Tints.FadeSeconds <= 0f)
        {
            currentTint = goal;
            tintStarted = true;
        }
        else
        {
            // A full swing (0 to 1 in a channel) takes the fade time; smaller ones less. Lands exactly on the goal.
            var step = realDelta / Tints.FadeSeconds;
            currentTint = new Color(Toward(currentTint.R, goal.R, step), Toward(currentTint.G, goal.G, step), Toward(currentTint.B, goal.B, step), Toward(currentTint.A, goal.A, step));
        }

        target.Tint = currentTint;
    }

    private static float Toward(float from, float to, float step) =>
        from < to ? float.Min(from + step, to) : float.Max(from - step, to);

    protected override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
        HasFocus = false;
    }
}
