using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui.Kit;

/// <summary>An on/off switch's moving parts: the thumb slides to the side of the state and the track takes the "on" colour, easing in real time.</summary>
public sealed class SwitchLook : Component
{
    private float at = -1f;

    public Toggle? Toggle { get; set; }

    /// <summary>The track: its colour runs from <see cref="OffColor"/> to <see cref="OnColor"/>.</summary>
    public Image? Track { get; set; }

    /// <summary>The thumb: its anchors slide from the left end (off) to the right end (on).</summary>
    public UiRect? Thumb { get; set; }

    public Color OffColor { get; set; }

    public Color OnColor { get; set; }

    protected override void OnEnabled() => Show(Toggle?.IsOn == true ? 1f : 0f);

    protected override void OnFrame()
    {
        var goal = Toggle?.IsOn == true ? 1f : 0f;
        if (at != goal)
        {
            var next = at + ((goal - at) * (1f - float.Exp(-18f * Time.RealDelta)));
            Show(float.Abs(goal - next) < 0.01f ? goal : next);
        }
    }

    private void Show(float t)
    {
        at = t;
        if (Track != null)
        {
            Track.Color = Color.Lerp(OffColor, OnColor, t);
        }

        if (Thumb != null)
        {
            // The thumb's box keeps its size; its pivot rides along the track so it stays inside at both ends.
            Thumb.AnchorMin = new Vector2(t, 0.5f);
            Thumb.AnchorMax = new Vector2(t, 0.5f);
            var size = Thumb.Size;
            Thumb.Pivot = new Vector2(t, 0.5f);
            Thumb.Size = size;
            Thumb.Position = new Vector2((0.5f - t) * 2f * Inset, 0f);
        }
    }

    /// <summary>How far the thumb keeps from the track's ends, canvas units.</summary>
    public float Inset { get; set; } = 7f;
}
