using System.Numerics;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Platform.ColorPicker;

/// <summary>The picker's strip of hues, red at the top round to red at the bottom. Press or drag to pick; up and down step.</summary>
public sealed class HueStrip : UiControl
{
    /// <summary>Degrees of hue one arrow key or d-pad press moves.</summary>
    public const float KeyStep = 6f;

    public HsvPicker? Picker { get; set; }

    protected override bool DragsItself => true;

    protected override void OnPressed()
    {
    }

    protected override void OnPointerDown(Vector2 point) => Follow(point);

    protected override void OnPointerDrag(Vector2 point) => Follow(point);

    protected override bool OnStep(int dx, int dy)
    {
        if (Picker == null || dy == 0)
        {
            return false;
        }

        var hsv = Picker.Hsv;
        var h = float.Clamp(hsv.H + (dy * KeyStep), 0f, 359.999f);
        if (h == hsv.H)
        {
            return false;
        }

        Picker.SetHsv(h, hsv.S, hsv.V);
        return true;
    }

    private void Follow(Vector2 point)
    {
        var box = Object.Get<UiRect>()?.ScreenBox ?? default;
        if (Picker == null || box.Height <= 0f)
        {
            return;
        }

        var hsv = Picker.Hsv;
        Picker.SetHsv(360f * (point.Y - box.Y) / box.Height, hsv.S, hsv.V);
    }
}
