using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>
/// A picture (words, a number on a roundel) on both flanks, centred at a point of the side view and read from
/// outside on either side: the picture's own colours, its alpha the coverage.
/// </summary>
public sealed class FlankText : LiveryMark
{
    private readonly Texture picture;
    private readonly Vector2 center;
    private readonly Vector2 half;

    /// <param name="picture">The picture, RGBA.</param>
    /// <param name="center">Its centre in the side view (z, y).</param>
    /// <param name="height">Its height on the car, metres (the width follows the picture's shape).</param>
    public FlankText(Texture picture, Vector2 center, float height)
    {
        this.picture = picture;
        this.center = center;
        half = new Vector2(height * picture.Width / picture.Height, height) * 0.5f;
    }

    public override float Coverage(in LiverySample s) => s.OnFlank && Sample(s, out var c) ? c.A : 0f;

    public override Color ColorAt(in LiverySample s) => Sample(s, out var c) ? c with { A = 1f } : Color;

    private bool Sample(in LiverySample s, out Color color)
    {
        color = default;

        // Seen from its own side, the left flank has the nose on the left, the right flank on the right.
        var p = s.SideView;
        var c = s.Position.X < 0f ? center : new Vector2(-center.X, center.Y);
        var local = (p - c) / half;
        if (float.Abs(local.X) > 1f || float.Abs(local.Y) > 1f)
        {
            return false;
        }

        var x = (local.X + 1f) * 0.5f * (picture.Width - 1);
        var y = (1f - local.Y) * 0.5f * (picture.Height - 1);
        color = Bilinear(x, y);
        return true;
    }

    private Color Bilinear(float x, float y)
    {
        var x0 = int.Clamp((int)x, 0, picture.Width - 1);
        var y0 = int.Clamp((int)y, 0, picture.Height - 1);
        var x1 = int.Min(x0 + 1, picture.Width - 1);
        var y1 = int.Min(y0 + 1, picture.Height - 1);
        var fx = x - x0;
        var fy = y - y0;
        var top = Mix(picture.GetPixel(x0, y0), picture.GetPixel(x1, y0), fx);
        var bottom = Mix(picture.GetPixel(x0, y1), picture.GetPixel(x1, y1), fx);
        return Mix(top, bottom, fy);
    }

    // Mixed with premultiplied colour, so transparent texels do not darken the edges.
    private static Color Mix(Color a, Color b, float t)
    {
        var alpha = float.Lerp(a.A, b.A, t);
        if (alpha <= 1e-5f)
        {
            return Color.Transparent;
        }

        return new Color(
            float.Lerp(a.R * a.A, b.R * b.A, t) / alpha,
            float.Lerp(a.G * a.A, b.G * b.A, t) / alpha,
            float.Lerp(a.B * a.A, b.B * b.A, t) / alpha,
            alpha);
    }
}
