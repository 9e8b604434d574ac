using System.Numerics;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Platform.ColorPicker;

/// <summary>The picker's square: saturation grows to the right, value upwards. Press or drag to pick; arrows step.</summary>
public sealed class SaturationValueArea : UiControl
{
    /// <summary>How far one arrow key or d-pad press moves the marker, as a share of the square.</summary>
    public const float KeyStep = 0.05f;

    public HsvPicker? Picker { get; set; }

    protected override bool DragsItself => true;

    protected override void OnPressed()
    {
    }

    protected override void OnPointerDown(Vector2 point) => Follow(point);

    protected override void OnPointerDrag(Vector2 point) => Follow(point);

    protected override bool OnStep(int dx, int dy)
    {
        if (Picker == null)
        {
            return false;
        }

        var hsv = Picker.Hsv;
        var s = float.Clamp(hsv.S + (dx * KeyStep), 0f, 1f);
        var v = float.Clamp(hsv.V - (dy * KeyStep), 0f, 1f);
        if (s == hsv.S && v == hsv.V)
        {
            // At the edge: the focus moves on to the next control instead.
            return false;
        }

        Picker.SetHsv(hsv.H, s, v);
        return true;
    }

    private void Follow(Vector2 point)
    {
        var box = Object.Get<UiRect>()?.ScreenBox ?? default;
        if (Picker == null || box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        Picker.SetHsv(Picker.Hsv.H, (point.X - box.X) / box.Width, 1f - ((point.Y - box.Y) / box.Height));
    }
}
