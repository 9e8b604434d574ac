namespace Stuntway.Game.Content.Vehicles.Body;

/// <summary>
/// A smooth line through control points (x ascending): a side-view height or a top-view half width along the car.
/// Between the points it runs as a monotone cubic, so it never overshoots a point (a bonnet never bulges above the
/// line its designer drew); outside them it stays level with the end points.
/// </summary>
public sealed class Profile
{
    private readonly float[] xs;
    private readonly float[] ys;
    private readonly float[] slopes;

    public Profile(params (float X, float Y)[] points)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("A profile needs at least one point.", nameof(points));
        }

        xs = new float[points.Length];
        ys = new float[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            if (i > 0 && points[i].X <= points[i - 1].X)
            {
                throw new ArgumentException($"Profile points must run forward: {points[i - 1].X} then {points[i].X}.", nameof(points));
            }

            xs[i] = points[i].X;
            ys[i] = points[i].Y;
        }

        slopes = Slopes(xs, ys);
    }

    /// <summary>A level line.</summary>
    public static Profile Constant(float y) => new((0f, y));

    /// <summary>The control points' positions along the line, where its shape may turn sharply.</summary>
    public IReadOnlyList<float> Knots => xs;

    public float First => xs[0];

    public float Last => xs[^1];

    public float this[float x] => At(x);

    public float At(float x)
    {
        if (xs.Length == 1 || x <= xs[0])
        {
            return ys[0];
        }

        if (x >= xs[^1])
        {
            return ys[^1];
        }

        var i = Array.BinarySearch(xs, x);
        if (i >= 0)
        {
            return ys[i];
        }

        i = ~i - 1;
        var h = xs[i + 1] - xs[i];
        var t = (x - xs[i]) / h;
        var t2 = t * t;
        var t3 = t2 * t;
        return (((2f * t3) - (3f * t2) + 1f) * ys[i])
            + ((t3 - (2f * t2) + t) * h * slopes[i])
            + (((-2f * t3) + (3f * t2)) * ys[i + 1])
            + ((t3 - t2) * h * slopes[i + 1]);
    }

    // Fritsch–Carlson slopes: the curve keeps the rises and falls of the points and has no wiggles between them.
    private static float[] Slopes(float[] x, float[] y)
    {
        var n = x.Length;
        var m = new float[n];
        if (n < 2)
        {
            return m;
        }

        var d = new float[n - 1];
        for (var i = 0; i < n - 1; i++)
        {
            d[i] = (y[i + 1] - y[i]) / (x[i + 1] - x[i]);
        }

        m[0] = d[0];
        m[n - 1] = d[n - 2];
        for (var i = 1; i < n - 1; i++)
        {
            m[i] = d[i - 1] * d[i] <= 0f ? 0f : (d[i - 1] + d[i]) * 0.5f;
        }

        for (var i = 0; i < n - 1; i++)
        {
            if (d[i] == 0f)
            {
                m[i] = 0f;
                m[i + 1] = 0f;
                continue;
            }

            var a = m[i] / d[i];
            var b = m[i + 1] / d[i];
            var s = (a * a) + (b * b);
            if (s > 9f)
            {
                var k = 3f / float.Sqrt(s);
                m[i] = k * a * d[i];
                m[i + 1] = k * b * d[i];
            }
        }

        return m;
    }
}
