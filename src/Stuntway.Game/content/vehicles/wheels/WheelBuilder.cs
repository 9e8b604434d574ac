using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Game.Content.Vehicles.Parts;

namespace Stuntway.Game.Content.Vehicles.Wheels;

/// <summary>
/// Builds a wheel's two meshes: the tyre (a lathed section with shoulders and a tread) and the rim with its brake
/// behind it, all in the wheel's own space: the axle along X, the face toward −X (the outside of a left-hand
/// wheel; a right-hand wheel's holder is turned half round).
/// </summary>
public static class WheelBuilder
{
    /// <summary>
    /// The tyre; <paramref name="detail"/> 2: the same in half the segments, for a wheel seen from far off; 4: in
    /// eight, for a wheel in the distance (an even count keeps its full height and length).
    /// </summary>
    public static Mesh Tyre(float radius, float width, float rimShare, string name = "Tyre", int detail = 1)
    {
        var rim = radius * rimShare;
        var h = radius - rim;
        var w = width * 0.5f;
        Vector2[] section =
        [
            new(-w * 0.92f, rim),
            new(-w, rim + (0.45f * h)),
            new(-w * 0.9f, radius - (0.06f * h)),
            new(-w * 0.62f, radius),
            new(w * 0.62f, radius),
            new(w * 0.9f, radius - (0.06f * h)),
            new(w, rim + (0.45f * h)),
            new(w * 0.92f, rim),
        ];
        var parts = new PartBuilder();
        parts.Lathe(section, detail >= 4 ? 8 : 28 / Math.Max(1, detail), Color.White, outward: true, uRepeat: 7f);
        return parts.Build(name);
    }

    /// <summary>
    /// The whole wheel's shadow: a plain closed drum as wide and round as the tyre, standing in for the tyre and the
    /// rim inside it (a wheel is a few texels of the shadow map across).
    /// </summary>
    public static Mesh Shadow(float radius, float width)
    {
        var w = width * 0.5f;
        var parts = new PartBuilder();
        parts.Lathe([new Vector2(-w, radius), new Vector2(w, radius)], 12, Color.White);
        parts.Ring(-w, 0f, radius, 12, -1f, Color.White);
        parts.Ring(w, 0f, radius, 12, 1f, Color.White);
        return parts.Build("Wheel Shadow");
    }

    /// <summary>
    /// The rim with its brake behind it; <paramref name="detail"/> 2: the same in half the segments (at least six) and
    /// its spokes in fewer pieces, without the wheel nuts, for a wheel seen from far off; 4: every ring in eight
    /// segments and each spoke in one piece, for a wheel in the distance.
    /// </summary>
    public static Mesh Rim(RimDesign design, float radius, float width, float rimShare, string name = "Rim", int detail = 1)
    {
        detail = Math.Max(1, detail);
        int Segments(int n) => detail >= 4 ? 8 : Math.Max(6, n / detail);
        var stations = Math.Max(1, 4 / detail);
        var r = radius * rimShare;
        var w = width * 0.5f;
        var lipX = -w + 0.004f;
        var faceX = lipX + design.Dish;
        var inner = r * 0.9f;
        var parts = new PartBuilder();

        // Lip and barrel.
        parts.Ring(lipX, inner, r * 1.02f, Segments(28), -1f, design.Lip);
        parts.Lathe([new Vector2(lipX, r * 1.02f), new Vector2(lipX + 0.03f, r * 1.02f)], Segments(28), design.Lip);
        parts.Lathe([new Vector2(w * 0.8f, inner), new Vector2(lipX, inner)], Segments(20), Darker(design.Face, 0.35f));

        // Brake disc and calliper behind the spokes, and a dark back so nothing shows through.
        var brakeX = faceX + design.Thickness + 0.03f;
        parts.Ring(brakeX, r * 0.18f, r * 0.78f, Segments(20), -1f, new Color(0.42f, 0.42f, 0.44f));
        parts.Ring(brakeX + 0.005f, 0f, r * 0.2f, Segments(10), -1f, new Color(0.3f, 0.3f, 0.32f));
        var caliper = Matrix4x4.CreateTranslation(brakeX - 0.025f, r * 0.5f, r * 0.5f);
        parts.Box(new Vector3(0.05f, r * 0.28f, r * 0.28f), Matrix4x4.CreateRotationX(float.Pi * 0.25f) * caliper, design.Caliper);
        parts.Ring(w * 0.6f, 0f, inner, Segments(16), -1f, new Color(0.03f, 0.03f, 0.035f));

        // Spokes, then the solid disc and ring a steel wheel has.
        var hub = r * design.Hub;
        var spokeEnd = design.Ring > 0f ? inner - (r * design.Ring * 0.5f) : inner * 0.99f;
        var pitch = 2f * float.Pi / design.Spokes;
        for (var i = 0; i < design.Spokes; i++)
        {
            var at = i * pitch;
            if (design.Split)
            {
                Spoke(parts, design, faceX, hub, spokeEnd, at, pitch, -0.22f, stations);
                Spoke(parts, design, faceX, hub, spokeEnd, at, pitch, 0.22f, stations);
            }
            else
            {
                Spoke(parts, design, faceX, hub, spokeEnd, at, pitch, 0f, stations);
            }
        }

        if (design.Disc > 0f)
        {
            parts.Ring(faceX - 0.002f, 0f, r * design.Disc, Segments(28), -1f, design.Face);
            parts.Lathe([new Vector2(faceX - 0.002f, r * design.Disc), new Vector2(faceX + design.Thickness, r * design.Disc)], Segments(28), Darker(design.Face, 0.7f));
        }

        if (design.Ring > 0f)
        {
            var ringIn = inner - (r * design.Ring);
            parts.Ring(faceX - 0.002f, ringIn, inner, Segments(28), -1f, design.Face);
            parts.Lathe([new Vector2(faceX + design.Thickness, ringIn), new Vector2(faceX - 0.002f, ringIn)], Segments(28), Darker(design.Face, 0.7f), outward: false);
        }

        // Hub, nuts and the centre cap.
        parts.Ring(faceX - 0.004f, 0f, hub, Segments(18), -1f, design.Face);
        parts.Lathe([new Vector2(faceX - 0.004f, hub), new Vector2(faceX + design.Thickness, hub)], Segments(18), Darker(design.Face, 0.75f));
        for (var n = 0; n < (detail > 1 ? 0 : design.Nuts); n++)
        {
            var (sin, cos) = float.SinCos((n + 0.5f) * 2f * float.Pi / design.Nuts);
            var nut = new PartBuilder();
            nut.CylinderX(-0.014f, 0f, r * 0.045f, 6, new Color(0.8f, 0.8f, 0.82f));
            parts.Add(nut, Matrix4x4.CreateTranslation(faceX - 0.004f, hub * 0.62f * cos, hub * 0.62f * sin));
        }

        var cap = new PartBuilder();
        cap.Lathe([new Vector2(-0.022f, 0f), new Vector2(-0.02f, hub * 0.32f), new Vector2(-0.012f, hub * 0.4f), new Vector2(0f, hub * 0.4f)], Segments(14), design.Cap);
        parts.Add(cap, Matrix4x4.CreateTranslation(faceX - 0.004f, 0f, 0f));
        return parts.Build(name);
    }

    // One spoke (or one prong of a forked spoke): a strip from the hub to the rim in so many stations, turning by the
    // twist, extruded.
    private static void Spoke(PartBuilder parts, RimDesign design, float faceX, float from, float to, float at, float pitch, float fork, int stations)
    {
        var left = new Vector2[stations + 1];
        var right = new Vector2[stations + 1];
        for (var s = 0; s <= stations; s++)
        {
            var t = (float)s / stations;
            var radius = float.Lerp(from * 0.92f, to, t);
            var share = float.Lerp(design.HubWidth, design.RimWidth, t);
            if (fork != 0f)
            {
                share *= 0.5f;
            }

            var centre = at + (float.DegreesToRadians(design.Twist) * t * t) + (fork * pitch * t * t);
            var half = share * pitch * 0.5f;
            var (sl, cl) = float.SinCos(centre - half);
            var (sr, cr) = float.SinCos(centre + half);
            left[s] = new Vector2(radius * cl, radius * sl);
            right[s] = new Vector2(radius * cr, radius * sr);
        }

        var sides = Darker(design.Face, 0.7f);
        var x0 = faceX;
        var x1 = faceX + design.Thickness;
        for (var s = 0; s < stations; s++)
        {
            Quad(parts, new Vector3(x0, left[s].X, left[s].Y), new Vector3(x0, right[s].X, right[s].Y), new Vector3(x0, right[s + 1].X, right[s + 1].Y), new Vector3(x0, left[s + 1].X, left[s + 1].Y), design.Face);
            Quad(parts, new Vector3(x0, right[s].X, right[s].Y), new Vector3(x1, right[s].X, right[s].Y), new Vector3(x1, right[s + 1].X, right[s + 1].Y), new Vector3(x0, right[s + 1].X, right[s + 1].Y), sides);
            Quad(parts, new Vector3(x1, left[s].X, left[s].Y), new Vector3(x0, left[s].X, left[s].Y), new Vector3(x0, left[s + 1].X, left[s + 1].Y), new Vector3(x1, left[s + 1].X, left[s + 1].Y), sides);
        }
    }

    // A flat four-sided face; the winding gives its side, the normal is worked out from it.
    private static void Quad(PartBuilder parts, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
        {
            // When a, b and c nearly coincide or line up, the other triangle supplies the normal.
            n = Vector3.Cross(c - a, d - a);
        }

        var ia = parts.Vertex(a, n, Vector2.Zero, color);
        var ib = parts.Vertex(b, n, Vector2.Zero, color);
        var ic = parts.Vertex(c, n, Vector2.Zero, color);
        var id = parts.Vertex(d, n, Vector2.Zero, color);
        parts.Triangle(ia, ib, ic);
        parts.Triangle(ia, ic, id);
    }

    private static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
