using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Procedural;

/// <summary>What a mask is painted with: one colour, or a linear or radial gradient through colour stops (pixels).</summary>
public abstract class FillPaint
{
    /// <summary>The colour at pixel centre <paramref name="p"/>.</summary>
    public abstract Color At(Vector2 p);

    public static FillPaint Solid(Color color) => new SolidPaint(color);

    /// <summary>A gradient from <paramref name="from"/> (stop 0) to <paramref name="to"/> (stop 1); beyond the ends the end colours hold.</summary>
    public static FillPaint Linear(Vector2 from, Vector2 to, params GradientStop[] stops) => new LinearPaint(from, to, Sorted(stops));

    public static FillPaint Linear(Vector2 from, Vector2 to, Color first, Color last) => Linear(from, to, new GradientStop(0f, first), new GradientStop(1f, last));

    /// <summary>A gradient in rings from <paramref name="center"/> (stop 0) out to <paramref name="radius"/> (stop 1).</summary>
    public static FillPaint Radial(Vector2 center, float radius, params GradientStop[] stops) => new RadialPaint(center, radius, Sorted(stops));

    public static FillPaint Radial(Vector2 center, float radius, Color inner, Color outer) => Radial(center, radius, new GradientStop(0f, inner), new GradientStop(1f, outer));

    private static GradientStop[] Sorted(GradientStop[] stops)
    {
        if (stops is null || stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour stop.", nameof(stops));
        }

        var copy = (GradientStop[])stops.Clone();
        Array.Sort(copy, static (a, b) => a.At.CompareTo(b.At));
        return copy;
    }

    private static Color Sample(GradientStop[] stops, float t)
    {
        if (t <= stops[0].At)
        {
            return stops[0].Color;
        }

        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var a = stops[i - 1];
                var b = stops[i];
                var span = b.At - a.At;
                return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.At) / span);
            }
        }

        return stops[^1].Color;
    }

    // A gradient is read through a table of 1024 steps over 0..1: finer than the eight bits a channel keeps.
    private static Color[] Table(GradientStop[] stops)
    {
        var table = new Color[TableSteps + 1];
        for (var i = 0; i <= TableSteps; i++)
        {
            table[i] = Sample(stops, (float)i / TableSteps);
        }

        return table;
    }

    private static Color Look(Color[] table, float t) => table[(int)((float.Clamp(t, 0f, 1f) * TableSteps) + 0.5f)];

    private const int TableSteps = 1024;

    private sealed class SolidPaint(Color color) : FillPaint
    {
        public override Color At(Vector2 p) => color;
    }

    private sealed class LinearPaint(Vector2 from, Vector2 to, GradientStop[] stops) : FillPaint
    {
        private readonly Vector2 axis = (to - from) / float.Max((to - from).LengthSquared(), 1e-9f);
        private readonly Color[] table = Table(stops);

        public override Color At(Vector2 p) => Look(table, Vector2.Dot(p - from, axis));
    }

    private sealed class RadialPaint(Vector2 center, float radius, GradientStop[] stops) : FillPaint
    {
        private readonly float inverse = 1f / float.Max(radius, 1e-6f);
        private readonly Color[] table = Table(stops);

        public override Color At(Vector2 p) => Look(table, Vector2.Distance(p, center) * inverse);
    }
}
