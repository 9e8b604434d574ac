using System.Numerics;

namespace Stuntway.Engine.Ui;

/// <summary>
/// A control that holds a value in a range (0..1 unless set), optionally whole numbers only. Pressing on the track
/// puts the value under the pointer and dragging follows it; with the focus the arrow keys step it. The fill and the
/// handle, when given, are laid out to show the value.
/// </summary>
public sealed class Slider : UiControl
{
    private float value;

    public Slider()
    {
        Changed = new UiEvent<float>(this);
    }

    /// <summary>Raised with the new value whenever it changes (by the player or by code).</summary>
    public UiEvent<float> Changed { get; }

    public float MinValue
    {
        get;
        set
        {
            field = value;
            SetValue(this.value, notify: false);
        }
    }

    public float MaxValue
    {
        get;
        set
        {
            field = value;
            SetValue(this.value, notify: false);
        }
    } = 1f;

    public bool WholeNumbers
    {
        get;
        set
        {
            field = value;
            SetValue(this.value, notify: false);
        }
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The filled part of the track: its anchors are set to cover the value's share of its parent.</summary>
    public UiRect? Fill
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    }

    /// <summary>The knob: its anchors are set to the value's place along its parent.</summary>
    public UiRect? Handle
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    }

    /// <summary>How far one arrow key moves the value, as a share of the range (whole-number sliders move at least 1).</summary>
    public float KeyStep { get; set; } = 0.05f;

    /// <summary>The value, kept in range (and rounded when whole numbers only).</summary>
    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + ((MaxValue - MinValue) * float.Clamp(value, 0f, 1f));
    }

    /// <summary>Sets the value without raising <see cref="Changed"/>.</summary>
    public void SetQuietly(float newValue) => SetValue(newValue, notify: false);

    protected override void OnPressed()
    {
        // A click lands through the pointer path; from code or a key there is no point to move to.
    }

    protected override void OnEnabled() => ShowValue();

    internal override bool TakesDrag => true;

    internal override void PointerDown(UiSystem ui, Vector2 point) => Follow(point);

    internal override void PointerDrag(UiSystem ui, Vector2 point) => Follow(point);

    internal override bool Step(int dx, int dy)
    {
        var along = Direction switch
        {
            SliderDirection.LeftToRight => dx,
            SliderDirection.RightToLeft => -dx,
            SliderDirection.BottomToTop => -dy,
            _ => dy,
        };

        if (along == 0)
        {
            return false;
        }

        var step = (MaxValue - MinValue) * KeyStep;
        if (WholeNumbers)
        {
            step = float.Max(1f, float.Round(step));
        }

        Value = value + (along * step);
        return true;
    }

    private void Follow(Vector2 point)
    {
        // The handle (or the fill) moves along its parent: that box is the track. Without either, the slider's own box.
        var track = UiLayout.ScreenBoxOf((Handle ?? Fill)?.Object.Parent ?? Object);
        if (track.Width <= 0f && track.Height <= 0f)
        {
            return;
        }

        var t = Direction switch
        {
            SliderDirection.LeftToRight => track.Width > 0f ? (point.X - track.X) / track.Width : 0f,
            SliderDirection.RightToLeft => track.Width > 0f ? (track.Right - point.X) / track.Width : 0f,
            SliderDirection.BottomToTop => track.Height > 0f ? (track.Bottom - point.Y) / track.Height : 0f,
            _ => track.Height > 0f ? (point.Y - track.Y) / track.Height : 0f,
        };

        NormalizedValue = t;
    }

    private void SetValue(float newValue, bool notify)
    {
        var lo = float.Min(MinValue, MaxValue);
        var hi = float.Max(MinValue, MaxValue);
        if (float.IsNaN(newValue))
        {
            newValue = lo;
        }

        newValue = float.Clamp(newValue, lo, hi);
        if (WholeNumbers)
        {
            newValue = float.Round(newValue);
        }

        if (newValue == value)
        {
            return;
        }

        value = newValue;
        ShowValue();
        if (notify)
        {
            Changed.Raise(value);
        }
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

        // Fractions along the parent, with y growing downwards as everywhere in the UI.
        var from = reversed ? 1f - t : 0f;
        var to = reversed ? 1f : t;
        if (Fill != null)
        {
            Fill.AnchorMin = horizontal ? Fill.AnchorMin with { X = from } : Fill.AnchorMin with { Y = from };
            Fill.AnchorMax = horizontal ? Fill.AnchorMax with { X = to } : Fill.AnchorMax with { Y = to };
        }

        if (Handle != null)
        {
            var at = reversed ? 1f - t : t;
            Handle.AnchorMin = horizontal ? Handle.AnchorMin with { X = at } : Handle.AnchorMin with { Y = at };
            Handle.AnchorMax = horizontal ? Handle.AnchorMax with { X = at } : Handle.AnchorMax with { Y = at };
        }
    }
}
