using System.Numerics;

namespace Stuntway.Game.Content.Vehicles.Body;

/// <summary>
/// Packs islands side by side into the unit square, all at one scale (so a decal is the same size wherever it is
/// painted), in shelves from the tallest down, with a gutter between them that mipmapping cannot bleed across.
/// </summary>
public static class UvAtlas
{
    /// <summary>
    /// Gives every island its <see cref="UvIsland.Rect"/> and returns the texture coordinate of each of its vertices, in
    /// island order. <paramref name="gutter"/> is the share of the texture's width kept free around each island.
    /// </summary>
    public static List<Vector2[]> Pack(IReadOnlyList<UvIsland> islands, float gutter = 8f / 1024f)
    {
        var sizes = new Vector2[islands.Count];
        var area = 0f;
        var widest = 0f;
        for (var i = 0; i < islands.Count; i++)
        {
            var (min, max) = islands[i].Bounds();
            sizes[i] = (max - min) * islands[i].Density;
            area += (sizes[i].X + 0.01f) * (sizes[i].Y + 0.01f);
            widest = float.Max(widest, float.Max(sizes[i].X, sizes[i].Y));
        }

        var order = Enumerable.Range(0, islands.Count).OrderByDescending(i => sizes[i].Y).ThenByDescending(i => sizes[i].X).ToArray();

        // The smallest square (in metres) the shelves fit into.
        var side = float.Max(widest, float.Sqrt(area)) * 1.02f;
        var places = new Vector2[islands.Count];
        while (!Shelve(sizes, order, side, side * gutter, places))
        {
            side *= 1.02f;
        }

        var result = new List<Vector2[]>(islands.Count);
        for (var i = 0; i < islands.Count; i++)
        {
            var island = islands[i];
            var (min, _) = island.Bounds();
            var scale = island.Density / side;
            var offset = places[i] / side;
            var uvs = new Vector2[island.Flat.Count];
            for (var v = 0; v < uvs.Length; v++)
            {
                uvs[v] = offset + ((island.Flat[v] - min) * scale);
            }

            island.Rect = new RectangleF(offset.X, offset.Y, sizes[i].X / side, sizes[i].Y / side);
            result.Add(uvs);
        }

        return result;
    }

    private static bool Shelve(Vector2[] sizes, int[] order, float side, float pad, Vector2[] places)
    {
        var x = pad;
        var y = pad;
        var shelf = 0f;
        foreach (var i in order)
        {
            var size = sizes[i];
            if (x + size.X + pad > side)
            {
                x = pad;
                y += shelf + pad;
                shelf = 0f;
            }

            if (x + size.X + pad > side || y + size.Y + pad > side)
            {
                return false;
            }

            places[i] = new Vector2(x, y);
            x += size.X + pad;
            shelf = float.Max(shelf, size.Y);
        }

        return true;
    }
}
