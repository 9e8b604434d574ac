using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Stuntway.Engine.Graphics;
using CameraProjection = Stuntway.Engine.Graphics.CameraProjection;
using Material = Stuntway.Engine.Graphics.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// The sun's shadow for one frame: the solid parts of the shadow-casting meshes over the area around the main
/// camera's view are drawn as depth seen from the sun into a shadow map, which every camera of the frame then
/// samples. Only casters over the map's box are drawn (when the main camera is the scene's only one, only those
/// whose shadow can fall into its view), copies of a mesh in one draw, with one cheap program; a map whose box and
/// casters have not changed since the last frame is kept as it is.
/// </summary>
internal sealed class ShadowPass(ShaderLibrary shaders, GpuCache cache, MeshSubmitter submitter) : IDisposable
{
    // Depth from the view ball's centre toward the sun that casters are looked for in (a track high in the sky).
    private const float CasterReach = 300f;

    private readonly ShadowMap map = new();
    private readonly ShadowVolume volume = new();
    private readonly DrawList casters = new();
    private readonly ViewVolume view = new();
    private readonly DrawnMap drawn = new();
    private Vector3 fadeCenter;
    private float fadeRadius;
    private Vector3 sun;
    private bool cullToView;

    /// <summary>True when the frame's map was drawn and the receiving programs sample it.</summary>
    public bool Active { get; private set; }

    /// <summary>The box the map covers (valid while <see cref="Active"/>).</summary>
    public ShadowVolume Volume => volume;

    /// <summary>The depth texture to bind for the receiving programs (0 while not active).</summary>
    public uint Texture => Active ? map.DepthTexture : 0;

    /// <summary>Casters in the map this frame.</summary>
    public int CasterCount { get; private set; }

    /// <summary>True when this frame kept last frame's map instead of drawing it again.</summary>
    public bool Reused { get; private set; }

    /// <summary>How far from the camera shadows reach for a map of <paramref name="size"/> texels.</summary>
    public static float ShadowDistance(int size) => 30f * float.Sqrt(size / 512f);


    /// <summary>No shadows this frame.</summary>
    public void Skip()
    {
        Active = false;
        CasterCount = 0;
        drawn.Forget();
    }

    /// <summary>Fits the map around <paramref name="camera"/>'s view (of <paramref name="aspect"/>) and draws the casters.</summary>
    public void Render(RenderWorld world, Camera camera, float aspect, float drawDistance, Vector3 sunDirection, int size)
    {
        Active = false;
        CasterCount = 0;
        Reused = false;
        if (map.Size != size)
        {
            drawn.Forget();
        }

        if (!map.Ensure(size))
        {
            return;
        }

        sun = sunDirection;
        cullToView = world.Cameras.Count == 1;
        Fit(camera, aspect, drawDistance, sunDirection, size);
        Gather(world, camera);
        casters.Sort();
        CasterCount = casters.Count;
        Active = true;
        if (drawn.Matches(volume, casters))
        {
            Reused = true;
            casters.Clear();
            return;
        }

        drawn.Remember(volume, casters);
        map.Begin();
        Rlgl.EnableDepthTest();

        // The orthographic depth runs 0..1, inside GL's clip range; the map matrix expects it stored as 0.5 + z / 2.
        submitter.Begin(volume.View, volume.Projection, 0);
        submitter.DrawSorted(casters, shaders.DepthCutout, depthOnly: true);
        submitter.End();
        map.End();
        casters.Clear();
    }

    /// <summary>Hands the map (or no shadow) to a receiving program.</summary>
    public void Apply(ShaderProgram p)
    {
        if (!Active)
        {
            p.Set(p.ShadowFade, Vector4.Zero);
            return;
        }

        p.Set(p.ShadowMatrix, Matrix4x4.Transpose(volume.MapMatrix));
        p.Set(p.ShadowTexel, new Vector4(volume.Size, 1f / volume.Size, volume.TexelSize, volume.DepthPerMetre));
        p.Set(p.ShadowFade, new Vector4(fadeCenter, fadeRadius));
    }

    public void Dispose() => map.Dispose();

    private static bool Casts(Material material) =>
        material.Blend is SurfaceBlend.Opaque or SurfaceBlend.Cutout && material.Shader.Kind is not (ShaderKind.Sky or ShaderKind.Particle);

    private void Fit(Camera camera, float aspect, float drawDistance, Vector3 sunDirection, int size)
    {
        var o = camera.Object;
        var near = float.Max(0.01f, camera.NearClip);
        var reach = float.Min(ShadowDistance(size), float.Min(camera.FarClip, drawDistance));
        reach = float.Max(reach, near + 0.1f);
        var (along, radius) = camera.Projection == CameraProjection.Perspective
            ? ShadowVolume.PerspectiveBall(float.DegreesToRadians(float.Clamp(camera.FieldOfView, 1f, 179f)), aspect, near, reach)
            : ShadowVolume.OrthographicBall(camera.OrthographicSize, aspect, near, reach);
        var eye = o.Position;
        volume.Fit(sunDirection, eye + (o.Forward * along), radius, size);

        // The camera's view out to the shadow distance: where shadows can be seen.
        var projection = camera.Projection == CameraProjection.Perspective
            ? Matrix4x4.CreatePerspectiveFieldOfView(float.DegreesToRadians(float.Clamp(camera.FieldOfView, 1f, 179f)), aspect, near, reach)
            : Matrix4x4.CreateOrthographic(2f * camera.OrthographicSize * aspect, 2f * camera.OrthographicSize, near, reach);
        view.Set(camera.ViewMatrix * projection);

        // Shadows fade out toward the shadow distance from the eye (orthographic views: toward the ball's rim).
        fadeCenter = camera.Projection == CameraProjection.Perspective ? eye : volume.Center;
        fadeRadius = camera.Projection == CameraProjection.Perspective ? reach : volume.Radius;
    }

    private void Gather(RenderWorld world, Camera camera)
    {
        var renderers = world.MeshRenderers;
        var nearest = volume.CenterDepth - volume.Radius;
        var limit = nearest - CasterReach;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastsShadows || renderer.Mesh is not { } mesh || !renderer.Enabled || !camera.Sees(renderer.Object.Layer))
            {
                continue;
            }

            var (center, radius) = renderer.WorldBounds();
            if (!volume.Overlaps(center, radius, out var depth) || depth + (2f * radius) < limit)
            {
                continue;
            }

            // Its shadow runs from it down the sunlight to the far side of the box.
            if (cullToView && !view.ContainsSwept(center, radius, sun, volume.CenterDepth + volume.Radius - depth))
            {
                continue;
            }

            var materials = renderer.SharedMaterials;
            RlMesh[]? parts = null;
            for (var p = 0; p < mesh.SubMeshes.Count; p++)
            {
                var material = materials.Length == 0 ? null : p < materials.Length ? materials[p] : null;
                if (materials.Length != 0 && (material == null || !Casts(material)))
                {
                    continue;
                }

                parts ??= cache.Mesh(mesh);
                var program = material?.Blend == SurfaceBlend.Cutout ? shaders.DepthCutout : shaders.Depth;
                nearest = float.Min(nearest, float.Max(depth, limit));
                // Plain casters grouped by mesh (copies go in one draw), cut-out ones by material too; near the sun first.
                var cutout = program == shaders.DepthCutout;
                var group = cutout ? (ulong)(RuntimeHelpers.GetHashCode(material!) & 0xFFFF) : 0UL;
                casters.Add(
                    ((cutout ? 1UL : 0UL) << 39) | (group << 23) | ((parts[p].VaoId & 0xFFFF) << 7) | DrawList.Quantize(depth - limit, 4f * CasterReach, 7),
                    new QueuedDraw { Renderer = renderer, Parts = parts, Part = p, Material = material, Program = program });
            }
        }

        volume.SetDepthRange(nearest - 0.5f, volume.CenterDepth + volume.Radius);
    }
}
