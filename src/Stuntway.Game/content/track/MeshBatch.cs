using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Track;

/// <summary>
/// Geometry gathered for one material of a level, so the whole route draws as a handful of meshes: strips swept
/// along the road and placed copies of small meshes. Handed out in meshes of at most 60,000 corners each.
/// </summary>
public sealed class MeshBatch
{
    private const int MaxVertices = 60_000;
    private readonly List<Mesh> done = [];
    private readonly string name;
    private List<Vector3> positions = [];
    private List<Vector2> uvs = [];
    private List<int> indices = [];

    private readonly bool mergesStraightRuns;
    private int[] kept = new int[64];

    /// <summary>
    /// A batch named <paramref name="name"/>. <paramref name="mergesStraightRuns"/>: a strip's corner pairs that lie
    /// on the straight run between their neighbours (texture included) are left out, so a straight stretch of road
    /// is one long quad instead of one every few metres; for looks only, never for what a car drives on.
    /// </summary>
    public MeshBatch(string name, bool mergesStraightRuns = false)
    {
        this.name = name;
        this.mergesStraightRuns = mergesStraightRuns;
    }

    public int VertexCount => positions.Count + done.Sum(m => m.VertexCount);

    /// <summary>
    /// A strip through corner pairs: a[i] and b[i] for each i, with texture u from <paramref name="ua"/> to
    /// <paramref name="ub"/> and v from <paramref name="v"/>. Seen from the side it faces, a is on the left and b on
    /// the right as the strip runs away from the eye.
    /// </summary>
    public void Strip(ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b, ReadOnlySpan<float> v, float ua, float ub)
    {
        var count = Keep(a, b, v);
        Room(count * 2);
        var start = positions.Count;
        for (var k = 0; k < count; k++)
        {
            var i = kept[k];
            positions.Add(a[i]);
            positions.Add(b[i]);
            uvs.Add(new Vector2(ua, v[i]));
            uvs.Add(new Vector2(ub, v[i]));
        }

        for (var i = 0; i + 1 < count; i++)
        {
            var p = start + (2 * i);
            indices.Add(p);
            indices.Add(p + 1);
            indices.Add(p + 3);
            indices.Add(p);
            indices.Add(p + 3);
            indices.Add(p + 2);
        }
    }

    /// <summary>A copy of <paramref name="mesh"/> placed by <paramref name="transform"/>.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Vector2 uvScale = default)
    {
        Room(mesh.VertexCount);
        var start = positions.Count;
        var scale = uvScale == default ? Vector2.One : uvScale;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            uvs.Add(mesh.Uvs[i] * scale);
        }

        foreach (var index in mesh.Indices)
        {
            indices.Add(start + index);
        }
    }

    // Fills kept with the corner pairs to draw (all of them unless straight runs merge) and returns how many.
    private int Keep(ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b, ReadOnlySpan<float> v)
    {
        if (kept.Length < a.Length)
        {
            kept = new int[Math.Max(a.Length, kept.Length * 2)];
        }

        var count = 0;
        for (var i = 0; i < a.Length; i++)
        {
            // A pair goes when every pair since the last kept one lies on the run from that one to the next.
            if (mergesStraightRuns && count > 0 && i + 1 < a.Length && OnRun(a, b, v, kept[count - 1], i + 1))
            {
                continue;
            }

            kept[count++] = i;
        }

        return count;
    }

    private static bool OnRun(ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b, ReadOnlySpan<float> v, int from, int to)
    {
        for (var j = from + 1; j < to; j++)
        {
            var t = (v[j] - v[from]) / (v[to] - v[from]);
            if (!float.IsFinite(t) || Vector3.Distance(Vector3.Lerp(a[from], a[to], t), a[j]) > 1e-3f
                || Vector3.Distance(Vector3.Lerp(b[from], b[to], t), b[j]) > 1e-3f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The meshes gathered so far; the batch is empty afterwards.</summary>
    public List<Mesh> Finish()
    {
        Flush();
        var list = new List<Mesh>(done);
        done.Clear();
        return list;
    }

    private void Room(int more)
    {
        if (positions.Count + more > MaxVertices)
        {
            Flush();
        }
    }

    private void Flush()
    {
        if (positions.Count == 0)
        {
            return;
        }

        done.Add(Mesh.FromArrays([.. positions], [.. uvs], [.. indices], name + " " + (done.Count + 1)));
        positions = [];
        uvs = [];
        indices = [];
    }
}
