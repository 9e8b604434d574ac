using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>
/// One element of a livery (a stripe, a number roundel, a panel line): how much of a texel it covers and with what.
/// <see cref="Mask"/> 1 lets the body colour tint it (panel lines darken the paint), 0 keeps its own colour.
/// </summary>
public abstract class LiveryMark
{
    public Color Color { get; init; } = Color.White;

    public float Mask { get; init; }

    /// <summary>How much of the texel at <paramref name="s"/> the mark covers, 0..1 (soft over about one texel at the edges).</summary>
    public abstract float Coverage(in LiverySample s);

    /// <summary>The mark's colour at a covered texel (text marks vary it).</summary>
    public virtual Color ColorAt(in LiverySample s) => Color;

    /// <summary>Coverage from a signed distance (negative inside), smoothed over one texel.</summary>
    protected static float Soft(float distance, float texel) => float.Clamp(0.5f - (distance / float.Max(1e-5f, texel)), 0f, 1f);
}
