using System.Numerics;
using Stuntway.Game.Content.Track;

namespace Stuntway.Game.Tests.Content.Levels;

public class MeshBatchTests
{
    // Eleven sections 2 m apart along a road 4 m wide, the last five of them turning (a bend starting at x = 10).
    private static (Vector3[] A, Vector3[] B, float[] V) Road(bool bend)
    {
        var a = new Vector3[11];
        var b = new Vector3[11];
        var v = new float[11];
        for (var i = 0; i < 11; i++)
        {
            var x = i * 2f;
            var side = bend && i > 5 ? (i - 5) * (i - 5) * 0.1f : 0f;
            a[i] = new Vector3(x, 0f, -2f + side);
            b[i] = new Vector3(x, 0f, 2f + side);
            v[i] = x / 4f;
        }

        return (a, b, v);
    }

    [Theory]
    [InlineData(false, true, 4)]    // straight, merged: one long quad
    [InlineData(false, false, 22)]  // straight, as laid (what a car drives on keeps every section)
    [InlineData(true, true, 14)]    // straight to the bend as one quad, then every section of the bend
    public void StraightRunsOfTheLookMergeIntoLongQuadsWithTheTextureRunningOn(bool bend, bool merges, int corners)
    {
        var (a, b, v) = Road(bend);
        var batch = new MeshBatch("Road", merges);
        batch.Strip(a, b, v, 0f, 1f);
        var mesh = batch.Finish().Single();
        Assert.Equal(corners, mesh.VertexCount);
        Assert.Equal((corners - 2) * 3, mesh.Indices.Length);

        // Every corner kept is a corner laid, with its own texture v: nothing is stretched or moved.
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var laid = Array.FindIndex(a, p => p == mesh.Positions[i]);
            laid = laid >= 0 ? laid : Array.FindIndex(b, p => p == mesh.Positions[i]);
            Assert.True(laid >= 0);
            Assert.Equal(v[laid], mesh.Uvs[i].Y);
        }

        Assert.Equal(v[^1], mesh.Uvs.Max(uv => uv.Y));
    }
}
