using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Game.Content.Vehicles.Body;
using Stuntway.Game.Content.Vehicles.Design;

namespace Stuntway.Game.Content.Vehicles.Parts;

/// <summary>
/// What a vehicle's design draws its details with: lamps, grilles and plates laid onto the body in a view, bars
/// that hug the body's outline, wings, mirrors, exhausts and tubes. Details of one material go into one mesh.
/// </summary>
public sealed class DetailKit
{
    private readonly Dictionary<DetailMaterial, PartBuilder> parts = [];
    private readonly Dictionary<View, SurfaceProjector> projectors = [];

    public DetailKit(BodyShell shell, VehicleDesign design)
    {
        Shell = shell;
        Design = design;
    }

    public BodyShell Shell { get; }

    public VehicleDesign Design { get; }

    /// <summary>Where the exhausts end (the nitrous flames come out there), in the car's space.</summary>
    public List<Vector3> Exhausts { get; } = [];

    public float Nose => -Design.Body.Length * 0.5f;

    public float Tail => Design.Body.Length * 0.5f;

    public PartBuilder this[DetailMaterial material]
    {
        get
        {
            if (!parts.TryGetValue(material, out var builder))
            {
                builder = new PartBuilder();
                parts[material] = builder;
            }

            return builder;
        }
    }

    public IEnumerable<(DetailMaterial Material, PartBuilder Parts)> Parts()
    {
        foreach (var (material, builder) in parts)
        {
            if (!builder.IsEmpty)
            {
                yield return (material, builder);
            }
        }
    }

    public SurfaceProjector Projector(View view)
    {
        if (!projectors.TryGetValue(view, out var projector))
        {
            projector = new SurfaceProjector(Shell.Mesh, Views.Direction(view));
            projectors[view] = projector;
        }

        return projector;
    }

    /// <summary>A flat shape laid on the body in <paramref name="view"/>.</summary>
    public void Flat(View view, IReadOnlyList<Vector2> outline, DetailMaterial material, float lift = 0.006f, Color? color = null) =>
        ProjectedPatch.Add(this[material], Projector(view), outline, lift, color ?? DefaultColor(material));

    /// <summary>
    /// A lamp: a dark housing, a bright reflector ring inside it, the glass over that and, in head and tail lamps,
    /// the lit bulb in the middle, each standing a little proud of the one under it.
    /// </summary>
    public void Lamp(View view, IReadOnlyList<Vector2> outline, DetailMaterial lens, float rim = 0.86f)
    {
        Flat(view, outline, DetailMaterial.Bezel, 0.006f);
        Flat(view, Outline.Inset(outline, rim), DetailMaterial.Chrome, 0.009f);
        Flat(view, Outline.Inset(outline, rim * 0.9f), lens, 0.012f);
        if (CoreOf(lens) is { } core)
        {
            Flat(view, Outline.Inset(outline, rim * 0.5f), core, 0.015f);
        }
    }

    /// <summary>A round lamp facing <paramref name="facing"/>: a bright ring, the glass and the lit bulb in the middle.</summary>
    public void RoundLamp(Vector3 center, Vector3 facing, float radius, DetailMaterial lens, int segments = 16)
    {
        var step = Vector3.Normalize(facing) * 0.002f;
        Disc(DetailMaterial.Chrome, center, facing, radius, radius * 0.82f, segments);
        Disc(lens, center + step, facing, radius * 0.84f, 0f, segments);
        if (CoreOf(lens) is { } core)
        {
            Disc(core, center + (step * 2f), facing, radius * 0.42f, 0f, segments);
        }
    }

    // The bright middle a lens has, if any.
    private static DetailMaterial? CoreOf(DetailMaterial lens) => lens switch
    {
        DetailMaterial.HeadLamp => DetailMaterial.HeadLampCore,
        DetailMaterial.TailLamp => DetailMaterial.TailLampCore,
        _ => null,
    };

    /// <summary>
    /// The same detail on both sides: <paramref name="draw"/> is called with the outline as given and with it
    /// mirrored, in the matching view (front and back views mirror across the car; a left flank detail goes to the right).
    /// </summary>
    public void Pair(View view, IReadOnlyList<Vector2> outline, Action<View, IReadOnlyList<Vector2>> draw)
    {
        draw(view, outline);
        var other = view switch
        {
            View.Left => View.Right,
            View.Right => View.Left,
            _ => view,
        };
        draw(other, Outline.MirrorX(outline));
    }

    /// <summary>Where a point of a view lands on the body (and the body's normal there), or null when it misses.</summary>
    public (Vector3 Point, Vector3 Normal)? On(View view, Vector2 at) =>
        Projector(view).Drop(at, out var p, out var n) ? (p, n) : null;

    /// <summary>A box of <paramref name="size"/> at <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public void Box(DetailMaterial material, Vector3 size, Vector3 center, Quaternion? rotation = null, Color? color = null) =>
        this[material].Box(size, Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center), color ?? DefaultColor(material));

    /// <summary>The colour a part takes when none is asked for: satin parts are nearly black (carbon), the rest take their material's.</summary>
    public static Color DefaultColor(DetailMaterial material) => material == DetailMaterial.Satin ? new Color(0.07f, 0.07f, 0.075f) : Color.White;

    /// <summary>A round tube from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Tube(DetailMaterial material, Vector3 from, Vector3 to, float radius, int segments = 10, Color? color = null)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-4f)
        {
            return;
        }

        var tube = new PartBuilder();
        tube.CylinderX(0f, length, radius, segments, color ?? DefaultColor(material));
        this[material].Add(tube, Matrix4x4.CreateFromQuaternion(Turn(Vector3.UnitX, along / length)) * Matrix4x4.CreateTranslation(from));
    }

    /// <summary>A round disc facing <paramref name="facing"/> at <paramref name="center"/>.</summary>
    public void Disc(DetailMaterial material, Vector3 center, Vector3 facing, float radius, float innerRadius = 0f, int segments = 20, Color? color = null)
    {
        var disc = new PartBuilder();
        disc.Ring(0f, innerRadius, radius, segments, -1f, color ?? DefaultColor(material));
        this[material].Add(disc, Matrix4x4.CreateFromQuaternion(Turn(-Vector3.UnitX, Vector3.Normalize(facing))) * Matrix4x4.CreateTranslation(center));
    }

    /// <summary>An exhaust tip coming out of the tail under the bumper at (x, y), <paramref name="length"/> long.</summary>
    public void Exhaust(float x, float y, float radius, float length = 0.16f, float? tailZ = null)
    {
        var z = tailZ ?? (On(View.Back, new Vector2(x, y))?.Point.Z ?? Tail);
        var tip = new Vector3(x, y, z + 0.03f);
        Tube(DetailMaterial.Chrome, tip - new Vector3(0f, 0f, length), tip, radius, 14);
        Disc(DetailMaterial.Satin, tip + new Vector3(0f, 0f, 0.002f), Vector3.UnitZ, radius * 0.8f, 0f, 14, new Color(0.05f, 0.05f, 0.05f));
        Exhausts.Add(tip);
    }

    /// <summary>
    /// A bar hugging the body's outline at height <paramref name="y"/> round the nose (or tail): bumpers, lips,
    /// nerf bars. It spans <paramref name="sweep"/> degrees either side of straight ahead, seen from a point
    /// <paramref name="inset"/> metres inside the end.
    /// </summary>
    public void Bar(DetailMaterial material, bool front, float y, float height, float depth, float sweep = 70f, float inset = 0.9f, float gap = 0.004f, Color? color = null)
    {
        var end = front ? Nose : Tail;
        var center = new Vector3(0f, y, end + (front ? inset : -inset));
        var path = new List<(Vector3 Point, Vector3 Out, float Depth)>();
        const int Steps = 24;
        for (var i = 0; i <= Steps; i++)
        {
            var a = float.DegreesToRadians(float.Lerp(-sweep, sweep, (float)i / Steps));
            var dir = new Vector3(float.Sin(a), 0f, front ? -float.Cos(a) : float.Cos(a));
            if (Seen(center, dir, out var hit))
            {
                var outward = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
                outward = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : dir;

                // The front face stays where the bar's middle line puts it (plates and lamps are set on it); the back
                // face clears the body wherever it bulges past that line over the bar's height, so no paint shows
                // through the bar. A bar that would be left under half its depth stands further out instead.
                var back = gap + float.Min(depth, Bulge(center, dir, height, depth, hit.Distance) / float.Max(0.5f, Vector3.Dot(outward, dir)));
                var face = float.Max(gap + depth, back + (depth * 0.5f));
                path.Add((hit.Point + (outward * ((back + face) * 0.5f)), outward, face - back));
            }
        }

        Sweep(this[material], path, height, color ?? DefaultColor(material));
    }

    // How much further out than the middle line's hit (middle metres along its sight line) the body stands along
    // dir anywhere over the bar's height: its top and bottom edges and between. A hit more than twice the bar's depth
    // further out is another part of the body (a wheel arch's lip past the end of a bar), not the surface behind it.
    private float Bulge(Vector3 center, Vector3 dir, float height, float depth, float middle)
    {
        var most = 0f;
        foreach (var share in (ReadOnlySpan<float>)[-0.5f, -0.25f, 0.25f, 0.5f])
        {
            if (Seen(center + (Directions.Up * (height * share)), dir, out var hit) && middle - hit.Distance <= 2f * depth)
            {
                most = float.Max(most, middle - hit.Distance);
            }
        }

        return most;
    }

    // Where the body is first met looking back at aim from 6 m out along dir.
    private bool Seen(Vector3 aim, Vector3 dir, out MeshHit hit) =>
        Shell.Mesh.Raycast(new Ray(aim + (dir * 6f), -dir), 12f, out hit);

    /// <summary>A wing on two struts: its middle at (0, y, z), <paramref name="span"/> wide.</summary>
    public void Wing(DetailMaterial material, float z, float y, float span, float chord, float thickness, float pitchDegrees, float strutSpacing, bool endPlates = true)
    {
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(pitchDegrees));
        Box(material, new Vector3(span, thickness, chord), new Vector3(0f, y, z), tilt);
        if (endPlates)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                Box(material, new Vector3(0.018f, chord * 0.42f, chord * 1.08f), new Vector3(side * span * 0.5f, y - (chord * 0.08f), z), tilt);
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * strutSpacing * 0.5f;
            var foot = On(View.Top, new Vector2(x, -z))?.Point.Y ?? (y - 0.2f);
            var height = y - foot;
            Box(material, new Vector3(0.025f, height + 0.04f, chord * 0.45f), new Vector3(x, foot + (height * 0.5f), z + (chord * 0.1f)));
        }
    }

    /// <summary>Door mirrors on both sides at <paramref name="z"/>, standing on the waist.</summary>
    public void Mirrors(float z, float size = 1f)
    {
        var y = Design.Body.Top[z] - 0.05f;
        foreach (var left in new[] { true, false })
        {
            var view = left ? View.Left : View.Right;
            var at = On(view, new Vector2(left ? z : -z, y));
            if (at is not { } hit)
            {
                continue;
            }

            var side = left ? -1f : 1f;
            var root = hit.Point;
            var arm = new Vector3(side * 0.11f * size, 0.03f, 0.02f);
            Box(DetailMaterial.Trim, new Vector3(0.1f * size, 0.025f, 0.05f), root + (arm * 0.5f));
            var housing = root + arm + new Vector3(side * 0.05f * size, 0.04f * size, 0f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.12f);
            Box(DetailMaterial.PaintMatched, new Vector3(0.11f * size, 0.085f * size, 0.13f * size), housing, turn);
            Box(DetailMaterial.MirrorGlass, new Vector3(0.09f * size, 0.065f * size, 0.01f), housing + Vector3.Transform(new Vector3(0f, 0f, 0.066f * size), turn), turn);
        }
    }

    /// <summary>Dark wells behind every wheel, so nothing shows through the arches.</summary>
    public void WheelWells()
    {
        var wheels = Design.Wheels;
        var x = (wheels.Track * 0.5f) - (wheels.Width * 0.5f) - 0.05f;
        foreach (var z in wheels.Axles)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var center = new Vector3(side * x, wheels.Radius, z);
                var r = wheels.Radius + Design.Body.ArchGap + 0.02f;
                HalfDisc(center, side, r);
                HalfDisc(center, -side, r);
            }
        }
    }

    // The upper half of a disc across the car, facing along ±X: it closes the arch over a wheel without showing below the body.
    private void HalfDisc(Vector3 center, float facing, float radius)
    {
        const int Steps = 14;
        var parts = this[DetailMaterial.Satin];
        var color = new Color(0.05f, 0.05f, 0.055f);
        var normal = new Vector3(facing, 0f, 0f);
        var c = parts.Vertex(center, normal, Vector2.Zero, color);
        var first = parts.VertexCount;
        for (var i = 0; i <= Steps; i++)
        {
            var (sin, cos) = float.SinCos(float.Pi * i / Steps);
            parts.Vertex(center + new Vector3(0f, sin * radius, cos * radius), normal, Vector2.Zero, color);
        }

        for (var i = 0; i < Steps; i++)
        {
            // Seen from +X the points run counter-clockwise from +Z over the top to −Z.
            if (facing > 0f)
            {
                parts.Triangle(c, first + i + 1, first + i);
            }
            else
            {
                parts.Triangle(c, first + i, first + i + 1);
            }
        }
    }

    /// <summary>The rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion Turn(Vector3 from, Vector3 to)
    {
        var d = Vector3.Dot(from, to);
        if (d > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (d < -0.99999f)
        {
            var axis = float.Abs(from.X) < 0.9f ? Vector3.Cross(from, Vector3.UnitX) : Vector3.Cross(from, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), float.Pi);
        }

        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }

    // A rounded section swept along a path: the section's depth lies along each point's outward direction.
    private static void Sweep(PartBuilder into, List<(Vector3 Point, Vector3 Out, float Depth)> path, float height, Color color)
    {
        if (path.Count < 2)
        {
            return;
        }

        const int Around = 8;
        var section = new Vector2[Around];
        for (var k = 0; k < Around; k++)
        {
            // A superellipse: a rounded rectangle of unit depth × height, each point's depth applied below.
            var (sin, cos) = float.SinCos(2f * float.Pi * k / Around);
            section[k] = new Vector2(float.Sign(cos) * float.Pow(float.Abs(cos), 0.45f) * 0.5f, float.Sign(sin) * float.Pow(float.Abs(sin), 0.45f) * height * 0.5f);
        }

        var rows = new int[path.Count, Around];
        for (var i = 0; i < path.Count; i++)
        {
            var (p, o, depth) = path[i];
            for (var k = 0; k < Around; k++)
            {
                var s = section[k] with { X = section[k].X * depth };
                var across = (o * s.X) + (Directions.Up * s.Y);
                rows[i, k] = into.Vertex(p + across, across, Vector2.Zero, color);
            }
        }

        // Wind so the faces look outward: test one quad against its outward direction.
        var a0 = path[0].Point;
        var along = path[1].Point - a0;
        var flip = Vector3.Dot(Vector3.Cross(along, Vector3.UnitY), path[0].Out) < 0f;
        for (var i = 0; i + 1 < path.Count; i++)
        {
            for (var k = 0; k < Around; k++)
            {
                var k1 = (k + 1) % Around;
                if (flip)
                {
                    into.Triangle(rows[i, k], rows[i, k1], rows[i + 1, k1]);
                    into.Triangle(rows[i, k], rows[i + 1, k1], rows[i + 1, k]);
                }
                else
                {
                    into.Triangle(rows[i, k], rows[i + 1, k1], rows[i, k1]);
                    into.Triangle(rows[i, k], rows[i + 1, k], rows[i + 1, k1]);
                }
            }
        }

        // Close both ends.
        foreach (var (i, sign) in new[] { (0, -1f), (path.Count - 1, 1f) })
        {
            var c = into.Vertex(path[i].Point, Vector3.Zero, Vector2.Zero, color);
            for (var k = 0; k < Around; k++)
            {
                var k1 = (k + 1) % Around;
                if ((sign < 0f) != flip)
                {
                    into.Triangle(c, rows[i, k], rows[i, k1]);
                }
                else
                {
                    into.Triangle(c, rows[i, k1], rows[i, k]);
                }
            }
        }
    }
}
