using System.Numerics;

namespace Stuntway.Game.Content.Vehicles.Body;

/// <summary>
/// A loft sampled into rows (one ring per z) with smooth normals taken from the whole surface, so shading runs
/// on across the seams where the surface is cut into texture islands.
/// </summary>
public sealed class LoftGrid
{
    public LoftGrid(ILoftSurface surface, IReadOnlyList<float> zs, Vector3 outwardHint, int hintRow, int hintPoint)
    {
        Surface = surface;
        Rows = zs.Count;
        Columns = surface.RingPoints;
        Zs = [.. zs];
        Points = new Vector3[Rows, Columns];
        Normals = new Vector3[Rows, Columns];
        Span<Vector3> ring = stackalloc Vector3[Columns];
        for (var i = 0; i < Rows; i++)
        {
            surface.Ring(zs[i], ring);
            for (var k = 0; k < Columns; k++)
            {
                Points[i, k] = ring[k];
            }
        }

        // Quads (i, k) → (i + 1, k) → (i + 1, k + 1) face along d/di × d/dk; flip if that points inward.
        Flipped = Vector3.Dot(RawNormal(hintRow, hintPoint), outwardHint) < 0f;
        for (var i = 0; i < Rows; i++)
        {
            for (var k = 0; k < Columns; k++)
            {
                var n = RawNormal(i, k);
                if (Flipped)
                {
                    n = -n;
                }

                Normals[i, k] = n.LengthSquared() > 1e-16f ? Vector3.Normalize(n) : outwardHint;
            }
        }
    }

    public ILoftSurface Surface { get; }

    public int Rows { get; }

    public int Columns { get; }

    public float[] Zs { get; }

    public Vector3[,] Points { get; }

    public Vector3[,] Normals { get; }

    /// <summary>True when the triangles must be wound the other way to face outward.</summary>
    public bool Flipped { get; }

    /// <summary>
    /// Cuts the columns <paramref name="from"/>..<paramref name="to"/> (wrapping round a closed ring) of rows
    /// <paramref name="firstRow"/>..<paramref name="lastRow"/> out as an island, laid flat by arc length: across the
    /// rows along the island's middle column, along each ring from the middle column.
    /// </summary>
    public UvIsland Island(string name, int from, int to, Vector3 up, float density = 1f, int firstRow = 0, int lastRow = -1)
    {
        if (lastRow < 0)
        {
            lastRow = Rows - 1;
        }

        var count = to - from + 1;
        var mid = from + (count / 2);
        var island = new UvIsland(name, density);
        var ids = new int[lastRow - firstRow + 1, count];
        var along = 0f;
        for (var i = firstRow; i <= lastRow; i++)
        {
            if (i > firstRow)
            {
                along += Vector3.Distance(Point(i, mid), Point(i - 1, mid));
            }

            // Arc length along the ring, measured from the middle column.
            var arc = new float[count];
            for (var c = mid - from + 1; c < count; c++)
            {
                arc[c] = arc[c - 1] + Vector3.Distance(Point(i, from + c), Point(i, from + c - 1));
            }

            for (var c = mid - from - 1; c >= 0; c--)
            {
                arc[c] = arc[c + 1] - Vector3.Distance(Point(i, from + c), Point(i, from + c + 1));
            }

            for (var c = 0; c < count; c++)
            {
                ids[i - firstRow, c] = island.Add(Point(i, from + c), Normal(i, from + c), new Vector2(along, arc[c]));
            }
        }

        for (var i = 0; i < lastRow - firstRow; i++)
        {
            for (var c = 0; c < count - 1; c++)
            {
                Quad(island, ids[i, c], ids[i + 1, c], ids[i + 1, c + 1], ids[i, c + 1]);
            }
        }

        island.GridColumns = count;
        island.GridFlipped = Flipped;
        island.Orient(up);
        return island;
    }

    /// <summary>
    /// Closes the end ring <paramref name="row"/> with a gently domed face, laid flat by its outline as seen along
    /// the car. <paramref name="bulge"/> pushes its middle outward (along <paramref name="outward"/>).
    /// </summary>
    public UvIsland Cap(string name, int row, Vector3 outward, Vector2 center, float bulge, int steps = 6)
    {
        var island = new UvIsland(name);
        var columns = Surface.Closed ? Columns : Columns - 1;
        var ring = new int[steps + 1, Columns];
        var z = Zs[row];
        var centre = new Vector3(center, z);
        var middle = island.Add(centre + (outward * bulge), outward, new Vector2(center.X, center.Y));
        for (var s = 1; s <= steps; s++)
        {
            var rho = (float)s / steps;
            for (var k = 0; k < Columns; k++)
            {
                var edge = Points[row, k];
                var p = centre + ((edge - centre) * rho) + (outward * (bulge * (1f - (rho * rho))));

                // Toward the rim the dome's normal leans into the loft's own, so the edge shades round.
                var n = Vector3.Normalize(Vector3.Lerp(outward, Normals[row, k], rho * rho * rho));
                ring[s, k] = island.Add(p, n, new Vector2(p.X, p.Y));
            }
        }

        var flip = Vector3.Dot(Vector3.Cross(Points[row, 1] - centre, Points[row, 0] - centre), outward) < 0f;
        for (var k = 0; k < columns; k++)
        {
            var k1 = (k + 1) % Columns;
            Tri(island, middle, ring[1, k1], ring[1, k], flip);
            for (var s = 1; s < steps; s++)
            {
                Tri(island, ring[s, k], ring[s, k1], ring[s + 1, k1], flip);
                Tri(island, ring[s, k], ring[s + 1, k1], ring[s + 1, k], flip);
            }
        }

        island.Orient(Vector3.UnitY);
        return island;
    }

    /// <summary>
    /// Appends a plain copy of the loft to <paramref name="positions"/> and <paramref name="indices"/>, keeping every
    /// <paramref name="rowStep"/>th row (and the last) and every <paramref name="columnStep"/>th column, the end rings
    /// closed by flat fans on a closed surface: the same outline in a fraction of the triangles, for the shadow.
    /// </summary>
    public void AppendCoarse(List<Vector3> positions, List<int> indices, int rowStep, int columnStep)
    {
        var rows = new List<int>();
        for (var i = 0; i < Rows - 1; i += rowStep)
        {
            rows.Add(i);
        }

        rows.Add(Rows - 1);
        var columns = new List<int>();
        for (var k = 0; k < Columns; k += columnStep)
        {
            columns.Add(k);
        }

        if (!Surface.Closed && columns[^1] != Columns - 1)
        {
            columns.Add(Columns - 1);
        }

        var start = positions.Count;
        foreach (var i in rows)
        {
            foreach (var k in columns)
            {
                positions.Add(Points[i, k]);
            }
        }

        var across = Surface.Closed ? columns.Count : columns.Count - 1;
        for (var r = 0; r < rows.Count - 1; r++)
        {
            for (var c = 0; c < across; c++)
            {
                var c1 = (c + 1) % columns.Count;
                var a = start + (r * columns.Count) + c;
                var b = start + ((r + 1) * columns.Count) + c;
                var d = start + (r * columns.Count) + c1;
                var e = start + ((r + 1) * columns.Count) + c1;
                indices.AddRange(Flipped ? [a, d, e, a, e, b] : [a, b, e, a, e, d]);
            }
        }

        if (!Surface.Closed)
        {
            return;
        }

        foreach (var r in new[] { 0, rows.Count - 1 })
        {
            var ring = start + (r * columns.Count);
            for (var c = 1; c < columns.Count - 1; c++)
            {
                indices.AddRange([ring, ring + c, ring + c + 1]);
            }
        }
    }

    public Vector3 Point(int row, int column) => Points[row, Wrap(column)];

    public Vector3 Normal(int row, int column) => Normals[row, Wrap(column)];

    private int Wrap(int column) => Surface.Closed ? ((column % Columns) + Columns) % Columns : int.Clamp(column, 0, Columns - 1);

    private void Quad(UvIsland island, int a, int b, int c, int d)
    {
        if (Flipped)
        {
            island.Triangle(a, c, b);
            island.Triangle(a, d, c);
        }
        else
        {
            island.Triangle(a, b, c);
            island.Triangle(a, c, d);
        }
    }

    private static void Tri(UvIsland island, int a, int b, int c, bool flip)
    {
        if (flip)
        {
            island.Triangle(a, c, b);
        }
        else
        {
            island.Triangle(a, b, c);
        }
    }

    private Vector3 RawNormal(int i, int k)
    {
        var along = Points[int.Min(i + 1, Rows - 1), k] - Points[int.Max(i - 1, 0), k];
        var around = Point(i, k + 1) - Point(i, k - 1);
        if (!Surface.Closed && (k == 0 || k == Columns - 1))
        {
            around = k == 0 ? Points[i, 1] - Points[i, 0] : Points[i, k] - Points[i, k - 1];
        }

        var n = Vector3.Cross(along, around);
        if (n.LengthSquared() < 1e-14f)
        {
            // A collapsed ring (a flat end): borrow the next row's.
            var j = i == 0 ? 1 : i - 1;
            along = Points[int.Min(j + 1, Rows - 1), k] - Points[int.Max(j - 1, 0), k];
            n = Vector3.Cross(along, around);
        }

        return n;
    }
}
