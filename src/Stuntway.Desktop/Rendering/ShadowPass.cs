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
/// samples. The map's box reaches a margin past the view and moves only when the view leaves it. What has stood
/// still for a while (the track, scenery) is drawn into a second map of its own only when the box moves or one of
/// those things moves; each frame the live map takes back that picture where the moving casters stood and draws
/// them (cars, moving scenery) on top: when the main camera is the scene's only one, only those whose shadow can
/// fall into its view. Copies of a mesh go in one draw, with one cheap program; a map whose box and casters have
/// not changed since the last frame is kept as it is.
/// </summary>
internal sealed class ShadowPass(ShaderLibrary shaders, GpuCache cache, MeshSubmitter submitter) : IDisposable
{
    // Depth from the view ball's centre toward the sun that casters are looked for in (a track high in the sky).
    private const float CasterReach = 300f;

    // How far past the ball of view the box reaches, as a share of its radius: the view can move that far first.
    private const float Margin = 0.5f;

    // Frames a caster has to stand still before it goes into the map of still things.
    private const int SettleFrames = 30;

    // Room left toward the sun past the nearest caster when the box is fitted, for a car jumping up into it.
    private const float Headroom = 20f;

    private readonly ShadowMap map = new();
    private readonly ShadowMap stillMap = new();
    private readonly ShadowVolume volume = new();
    private readonly DrawList still = new();
    private readonly DrawList moving = new();
    private readonly ViewVolume view = new();
    private readonly DrawnMap stillDrawn = new();
    private readonly DrawnMap movingDrawn = new();
    private Vector3 fadeCenter;
    private float fadeRadius;
    private Vector3 sun;
    private bool cullToView;
    private bool fitted;
    private float nearestCaster;
    private float nearestMoving;

    // The texels the moving casters were drawn over (X, Y, width, height) and those they cover this frame.
    private (int X, int Y, int W, int H) movedOver;
    private (int X0, int Y0, int X1, int Y1) moveCover;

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
        fitted = false;
        stillDrawn.Forget();
        movingDrawn.Forget();
    }

    /// <summary>Fits the map around <paramref name="camera"/>'s view (of <paramref name="aspect"/>) and draws the casters.</summary>
    public void Render(RenderWorld world, Camera camera, float aspect, float drawDistance, Vector3 sunDirection, int size)
    {
        Active = false;
        CasterCount = 0;
        Reused = false;
        sun = sunDirection;
        cullToView = world.Cameras.Count == 1;
        var (center, radius) = Ball(camera, aspect, drawDistance, size);
        var refit = !fitted || !volume.Holds(sunDirection, center, radius, size);
        if (refit)
        {
            volume.Fit(sunDirection, center, radius, size, Margin);
        }

        if (!map.Ensure(volume.Size) || !stillMap.Ensure(volume.Size))
        {
            Skip();
            return;
        }

        Gather(world, camera);
        if (!refit && nearestMoving < volume.Near)
        {
            // A moving caster rose above the box's top: fit it again around everything.
            refit = true;
            still.Clear();
            moving.Clear();
            volume.Fit(sunDirection, center, radius, size, Margin);
            Gather(world, camera);
        }

        if (refit)
        {
            volume.SetDepthRange(nearestCaster - Headroom, volume.CenterDepth + volume.Radius);
            fitted = true;
            stillDrawn.Forget();
        }

        CasterCount = still.Count + moving.Count;
        Active = true;
        var cover = moving.Count == 0 ? (0, 0, 0, 0) : (moveCover.X0, moveCover.Y0, moveCover.X1 - moveCover.X0, moveCover.Y1 - moveCover.Y0);
        if (!stillDrawn.Matches(volume, still))
        {
            stillDrawn.Remember(volume, still);
            still.Sort();
            stillMap.Begin();
            DrawCasters(still);
            stillMap.End();
            map.Continue();
            map.CopyFrom(stillMap, 0, 0, volume.Size, volume.Size);
        }
        else if (movingDrawn.Matches(volume, moving))
        {
            Reused = true;
            still.Clear();
            moving.Clear();
            return;
        }
        else
        {
            map.Continue();
            map.CopyFrom(stillMap, movedOver.X, movedOver.Y, movedOver.W, movedOver.H);
        }

        movingDrawn.Remember(volume, moving);
        movedOver = cover;
        moving.Sort();
        DrawCasters(moving);
        map.End();
        still.Clear();
        moving.Clear();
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

    public void Dispose()
    {
        map.Dispose();
        stillMap.Dispose();
    }

    private static bool Casts(Material material) =>
        material.Blend is SurfaceBlend.Opaque or SurfaceBlend.Cutout && material.Shader.Kind is not (ShaderKind.Sky or ShaderKind.Particle);

    private void DrawCasters(DrawList casters)
    {
        if (casters.Count == 0)
        {
            return;
        }

        Rlgl.EnableDepthTest();

        // The orthographic depth runs 0..1, inside GL's clip range; the map matrix expects it stored as 0.5 + z / 2.
        submitter.Begin(volume.View, volume.Projection, 0);
        submitter.DrawSorted(casters, shaders.DepthCutout, depthOnly: true);
        submitter.End();

        // What draws next may be the screen's canvases straight away (the view kept from before): flat, untested.
        Rlgl.DisableDepthTest();
    }

    // The ball holding the camera's view out to the shadow distance; also sets the view the moving casters are culled to.
    private (Vector3 Center, float Radius) Ball(Camera camera, float aspect, float drawDistance, int size)
    {
        var o = camera.Object;
        var near = float.Max(0.01f, camera.NearClip);
        var reach = float.Min(ShadowDistance(size), float.Min(camera.FarClip, drawDistance));
        reach = float.Max(reach, near + 0.1f);
        var (along, radius) = camera.Projection == CameraProjection.Perspective
            ? ShadowVolume.PerspectiveBall(float.DegreesToRadians(float.Clamp(camera.FieldOfView, 1f, 179f)), aspect, near, reach)
            : ShadowVolume.OrthographicBall(camera.OrthographicSize, aspect, near, reach);
        var eye = o.Position;
        var center = eye + (o.Forward * along);

        // The camera's view out to the shadow distance: where shadows can be seen.
        var projection = camera.Projection == CameraProjection.Perspective
            ? Matrix4x4.CreatePerspectiveFieldOfView(float.DegreesToRadians(float.Clamp(camera.FieldOfView, 1f, 179f)), aspect, near, reach)
            : Matrix4x4.CreateOrthographic(2f * camera.OrthographicSize * aspect, 2f * camera.OrthographicSize, near, reach);
        view.Set(camera.ViewMatrix * projection);

        // Shadows fade out toward the shadow distance from the eye (orthographic views: toward the ball's rim).
        fadeCenter = camera.Projection == CameraProjection.Perspective ? eye : center;
        fadeRadius = camera.Projection == CameraProjection.Perspective ? reach : radius;
        return (center, radius);
    }

    // Sorts the casters over the box into those that have stood still a while and those that move.
    private void Gather(RenderWorld world, Camera camera)
    {
        var renderers = world.MeshRenderers;
        var nearest = volume.CenterDepth - volume.Radius;
        var limit = nearest - CasterReach;
        nearestMoving = float.MaxValue;
        moveCover = (volume.Size, volume.Size, 0, 0);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastsShadows || renderer.Mesh is not { } mesh || !renderer.Enabled || !camera.Sees(renderer.Object.Layer))
            {
                continue;
            }

            var pose = renderer.Object.LocalToWorld;
            if (renderer.StillFrames < 0 || !DrawnMap.Close(renderer.StillPose, pose, mesh))
            {
                renderer.StillPose = pose;
                renderer.StillFrames = 0;
            }
            else if (renderer.StillFrames < SettleFrames)
            {
                renderer.StillFrames++;
            }

            var (center, radius) = renderer.WorldBounds();
            if (!volume.Overlaps(center, radius, out var depth) || depth + (2f * radius) < limit)
            {
                continue;
            }

            // Still things go in whole: their picture outlives the view. A moving one only where its shadow (from it
            // down the sunlight to the far side of the box) can be seen.
            var isStill = renderer.StillFrames >= SettleFrames;
            if (!isStill && cullToView && !view.ContainsSwept(center, radius, sun, volume.CenterDepth + volume.Radius - depth))
            {
                continue;
            }

            var casters = isStill ? still : moving;
            var materials = renderer.SharedMaterials;
            var stand = renderer.ShadowMesh;
            var shape = stand ?? mesh;
            RlMesh[]? parts = null;
            for (var p = 0; p < shape.SubMeshes.Count; p++)
            {
                // A stand-in casts whole, as a plain solid, when the mesh's first material casts at all.
                var slot = stand != null ? 0 : p;
                var material = materials.Length == 0 ? null : slot < materials.Length ? materials[slot] : null;
                if (materials.Length != 0 && (material == null || !Casts(material)))
                {
                    continue;
                }

                parts ??= cache.Mesh(shape);
                var program = stand == null && material?.Blend == SurfaceBlend.Cutout ? shaders.DepthCutout : shaders.Depth;
                nearest = float.Min(nearest, float.Max(depth, limit));
                // Plain casters grouped by mesh (copies go in one draw), cut-out ones by material too; near the sun first.
                var cutout = program == shaders.DepthCutout;
                var group = cutout ? (ulong)(RuntimeHelpers.GetHashCode(material!) & 0xFFFF) : 0UL;
                casters.Add(
                    ((cutout ? 1UL : 0UL) << 39) | (group << 23) | ((parts[p].VaoId & 0xFFFF) << 7) | DrawList.Quantize(depth - limit, 4f * CasterReach, 7),
                    new QueuedDraw { Renderer = renderer, Parts = parts, Part = p, Material = material, Program = program });
            }

            if (!isStill && parts != null)
            {
                nearestMoving = float.Min(nearestMoving, float.Max(depth, limit));
                var (x, y, w, h) = volume.Footprint(center, radius);
                moveCover = (Math.Min(moveCover.X0, x), Math.Min(moveCover.Y0, y), Math.Max(moveCover.X1, x + w), Math.Max(moveCover.Y1, y + h));
            }
        }

        nearestCaster = nearest;
    }
}
