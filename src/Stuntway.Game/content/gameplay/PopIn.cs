using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>A HUD note that pops up when shown: it grows past its size and settles, in real time (it shows in slow motion too).</summary>
public sealed class PopIn : Component
{
    private float t = 1f;

    public float Seconds { get; set; } = 0.3f;

    protected override void OnEnabled()
    {
        t = 0f;
        Object.LocalScale = new Vector3(0.6f, 0.6f, 1f);
    }

    protected override void OnFrame()
    {
        if (t >= 1f)
        {
            return;
        }

        t = float.Min(1f, t + (Time.RealDelta / Seconds));

        // Overshoots a little, then settles at its own size.
        var s = 0.6f + (0.4f * t) + (0.18f * float.Sin(t * float.Pi));
        Object.LocalScale = new Vector3(s, s, 1f);
    }
}
