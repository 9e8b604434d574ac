using System.Numerics;

namespace Stuntway.Game.Content.Vehicles.Body;

/// <summary>
/// One piece of a painted mesh, laid flat for the texture: its vertices (positions, normals and flat coordinates in
/// metres) and triangles. The atlas (<see cref="UvAtlas"/>) gives each island its own place in the texture, so no
/// two islands share a texel and a decal lands where it was painted.
/// </summary>
public sealed class UvIsland
{
    public UvIsland(string name, float density = 1f)
    {
        Name = name;
        Density = density;
    }

    /// <summary>What part of the body this is ("Left Side", "Bonnet and Roof", ...).</summary>
    public string Name { get; }

    /// <summary>Texels per metre relative to the rest of the atlas (the underside needs fewer).</summary>
    public float Density { get; }

    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    /// <summary>Flat coordinates in metres: u to the right and v up, as the surface is seen from outside.</summary>
    public List<Vector2> Flat { get; } = [];

    public List<int> Indices { get; } = [];

    /// <summary>Where the island ended up in the texture (0..1), once packed.</summary>
    public RectangleF Rect { get; internal set; }

    /// <summary>
    /// For an island cut out of a loft: the corners of each of its rows (its vertices run row by row), else 0.
    /// </summary>
    public int GridColumns { get; internal set; }

    /// <summary>For an island cut out of a loft: true when its quads are wound the other way to face outward.</summary>
    public bool GridFlipped { get; internal set; }

    /// <summary>The flat coordinates' smallest and largest corner.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in Flat)
        {
            min = Vector2.Min(min, f);
            max = Vector2.Max(max, f);
        }

        return Flat.Count == 0 ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    public int Add(Vector3 position, Vector3 normal, Vector2 flat)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Flat.Add(flat);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle unless it has no area (collapsed rows of a loft give such).</summary>
    public void Triangle(int a, int b, int c)
    {
        var area = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]).LengthSquared();
        if (area < 1e-14f)
        {
            return;
        }

        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>
    /// Turns the flat coordinates so the island reads the right way round from outside: v along
    /// <paramref name="up"/> and u such that a picture is not mirrored.
    /// </summary>
    public void Orient(Vector3 up)
    {
        // The flat axis that follows "up" best becomes v.
        var du = Vector3.Zero;
        var dv = Vector3.Zero;
        for (var t = 0; t < Indices.Count; t += 3)
        {
            var (gu, gv) = Gradients(Indices[t], Indices[t + 1], Indices[t + 2]);
            du += gu;
            dv += gv;
        }

        var swap = float.Abs(Vector3.Dot(du, up)) > float.Abs(Vector3.Dot(dv, up));
        if (swap)
        {
            for (var i = 0; i < Flat.Count; i++)
            {
                Flat[i] = new Vector2(Flat[i].Y, Flat[i].X);
            }

            (du, dv) = (dv, du);
        }

        var flipV = Vector3.Dot(dv, up) < 0f;

        // Seen from outside, counter-clockwise triangles must stay counter-clockwise on the flat.
        var signed = 0f;
        for (var t = 0; t < Indices.Count; t += 3)
        {
            var a = Flat[Indices[t]];
            var b = Flat[Indices[t + 1]];
            var c = Flat[Indices[t + 2]];
            signed += ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));
        }

        var flipU = (signed < 0f) != flipV;
        for (var i = 0; i < Flat.Count; i++)
        {
            Flat[i] = new Vector2(flipU ? -Flat[i].X : Flat[i].X, flipV ? -Flat[i].Y : Flat[i].Y);
        }
    }

    // How a triangle's flat u and v run over the surface (unnormalised directions in 3D).
    private (Vector3 U, Vector3 V) Gradients(int ia, int ib, int ic)
    {
        var e1 = Positions[ib] - Positions[ia];
        var e2 = Positions[ic] - Positions[ia];
        var f1 = Flat[ib] - Flat[ia];
        var f2 = Flat[ic] - Flat[ia];
        var det = (f1.X * f2.Y) - (f2.X * f1.Y);
        if (float.Abs(det) < 1e-12f)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var r = 1f / det;
        return (((e1 * f2.Y) - (e2 * f1.Y)) * r, ((e2 * f1.X) - (e1 * f2.X)) * r);
    }
}
