using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>The full-window fade while the car is put back: it darkens quickly when shown and stays until hidden.</summary>
public sealed class FadeCover : Component
{
    private Image? cover;
    private float alpha;

    public float Seconds { get; set; } = 0.18f;

    public float Darkest { get; set; } = 0.92f;

    protected override void OnEnabled()
    {
        cover ??= Object.Get<Image>();
        alpha = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        if (alpha >= Darkest)
        {
            return;
        }

        alpha = float.Min(Darkest, alpha + (Time.RealDelta * Darkest / Seconds));
        Apply();
    }

    private void Apply()
    {
        if (cover != null)
        {
            cover.Color = cover.Color.WithAlpha(alpha);
        }
    }
}
