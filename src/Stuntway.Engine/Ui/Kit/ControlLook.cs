using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui.Kit;

/// <summary>
/// The kit's touch on a control beyond its tint: its rim lights up under the pointer, it sinks a little while held
/// (both easing in real time, so they work while the game is paused) and its label fades when the control cannot be
/// used.
/// </summary>
public sealed class ControlLook : Component
{
    private UiControl? control;
    private Image? face;
    private float scale = 1f;
    private float rimAlpha = -1f;
    private float baseRimAlpha;

    /// <summary>The scale while held down.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>How much more solid the image's rim gets under the pointer (0: no change).</summary>
    public float HoverRimBoost { get; set; } = 0.5f;

    /// <summary>The control's caption, faded while the control is disabled.</summary>
    public Text? Label { get; set; }

    /// <summary>The caption's opacity while the control is disabled.</summary>
    public float DisabledLabelAlpha { get; set; } = 0.45f;

    private float LabelAlpha { get; set; } = 1f;

    protected override void OnEnabled()
    {
        control = Object.Get<UiControl>();
        face = Object.Get<Image>();
        if (face != null && rimAlpha < 0f)
        {
            baseRimAlpha = face.OutlineColor.A;
            rimAlpha = baseRimAlpha;
        }

        if (Label != null)
        {
            LabelAlpha = Label.Alpha;
        }
    }

    protected override void OnDisabled()
    {
        scale = 1f;
        Object.LocalScale = Vector3.One;
    }

    protected override void OnFrame()
    {
        if (control == null)
        {
            return;
        }

        var held = control.IsUsable && Scene?.TryFeature<UiSystem>()?.Pressed == control;
        var goal = held ? PressedScale : 1f;
        if (scale != goal)
        {
            // Down quickly, back up a touch slower.
            var rate = held ? 40f : 22f;
            scale = float.Abs(goal - scale) < 0.002f ? goal : scale + ((goal - scale) * (1f - float.Exp(-rate * Time.RealDelta)));
            Object.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (face is { OutlineWidth: > 0f } && HoverRimBoost > 0f)
        {
            var lit = control.State == ControlState.Hover && !control.HasFocus;
            var goalRim = lit ? float.Min(1f, baseRimAlpha + HoverRimBoost) : baseRimAlpha;
            if (rimAlpha != goalRim)
            {
                var step = Time.RealDelta / 0.09f;
                rimAlpha = float.Abs(goalRim - rimAlpha) <= step ? goalRim : rimAlpha + (float.Sign(goalRim - rimAlpha) * step);
                face.OutlineColor = face.OutlineColor.WithAlpha(rimAlpha);
            }
        }

        if (Label != null)
        {
            var alpha = control.IsUsable ? LabelAlpha : LabelAlpha * DisabledLabelAlpha;
            if (Label.Alpha != alpha)
            {
                Label.Alpha = alpha;
            }
        }
    }
}
