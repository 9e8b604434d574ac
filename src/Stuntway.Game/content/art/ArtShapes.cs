using System.Numerics;
using Stuntway.Engine.Procedural;

namespace Stuntway.Game.Content.Art;

/// <summary>Outlines several pictures share: hearts, gears, arrows, flames, clouds, bolts.</summary>
internal static class ArtShapes
{
    public static float Rad(float degrees) => degrees * float.Pi / 180f;

    /// <summary>A point at <paramref name="degrees"/> (0 along +x, clockwise on screen) and <paramref name="radius"/> from (x, y).</summary>
    public static Vector2 Polar(float x, float y, float radius, float degrees) =>
        new(x + (radius * float.Cos(Rad(degrees))), y + (radius * float.Sin(Rad(degrees))));

    /// <summary>A heart of half-width <paramref name="r"/> centred on (x, y).</summary>
    public static VectorPath Heart(float x, float y, float r)
    {
        var k = r / 40f;
        Vector2 P(float u, float v) => new(x + (u * k), y + (v * k));
        return new VectorPath().MoveTo(P(0, -18))
            .CubicTo(P(8, -36), P(40, -36), P(40, -10))
            .CubicTo(P(40, 12), P(14, 26), P(0, 38))
            .CubicTo(P(-14, 26), P(-40, 12), P(-40, -10))
            .CubicTo(P(-40, -36), P(-8, -36), P(0, -18))
            .Close();
    }

    /// <summary>A gear wheel of <paramref name="teeth"/> flat-topped teeth with a round hole.</summary>
    public static VectorPath Gear(float x, float y, float outer, float inner, int teeth, float hole)
    {
        var points = new List<Vector2>();
        var step = 360f / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var a = (i * step) - 90f;
            points.Add(Polar(x, y, inner, a - (step * 0.5f)));
            points.Add(Polar(x, y, inner, a - (step * 0.26f)));
            points.Add(Polar(x, y, outer, a - (step * 0.17f)));
            points.Add(Polar(x, y, outer, a + (step * 0.17f)));
            points.Add(Polar(x, y, inner, a + (step * 0.26f)));
        }

        var path = new VectorPath().AddRoundedPolygon([.. points], 0.35f);
        return hole > 0f ? path.AddCircle(new Vector2(x, y), hole, hole: true) : path;
    }

    /// <summary>A bold arrow pointing right, from x0 to x1, its shaft <paramref name="shaft"/> and its head <paramref name="head"/> tall.</summary>
    public static VectorPath ArrowRight(float x0, float x1, float y, float shaft, float head, float headLength)
    {
        var neck = x1 - headLength;
        return new VectorPath().AddRoundedPolygon(
        [
            new(x0, y - (shaft / 2)), new(neck, y - (shaft / 2)), new(neck, y - (head / 2)), new(x1, y),
            new(neck, y + (head / 2)), new(neck, y + (shaft / 2)), new(x0, y + (shaft / 2)),
        ], 0.22f);
    }

    /// <summary>A flame rising from a round base at (x, bottom) to its tip at (x, top), <paramref name="width"/> wide.</summary>
    public static VectorPath Flame(float x, float top, float bottom, float width)
    {
        var h = bottom - top;
        var w = width / 2f;
        Vector2 P(float u, float v) => new(x + (u * w), top + (v * h));
        return new VectorPath().MoveTo(P(0.05f, 0))
            .CubicTo(P(0.35f, 0.22f), P(1.0f, 0.42f), P(1.0f, 0.66f))
            .CubicTo(P(1.0f, 0.88f), P(0.55f, 1.0f), P(0, 1.0f))
            .CubicTo(P(-0.55f, 1.0f), P(-1.0f, 0.88f), P(-1.0f, 0.66f))
            .CubicTo(P(-1.0f, 0.48f), P(-0.72f, 0.38f), P(-0.55f, 0.22f))
            .CubicTo(P(-0.45f, 0.36f), P(-0.3f, 0.42f), P(-0.2f, 0.44f))
            .CubicTo(P(-0.3f, 0.26f), P(-0.2f, 0.1f), P(0.05f, 0))
            .Close();
    }

    /// <summary>A puffy cloud: circles on a flat base.</summary>
    public static VectorPath Cloud(float x, float y, float w)
    {
        var k = w / 100f;
        var p = new VectorPath();
        p.AddCircle(new Vector2(x + (-22 * k), y + (6 * k)), 20 * k);
        p.AddCircle(new Vector2(x + (2 * k), y + (-8 * k)), 27 * k);
        p.AddCircle(new Vector2(x + (27 * k), y + (6 * k)), 19 * k);
        p.AddRoundedRect(x - (42 * k), y + (2 * k), 86 * k, 24 * k, 12 * k);
        return p;
    }

    /// <summary>A lightning bolt in the box (x, y, w, h).</summary>
    public static VectorPath Bolt(float x, float y, float w, float h)
    {
        Vector2 P(float u, float v) => new(x + (u * w), y + (v * h));
        return new VectorPath().AddRoundedPolygon(
            [P(0.62f, 0), P(0.08f, 0.56f), P(0.44f, 0.56f), P(0.3f, 1f), P(0.92f, 0.38f), P(0.56f, 0.38f)], 0.12f);
    }

    /// <summary>A five-pointed star, the game's favourite.</summary>
    public static VectorPath Star(float x, float y, float r, float roundness = 0.3f) =>
        new VectorPath().AddStar(new Vector2(x, y), r, r * 0.45f, 5, roundness: roundness);

    /// <summary>A bullet standing on its base at (x, bottom), <paramref name="height"/> tall and <paramref name="width"/> wide: the shell and the tip.</summary>
    public static (VectorPath Shell, VectorPath Tip) Bullet(float x, float bottom, float width, float height)
    {
        var w = width / 2f;
        var shellTop = bottom - (height * 0.56f);
        var shell = new VectorPath().AddRoundedRect(x - w, shellTop, width, height * 0.56f, width * 0.12f);
        var tip = new VectorPath().MoveTo(x - (w * 0.9f), shellTop + (height * 0.03f))
            .CubicTo(new(x - (w * 0.9f), bottom - (height * 0.8f)), new(x - (w * 0.3f), bottom - height), new(x, bottom - height))
            .CubicTo(new(x + (w * 0.3f), bottom - height), new(x + (w * 0.9f), bottom - (height * 0.8f)), new(x + (w * 0.9f), shellTop + (height * 0.03f)))
            .Close();
        return (shell, tip);
    }
}
