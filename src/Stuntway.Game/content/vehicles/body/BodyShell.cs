using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Game.Content.Vehicles.Design;

namespace Stuntway.Game.Content.Vehicles.Body;

/// <summary>
/// The painted body of a vehicle: the lofted lower body with its nose and tail caps and the glasshouse, as one mesh
/// laid out for painting. Its islands are the two flanks, the top (bonnet, waist and deck), the underside, the nose,
/// the tail, the glasshouse's two sides and its roof, each in its own part of the texture.
/// </summary>
public sealed class BodyShell
{
    private BodyShell(LowerBody lower, LoftGrid lowerGrid, Glasshouse? cabin, LoftGrid? cabinGrid, List<UvIsland> islands, Mesh mesh, Mesh far, Mesh distant, Mesh shadow)
    {
        FarMesh = far;
        DistantMesh = distant;
        ShadowMesh = shadow;
        Lower = lower;
        LowerGrid = lowerGrid;
        Cabin = cabin;
        CabinGrid = cabinGrid;
        Islands = islands;
        Mesh = mesh;
    }

    public LowerBody Lower { get; }

    public LoftGrid LowerGrid { get; }

    /// <summary>
    /// Null, together with CabinGrid, when the design has no cabin; VehicleKit checks for that
    /// before it builds glass.
    /// </summary>
    public Glasshouse? Cabin { get; }

    public LoftGrid? CabinGrid { get; }

    /// <summary>The texture islands, with <see cref="UvIsland.Rect"/> set; their triangles are the mesh's, in order.</summary>
    public IReadOnlyList<UvIsland> Islands { get; }

    public Mesh Mesh { get; }

    /// <summary>
    /// The body seen from far off: every second row of each loft island (and the last), the caps whole, with the
    /// very texture coordinates of the full mesh, so its paint reads the same in about half the triangles.
    /// </summary>
    public Mesh FarMesh { get; }

    /// <summary>The same for a body in the distance: every fourth row, in about a third of the triangles.</summary>
    public Mesh DistantMesh { get; }

    /// <summary>The same shape in about a fifth of the triangles, drawn into the sun's shadow map instead.</summary>
    public Mesh ShadowMesh { get; }

    /// <summary>
    /// Throws InvalidOperationException when the name is missing; "Cabin Right", "Roof" and "Cabin
    /// Left" exist only on a body with a cabin.
    /// </summary>
    public UvIsland Island(string name) => Islands.First(i => i.Name == name);

    public static BodyShell Build(BodyDesign body, CabinDesign? cabin, IReadOnlyList<WheelArch> arches, float step = 0.09f)
    {
        var lower = new LowerBody(body, arches);
        var breaks = new List<float>();
        breaks.AddRange(body.Top.Knots);
        breaks.AddRange(body.Bottom.Knots);
        breaks.AddRange(body.HalfWidth.Knots);
        if (body.BedDepth is { } bed)
        {
            breaks.AddRange(bed.Knots);
        }

        foreach (var arch in arches)
        {
            // The arch's edges, and rows crowding round its curve.
            for (var j = -4; j <= 4; j++)
            {
                breaks.Add(arch.Z + (arch.Radius * float.Sin(j / 4f * float.Pi * 0.5f)));
            }
        }

        breaks.Add(lower.Nose + body.NoseRound);
        breaks.Add(lower.Tail - body.TailRound);
        breaks.AddRange(Sampling.RoundedEnd(lower.Nose, body.NoseRound, 6));
        breaks.AddRange(Sampling.RoundedEnd(lower.Tail, -body.TailRound, 6));
        var rows = Sampling.Rows(lower.Nose, lower.Tail, step, breaks);
        var grid = new LoftGrid(lower, rows, Vector3.UnitY, rows.Count / 2, LowerBody.TopMiddle);
        var islands = new List<UvIsland>
        {
            grid.Island("Right Side", LowerBody.RightSill, LowerBody.RightShoulder, Vector3.UnitY),
            grid.Island("Top", LowerBody.RightShoulder, LowerBody.LeftShoulder, -Vector3.UnitZ),
            grid.Island("Left Side", LowerBody.LeftShoulder, LowerBody.LeftSill, Vector3.UnitY),
            grid.Island("Underside", LowerBody.LeftSill, LowerBody.RightSill + lower.RingPoints, -Vector3.UnitZ, density: 0.35f),
            grid.Cap("Nose", 0, -Vector3.UnitZ, lower.Center(lower.Nose), 0.025f, 3),
            grid.Cap("Tail", rows.Count - 1, Vector3.UnitZ, lower.Center(lower.Tail), 0.02f, 3),
        };

        Glasshouse? house = null;
        LoftGrid? houseGrid = null;
        if (cabin != null)
        {
            house = new Glasshouse(cabin, lower);
            var cabinBreaks = new List<float>(cabin.Height.Knots) { cabin.WindscreenEnd, cabin.RearGlassStart };
            cabinBreaks.AddRange(cabin.Pillars);
            var cabinRows = Sampling.Rows(cabin.Start, cabin.End, step, cabinBreaks);
            houseGrid = new LoftGrid(house, cabinRows, Vector3.UnitY, cabinRows.Count / 2, Glasshouse.RoofMiddle);
            islands.Add(houseGrid.Island("Cabin Right", 0, Glasshouse.RightEdge, Vector3.UnitY));
            islands.Add(houseGrid.Island("Roof", Glasshouse.RightEdge, Glasshouse.LeftEdge, -Vector3.UnitZ));
            islands.Add(houseGrid.Island("Cabin Left", Glasshouse.LeftEdge, Glasshouse.LastPoint, Vector3.UnitY));
        }

        var uvs = UvAtlas.Pack(islands);
        var mesh = Assemble(islands, uvs, rowStep: 1, "Body");
        return new BodyShell(lower, grid, house, houseGrid, islands, mesh, Assemble(islands, uvs, rowStep: 2, "Body Far"), Assemble(islands, uvs, rowStep: 4, "Body Distant"), Shadow(grid, houseGrid));
    }

    // The islands as one mesh with their packed texture coordinates. A row step over 1 keeps every so many rows of
    // each loft island (and its last) and joins them again, the caps whole: the same paint in fewer triangles.
    private static Mesh Assemble(List<UvIsland> islands, List<Vector2[]> uvs, int rowStep, string name)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var coords = new List<Vector2>();
        var indices = new List<int>();
        for (var i = 0; i < islands.Count; i++)
        {
            var island = islands[i];
            var start = positions.Count;
            var columns = island.GridColumns;
            if (rowStep <= 1 || columns == 0)
            {
                positions.AddRange(island.Positions);
                normals.AddRange(island.Normals);
                coords.AddRange(uvs[i]);
                foreach (var index in island.Indices)
                {
                    indices.Add(start + index);
                }

                continue;
            }

            var rows = island.Positions.Count / columns;
            var kept = 0;
            for (var row = 0; row < rows; row = NextRow(row, rowStep, rows))
            {
                for (var c = 0; c < columns; c++)
                {
                    var v = (row * columns) + c;
                    positions.Add(island.Positions[v]);
                    normals.Add(island.Normals[v]);
                    coords.Add(uvs[i][v]);
                }

                kept++;
            }

            for (var k = 0; k + 1 < kept; k++)
            {
                for (var c = 0; c + 1 < columns; c++)
                {
                    var a = start + (k * columns) + c;
                    var b = a + columns;
                    Quad(positions, indices, a, b, b + 1, a + 1, island.GridFlipped);
                }
            }
        }

        return new Mesh([.. positions], [.. normals], [.. coords], [.. indices], name);
    }

    // Every so many rows, and always the last one.
    private static int NextRow(int row, int step, int rows) => row == rows - 1 ? rows : int.Min(row + step, rows - 1);

    // Two triangles as the loft winds them, each left out when it has no area (collapsed rows at the ends).
    private static void Quad(List<Vector3> positions, List<int> indices, int a, int b, int c, int d, bool flipped)
    {
        Triangle(positions, indices, a, flipped ? c : b, flipped ? b : c);
        Triangle(positions, indices, a, flipped ? d : c, flipped ? c : d);
    }

    private static void Triangle(List<Vector3> positions, List<int> indices, int a, int b, int c)
    {
        if (Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]).LengthSquared() >= 1e-14f)
        {
            indices.AddRange([a, b, c]);
        }
    }

    // Every second ring and every second point of each: edges a few centimetres off the body's, far under a shadow
    // texel at any quality level.
    private static Mesh Shadow(LoftGrid lower, LoftGrid? cabin)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        lower.AppendCoarse(positions, indices, 2, 2);
        cabin?.AppendCoarse(positions, indices, 2, 2);
        return new Mesh([.. positions], new Vector3[positions.Count], new Vector2[positions.Count], [.. indices], "Body Shadow");
    }
}
