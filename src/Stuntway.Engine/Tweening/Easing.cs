/*
 * Shapes tween motion: Tween.Advance passes its linear progress through Apply and multiplies the
 * distance from start to target by the result.
 */
namespace Stuntway.Engine.Tweening;

/// <summary>The easing curves: each maps progress 0..1 to an eased value that starts at 0 and ends at 1.</summary>
public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        // Progress beyond the ends must be held, as the polynomials turn back there: QuadOut at 3
        // would give -3.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.QuadIn:
                return t * t;
            case Ease.QuadOut:
                return t * (2f - t);
            case Ease.QuadInOut:
                // The halves join at t = 0.5, where both formulas give 0.5.
                return t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);
            case Ease.CubicOut:
                {
                    var u = t - 1f;
                    return (u * u * u) + 1f;
                }

            case Ease.SineInOut:
                return -(float.Cos(float.Pi * t) - 1f) / 2f;
            case Ease.BackOut:
                {
                    const float c1 = 1.70158f;
                    const float c3 = c1 + 1f;
                    var u = t - 1f;
                    // Overshoots before settling: t = 0.5 gives 1 - 0.338 + 0.425 ≈ 1.088, so
                    // written values can pass the target.
                    return 1f + (c3 * u * u * u) + (c1 * u * u);
                }

            case Ease.BounceOut:
                return BounceOut(t);
            default:
                return t;
        }
    }

    private static float BounceOut(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
        {
            return n1 * t * t;
        }

        if (t < 2f / d1)
        {
            // Centres this parabola on its low point, 0.75 at t = 1.5 / 2.75; it reaches 1 at both
            // ends of its span.
            t -= 1.5f / d1;
            return (n1 * t * t) + 0.75f;
        }

        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return (n1 * t * t) + 0.9375f;
        }

        t -= 2.625f / d1;
        return (n1 * t * t) + 0.984375f;
    }
}
