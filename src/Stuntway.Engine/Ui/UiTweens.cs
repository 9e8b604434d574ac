using Stuntway.Engine.Tweening;

namespace Stuntway.Engine.Ui;

/// <summary>Tweens of widget values. Each belongs to the widget it animates, so it ends when the widget is destroyed.</summary>
public static class UiTweens
{
    /// <summary>Fades the alpha of a text or an image to <paramref name="to"/>.</summary>
    public static Tween Alpha(this TweenRunner tweens, UiVisual visual, float to, float seconds) =>
        tweens.Float(() => visual.Alpha, v => visual.Alpha = v, to, seconds).OwnedBy(visual);

    /// <summary>Runs an image's fill amount to <paramref name="to"/>.</summary>
    public static Tween Fill(this TweenRunner tweens, Image image, float to, float seconds) =>
        tweens.Float(() => image.FillAmount, v => image.FillAmount = v, to, seconds).OwnedBy(image);

    /// <summary>Fades a control group's opacity to <paramref name="to"/>.</summary>
    public static Tween Opacity(this TweenRunner tweens, ControlGroup group, float to, float seconds) =>
        tweens.Float(() => group.Opacity, v => group.Opacity = v, to, seconds).OwnedBy(group);

    /// <summary>Runs a slider's value to <paramref name="to"/> (its change listeners hear every step).</summary>
    public static Tween Value(this TweenRunner tweens, Slider slider, float to, float seconds) =>
        tweens.Float(() => slider.Value, v => slider.Value = v, to, seconds).OwnedBy(slider);
}
