using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;

namespace Stuntway.Game.Garage;

/// <summary>Where on the window a spot of the painted body (given by its texture coordinate) is seen, if it is in view.</summary>
public static class BodySpot
{
    /// <summary>
    /// The window point at which <paramref name="camera"/> sees the painted body of <paramref name="vehicle"/> at
    /// texture coordinate <paramref name="uv"/>: the body's mesh collider is searched for the triangle holding it,
    /// and the point counts only when a ray through it meets the body there (not another part of it first).
    /// </summary>
    public static bool TryFind(SceneObject vehicle, Camera camera, Vector2 uv, out Vector2 screen)
    {
        screen = default;
        var collider = vehicle.FindInTree<TriangleMeshCollider>();
        var physics = vehicle.Scene?.TryFeature<PhysicsWorld>();
        if (collider?.Mesh is not { } mesh || physics == null)
        {
            return false;
        }

        var uvs = mesh.Uvs;
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var toWorld = collider.Object.LocalToWorld;
        var view = camera.ViewSize;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            if (!Barycentric(uv, uvs[a], uvs[b], uvs[c], out var w))
            {
                continue;
            }

            var local = (positions[a] * w.X) + (positions[b] * w.Y) + (positions[c] * w.Z);
            var at = camera.WorldToScreenPoint(Vector3.Transform(local, toWorld), view);
            if (!(at.Z > 0f) || at.X < 0f || at.Y < 0f || at.X >= view.Width || at.Y >= view.Height)
            {
                continue;
            }

            var point = new Vector2(at.X, at.Y);
            if (physics.CastRay(camera.ScreenPointToRay(point), 200f, out var hit, 1 << collider.Object.Layer) && hit.Collider == collider
                && Vector2.Distance(hit.TextureCoordinate, uv) < 0.01f)
            {
                screen = point;
                return true;
            }
        }

        return false;
    }

    private static bool Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c, out Vector3 weights)
    {
        weights = default;
        var v0 = b - a;
        var v1 = c - a;
        var v2 = p - a;
        var d = (v0.X * v1.Y) - (v1.X * v0.Y);
        if (float.Abs(d) < 1e-12f)
        {
            return false;
        }

        var wb = ((v2.X * v1.Y) - (v1.X * v2.Y)) / d;
        var wc = ((v0.X * v2.Y) - (v2.X * v0.Y)) / d;
        var wa = 1f - wb - wc;
        const float Edge = -1e-5f;
        if (wa < Edge || wb < Edge || wc < Edge)
        {
            return false;
        }

        weights = new Vector3(wa, wb, wc);
        return true;
    }
}
