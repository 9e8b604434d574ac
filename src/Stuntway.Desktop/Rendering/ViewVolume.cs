using System.Numerics;

namespace Stuntway.Desktop.Rendering;

/// <summary>The six planes of a view volume, normals pointing in, for culling balls (bounds) against it.</summary>
internal sealed class ViewVolume
{
    private readonly Vector4[] planes = new Vector4[6];

    /// <summary>Takes the planes of a view-projection in the engine's order (row vectors, depth 0..1).</summary>
    public void Set(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c3;
        planes[5] = c4 - c3;
        for (var i = 0; i < 6; i++)
        {
            var n = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            planes[i] /= n > 0 ? n : 1f;
        }
    }

    /// <summary>True when a ball at <paramref name="center"/> reaches into the volume.</summary>
    public bool Contains(Vector3 center, float radius)
    {
        for (var i = 0; i < 6; i++)
        {
            if (Distance(planes[i], center) < -radius)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// True when a ball swept <paramref name="length"/> along <paramref name="direction"/> (a shadow's path from its
    /// caster) reaches into the volume.
    /// </summary>
    public bool ContainsSwept(Vector3 center, float radius, Vector3 direction, float length)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = planes[i];
            var toward = (p.X * direction.X) + (p.Y * direction.Y) + (p.Z * direction.Z);
            if (Distance(p, center) + (float.Max(0f, toward) * length) < -radius)
            {
                return false;
            }
        }

        return true;
    }

    private static float Distance(Vector4 p, Vector3 v) => (p.X * v.X) + (p.Y * v.Y) + (p.Z * v.Z) + p.W;
}
