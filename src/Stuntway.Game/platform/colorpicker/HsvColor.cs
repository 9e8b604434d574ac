/*
 * Converts a colour between RGB and hue, saturation and value in both directions, carrying alpha
 * through unclamped.
 */
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Platform.ColorPicker;

/// <summary>A colour as hue (degrees, 0 up to 360), saturation and value (0..1), with its alpha.</summary>
public readonly record struct HsvColor(float H, float S, float V, float A = 1f)
{
    /// <summary>The colour's hue, saturation and value; a grey keeps <paramref name="hueIfGrey"/>, which it has none of its own.</summary>
    public static HsvColor FromColor(Color color, float hueIfGrey = 0f)
    {
        var r = float.Clamp(color.R, 0f, 1f);
        var g = float.Clamp(color.G, 0f, 1f);
        var b = float.Clamp(color.B, 0f, 1f);
        var max = float.Max(r, float.Max(g, b));
        var min = float.Min(r, float.Min(g, b));
        var delta = max - min;
        var v = max;
        var s = max > 0f ? delta / max : 0f;
        // Without a spread between channels there is no hue to divide out, so the caller's is
        // kept; HsvPicker passes its current hue, which holds its marker still on greys.
        if (delta <= 1e-6f)
        {
            return new HsvColor(hueIfGrey, s, v, color.A);
        }

        float h;
        if (max == r)
        {
            h = 60f * (((g - b) / delta) % 6f);
        }
        else if (max == g)
        {
            h = 60f * (((b - r) / delta) + 2f);
        }
        else
        {
            h = 60f * (((r - g) / delta) + 4f);
        }

        // The remainder keeps its sign: (1, 0, 0.5) gives -30, stored as 330.
        if (h < 0f)
        {
            h += 360f;
        }

        // A tiny negative hue plus 360 can round to exactly 360, so it folds to 0.
        return new HsvColor(h >= 360f ? 0f : h, s, v, color.A);
    }

    public Color ToColor()
    {
        // Wraps any finite hue, negatives included, into sixths of the circle: -30 becomes 330,
        // then 5.5.
        var h = ((H % 360f) + 360f) % 360f / 60f;
        var s = float.Clamp(S, 0f, 1f);
        var v = float.Clamp(V, 0f, 1f);
        var c = v * s;
        var x = c * (1f - float.Abs((h % 2f) - 1f));
        var m = v - c;
        // Hue 30 at full saturation and value has c = 1, x = 0.5, m = 0, giving (1, 0.5, 0).
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, A);
    }
}
