using System.Numerics;

namespace Stuntway.Engine.Ui;

/// <summary>The shapes of image fills, in the box's own coordinates; the drawing side maps texture coordinates by position.</summary>
public static class FillGeometry
{
    /// <summary>The most points <see cref="RadialPolygon"/> writes.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>The part of <paramref name="box"/> a horizontal or vertical fill shows.</summary>
    public static UiBox LinearPart(UiBox box, FillMethod method, FillOrigin origin, float amount)
    {
        amount = float.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var w = box.Width * amount;
            return origin == FillOrigin.Right ? new UiBox(box.Right - w, box.Y, w, box.Height) : box with { Width = w };
        }

        if (method == FillMethod.Vertical)
        {
            var h = box.Height * amount;
            return origin == FillOrigin.Top ? box with { Height = h } : new UiBox(box.X, box.Bottom - h, box.Width, h);
        }

        return box;
    }

    /// <summary>
    /// The pie slice of a radial fill as a polygon: the box's centre first, then points along the box's edge from the
    /// start of the sweep to its end, in sweep order. Returns the number of points written (0 when nothing shows).
    /// Angles are taken in the box's own proportions, so a fill of 1/8 ends at a corner.
    /// </summary>
    public static int RadialPolygon(UiBox box, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        if (points.Length < MaxRadialPoints)
        {
            throw new ArgumentException($"Room for {MaxRadialPoints} points is needed.", nameof(points));
        }

        amount = float.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return 0;
        }

        // Turns measured clockwise from straight up; the origin names the edge whose middle the sweep starts at.
        var start = origin switch
        {
            FillOrigin.Right => 0.25f,
            FillOrigin.Bottom => 0.5f,
            FillOrigin.Left => 0.75f,
            _ => 0f,
        };

        var sweep = clockwise ? amount : -amount;
        var n = 0;
        points[n++] = box.Center;
        points[n++] = EdgePoint(box, start);

        // The corners lie at 1/8, 3/8, 5/8 and 7/8 of a turn; take those the sweep passes, in the order it meets them.
        Span<float> corners = stackalloc float[4];
        for (var k = 0; k < 4; k++)
        {
            var d = clockwise ? 0.125f + (0.25f * k) - start : start - 0.125f - (0.25f * k);
            corners[k] = ((d % 1f) + 1f) % 1f;
        }

        corners.Sort();
        foreach (var d in corners)
        {
            if (d > 0f && d < amount)
            {
                points[n++] = EdgePoint(box, start + (clockwise ? d : -d));
            }
        }

        points[n++] = EdgePoint(box, start + sweep);
        return n;
    }

    /// <summary>The largest box of the given width-to-height proportion centred in <paramref name="box"/>.</summary>
    public static UiBox FitAspect(UiBox box, float aspect)
    {
        if (aspect <= 0f || box.Width <= 0f || box.Height <= 0f)
        {
            return box;
        }

        if (box.Width / box.Height > aspect)
        {
            var w = box.Height * aspect;
            return new UiBox(box.X + ((box.Width - w) * 0.5f), box.Y, w, box.Height);
        }

        var h = box.Width / aspect;
        return new UiBox(box.X, box.Y + ((box.Height - h) * 0.5f), box.Width, h);
    }

    /// <summary>Where the ray from the box's centre at <paramref name="turns"/> (clockwise from up) leaves the box.</summary>
    public static Vector2 EdgePoint(UiBox box, float turns)
    {
        var angle = turns * 2f * float.Pi;
        var dx = float.Sin(angle);
        var dy = -float.Cos(angle);
        var m = float.Max(float.Abs(dx), float.Abs(dy));
        var c = box.Center;
        return new Vector2(c.X + (dx / m * box.Width * 0.5f), c.Y + (dy / m * box.Height * 0.5f));
    }
}
