using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui.Kit;

/// <summary>
/// The kit's touch on a control beyond its tint: it sinks a little while held (easing in real time, so it works while
/// the game is paused) and its label fades with it when the control cannot be used.
/// </summary>
public sealed class ControlLook : Component
{
    private UiControl? control;
    private float scale = 1f;

    /// <summary>The scale while held down.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>The control's caption, faded while the control is disabled.</summary>
    public Text? Label { get; set; }

    /// <summary>The caption's opacity while the control is disabled.</summary>
    public float DisabledLabelAlpha { get; set; } = 0.45f;

    private float LabelAlpha { get; set; } = 1f;

    protected override void OnEnabled()
    {
        control = Object.Get<UiControl>();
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
