using System.Numerics;
using Stuntway.Engine.Graphics;
using RlMesh = Raylib_cs.Mesh;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// What the shadow map last held: its box and every caster with its pose. When a frame asks for the same again (a
/// still camera over still things: menus, the garage), the map is kept instead of drawn.
/// </summary>
internal sealed class DrawnMap
{
    private MeshRenderer?[] renderers = new MeshRenderer?[64];
    private RlMesh[]?[] parts = new RlMesh[]?[64];
    private int[] part = new int[64];
    private Matrix4x4[] poses = new Matrix4x4[64];
    private int count = -1;
    private Matrix4x4 view;
    private Vector2 min;
    private float radius;
    private float near;
    private float far;
    private int size;

    /// <summary>The map holds nothing known: the next frame draws it.</summary>
    public void Forget()
    {
        Array.Clear(renderers, 0, Math.Max(count, 0));
        Array.Clear(parts, 0, Math.Max(count, 0));
        count = -1;
    }

    public bool Matches(ShadowVolume volume, DrawList casters)
    {
        if (count != casters.Count || size != volume.Size || radius != volume.Radius || min != volume.Min
            || near != volume.Near || far != volume.Far || view != volume.View)
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            ref var c = ref casters[i];
            if (!ReferenceEquals(renderers[i], c.Renderer) || !ReferenceEquals(parts[i], c.Parts) || part[i] != c.Part
                || !Close(poses[i], c.Renderer.Object.LocalToWorld, c.Renderer.Mesh))
            {
                return false;
            }
        }

        return true;
    }

    // No point of the mesh moved by half a millimetre (a shadow texel is centimetres): a car settling on its springs
    // or a wheel creeping round would otherwise draw the map again, and with it every camera.
    public static bool Close(in Matrix4x4 a, in Matrix4x4 b, Stuntway.Engine.Graphics.Mesh? mesh)
    {
        var reach = mesh == null ? 1f : float.Max(mesh.BoundsMin.Length(), mesh.BoundsMax.Length());
        var move = float.Abs(a.M41 - b.M41) + float.Abs(a.M42 - b.M42) + float.Abs(a.M43 - b.M43);
        var turn = float.Max(
            float.Abs(a.M11 - b.M11) + float.Abs(a.M12 - b.M12) + float.Abs(a.M13 - b.M13),
            float.Max(
                float.Abs(a.M21 - b.M21) + float.Abs(a.M22 - b.M22) + float.Abs(a.M23 - b.M23),
                float.Abs(a.M31 - b.M31) + float.Abs(a.M32 - b.M32) + float.Abs(a.M33 - b.M33)));
        return move + (turn * reach) < 5e-4f;
    }

    public void Remember(ShadowVolume volume, DrawList casters)
    {
        Forget();
        count = casters.Count;
        if (renderers.Length < count)
        {
            var grown = Math.Max(count, renderers.Length * 2);
            renderers = new MeshRenderer?[grown];
            parts = new RlMesh[]?[grown];
            part = new int[grown];
            poses = new Matrix4x4[grown];
        }

        for (var i = 0; i < count; i++)
        {
            ref var c = ref casters[i];
            renderers[i] = c.Renderer;
            parts[i] = c.Parts;
            part[i] = c.Part;
            poses[i] = c.Renderer.Object.LocalToWorld;
        }

        size = volume.Size;
        radius = volume.Radius;
        min = volume.Min;
        near = volume.Near;
        far = volume.Far;
        view = volume.View;
    }
}
