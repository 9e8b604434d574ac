using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Stuntway.Engine;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using CameraProjection = Stuntway.Engine.Graphics.CameraProjection;
using EngineColor = Stuntway.Engine.Graphics.Color;
using Material = Stuntway.Engine.Graphics.Material;
using RlColor = Raylib_cs.Color;
using Shader = Stuntway.Engine.Graphics.Shader;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Draws a scene's cameras: the sun's shadow map first (fitted around the main camera's view), then render-texture
/// cameras, then the screen cameras by depth into the scene buffer (rendered larger than the window and scaled down
/// when the quality level supersamples), each with its sky, solid meshes grouped by program and material and
/// roughly near to far, blended meshes and sprites far to near, and particles; then the UI. Whatever lies outside a
/// camera's view or beyond the draw distance is not drawn. Reuses every buffer: a steady frame allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly int MainColorId = Material.PropertyId(MaterialProperties.MainColor);
    private static readonly int SunColorId = Material.PropertyId(MaterialProperties.SunColor);
    private static readonly int SunSizeId = Material.PropertyId(MaterialProperties.SunSize);
    private static readonly int CloudTexId = Material.PropertyId(MaterialProperties.CloudTexture);
    private static readonly int CloudColorId = Material.PropertyId(MaterialProperties.CloudColor);
    private static readonly int CloudSpeedId = Material.PropertyId(MaterialProperties.CloudSpeed);
    private static readonly int HorizonId = Material.PropertyId(MaterialProperties.SkyHorizonColor);

    // Cached so sorting allocates no delegate per frame.
    private static readonly Comparison<DrawItem> BlendedOrder = DrawItemOrder.Instance.Compare;

    private readonly ShaderLibrary shaders;
    private readonly GpuCache cache;
    private readonly MeshSubmitter submitter;
    private readonly ShadowPass shadows;
    private readonly ParticleDrawer particles;
    private readonly FrameLighting frame = new();
    private readonly SceneLighting fallbackLighting = new();
    private readonly Material fallbackMaterial = new(Shader.Lit, "Default");
    private readonly ViewVolume viewVolume = new();
    private readonly DrawList opaque = new();
    private readonly Raylib_cs.Mesh skyDome;
    private readonly Raylib_cs.Mesh spriteQuad;

    // The cache keeps a GPU mesh only while its engine mesh lives: these two are held for as long as the renderer.
    private readonly Stuntway.Engine.Graphics.Mesh skyDomeMesh = MeshShapes.Sphere(1f, 32, 16, "Sky Dome");
    private readonly Stuntway.Engine.Graphics.Mesh spriteQuadMesh = MeshShapes.Quad(1f, 1f, "Sprite Quad");
    private DrawItem[] blended = new DrawItem[64];
    private int blendedCount;
    private RenderTexture2D sceneBuffer;
    private double realTime;

    public SceneRenderer()
    {
        shaders = new ShaderLibrary();
        cache = new GpuCache();
        submitter = new MeshSubmitter(cache);
        shadows = new ShadowPass(shaders, cache, submitter);
        particles = new ParticleDrawer(shaders, cache);
        skyDome = cache.Mesh(skyDomeMesh)[0];
        spriteQuad = cache.Mesh(spriteQuadMesh)[0];
    }

    public GpuCache Cache => cache;

    /// <summary>Meshes drawn in the last frame, shadow casters not counted (for the benchmark and tests).</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Draw calls of the last frame's cameras (copies of a mesh in one material share one).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh parts drawn into the sun's shadow map in the last frame (0: no shadows).</summary>
    public int ShadowCasters => shadows.CasterCount;

    /// <summary>False turns the sun's shadows off whatever the quality level says (to measure what they cost).</summary>
    public bool ShadowsAllowed { get; set; } = true;

    /// <summary>Draws one frame of <paramref name="scene"/> into the window (between BeginDrawing and the UI).</summary>
    public void Draw(Runtime runtime, Scene? scene, IUiDrawer? ui, ScreenSize screen)
    {
        submitter.BeginFrame();
        realTime = runtime.Clock.RealTime;
        var quality = runtime.Quality.Current;
        cache.Anisotropic = quality.AnisotropicFiltering;
        var world = scene?.TryFeature<RenderWorld>();
        var scale = float.Clamp(quality.RenderScale, 0.25f, 2f);
        var buffered = float.Abs(scale - 1f) > 0.01f;
        var view = buffered
            ? new ScreenSize(Math.Max(1, (int)(screen.Width * scale)), Math.Max(1, (int)(screen.Height * scale)))
            : screen;

        // The shadow map goes first: every camera of the frame samples the same one.
        if (world != null)
        {
            RenderShadows(world, quality, view);
        }
        else
        {
            shadows.Skip();
        }

        submitter.Draws = 0;
        submitter.Meshes = 0;

        Raylib.ClearBackground(new RlColor(12, 14, 20, 255));
        if (scene == null || world == null)
        {
            if (scene != null)
            {
                ui?.DrawOverlayCanvases(scene, screen);
            }

            DrawnMeshes = 0;
            DrawCalls = 0;
            cache.EndFrame();
            return;
        }

        var lighting = scene.TryFeature<SceneLighting>() ?? fallbackLighting;
        var cameras = world.Cameras;

        // Cameras that draw into render textures go first, so screen cameras can show what they drew.
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not { } target)
            {
                continue;
            }

            var gpu = cache.Target(target);
            Raylib.BeginTextureMode(gpu);
            var size = new ScreenSize(target.Width, target.Height);
            RenderCamera(camera, world, lighting, size, quality);
            ui?.DrawCameraCanvases(scene, camera, size);
            Raylib.EndTextureMode();
        }

        if (buffered)
        {
            EnsureSceneBuffer(view);
            Raylib.BeginTextureMode(sceneBuffer);
            Raylib.ClearBackground(new RlColor(12, 14, 20, 255));
        }

        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture != null)
            {
                continue;
            }

            RenderCamera(camera, world, lighting, view, quality);
            ui?.DrawCameraCanvases(scene, camera, view);
        }

        if (buffered)
        {
            Raylib.EndTextureMode();
            var source = new Rectangle(0, 0, view.Width, -view.Height);
            Raylib.DrawTexturePro(sceneBuffer.Texture, source, new Rectangle(0, 0, screen.Width, screen.Height), Vector2.Zero, 0f, RlColor.White);
        }

        ui?.DrawOverlayCanvases(scene, screen);
        DrawnMeshes = submitter.Meshes;
        DrawCalls = submitter.Draws;
        cache.EndFrame();
    }

    public void Dispose()
    {
        if (sceneBuffer.Id != 0)
        {
            Raylib.UnloadRenderTexture(sceneBuffer);
        }

        shadows.Dispose();
        submitter.Dispose();
        cache.Dispose();
        shaders.Dispose();
    }

    // The camera the map is fitted around: the first screen camera that draws a scene of its own, else any camera.
    private static Camera? MainCamera(IReadOnlyList<Camera> cameras)
    {
        Camera? fallback = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture == null && camera.Clear != CameraClear.DepthOnly)
            {
                return camera;
            }

            fallback ??= camera.TargetTexture == null ? camera : null;
        }

        return fallback ?? (cameras.Count > 0 ? cameras[0] : null);
    }

    private void RenderShadows(RenderWorld world, QualityLevel quality, ScreenSize view)
    {
        var camera = MainCamera(world.Cameras);
        if (!ShadowsAllowed || !quality.Shadows || camera == null || world.Sun is not { } sun || sun.Intensity <= 0f)
        {
            shadows.Skip();
            return;
        }

        var size = camera.TargetTexture is { } t ? new ScreenSize(t.Width, t.Height) : view;
        var aspect = size.Height > 0 ? (float)size.Width / size.Height : 1f;
        shadows.Render(world, camera, aspect, quality.DrawDistance, Vector3.Normalize(sun.Object.Forward), quality.ShadowMapSize);
    }

    private void EnsureSceneBuffer(ScreenSize size)
    {
        if (sceneBuffer.Id != 0 && sceneBuffer.Texture.Width == size.Width && sceneBuffer.Texture.Height == size.Height)
        {
            return;
        }

        if (sceneBuffer.Id != 0)
        {
            Raylib.UnloadRenderTexture(sceneBuffer);
        }

        sceneBuffer = Raylib.LoadRenderTexture(size.Width, size.Height);
        Raylib.SetTextureFilter(sceneBuffer.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(sceneBuffer.Texture, TextureWrap.Clamp);
    }

    private void RenderCamera(Camera camera, RenderWorld world, SceneLighting lighting, ScreenSize size, QualityLevel quality)
    {
        var aspect = size.Height > 0 ? (float)size.Width / size.Height : 1f;
        var perspective = camera.Projection == CameraProjection.Perspective;
        var near = float.Max(0.01f, camera.NearClip);
        var far = perspective ? float.Min(camera.FarClip, quality.DrawDistance) : camera.FarClip;
        far = float.Max(far, near + 0.01f);
        var o = camera.Object;
        var eye = o.Position;
        var forward = o.Forward;
        var up = o.Up;

        // GL's projection (depth −1..1, as raylib builds it) for drawing; the engine's (0..1) for the view volume.
        Matrix4x4 glProjection, cullProjection;
        if (perspective)
        {
            var fov = float.DegreesToRadians(float.Clamp(camera.FieldOfView, 1f, 179f));
            glProjection = Raymath.MatrixPerspective(fov, aspect, near, far);
            cullProjection = Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, near, far);
        }
        else
        {
            var h = camera.OrthographicSize;
            glProjection = Raymath.MatrixOrtho(-h * aspect, h * aspect, -h, h, near, far);
            cullProjection = Matrix4x4.CreateOrthographic(2f * h * aspect, 2f * h, near, far);
        }

        var viewMatrix = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        viewVolume.Set(viewMatrix * cullProjection);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(glProjection);
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(eye, eye + forward, up));

        var sky = camera.Sky ?? lighting.Sky;
        frame.Gather(camera, world, lighting, sky, quality.Fog, far);
        Clear(camera, sky, far);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        foreach (var program in shaders.Shadowed)
        {
            frame.Apply(program);
            shadows.Apply(program);
        }

        frame.Apply(shaders.Unlit);
        frame.Apply(shaders.UnlitCutout);
        shaders.SoftShadows = shadows.Active && quality.ShadowFilterTaps >= 16;

        Gather(camera, world, eye, forward, far);

        // Raylib's matrices are the transpose of the engine's.
        submitter.Begin(viewMatrix, Matrix4x4.Transpose(glProjection), shadows.Texture);
        DrawOpaque();
        DrawBlended();
        submitter.End();

        Rlgl.EnableDepthMask();
        particles.Draw(world, camera, frame, far);

        // Back to plain 2D for the UI.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, size.Width, size.Height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    // Sorts what the camera sees into the solid list (by distance band, program, material, then near to far) and
    // the blended list (drawn far to near after).
    private void Gather(Camera camera, RenderWorld world, Vector3 eye, Vector3 forward, float far)
    {
        blendedCount = 0;
        var sequence = 0;
        var renderers = world.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || !renderer.Enabled || !camera.Sees(renderer.Object.Layer))
            {
                continue;
            }

            var (center, radius) = renderer.WorldBounds();
            if (!viewVolume.Contains(center, radius))
            {
                continue;
            }

            var parts = cache.Mesh(mesh);
            var materials = renderer.SharedMaterials;
            var depth = float.Max(0f, Vector3.Dot(center - eye, forward) - radius);
            for (var p = 0; p < parts.Length; p++)
            {
                var material = materials.Length == 0 ? fallbackMaterial : p < materials.Length ? materials[p] : null;
                if (material == null)
                {
                    continue;
                }

                var draw = new QueuedDraw { Renderer = renderer, Parts = parts, Part = p, Material = material, Program = shaders.For(material) };
                if (material.Blend is SurfaceBlend.Transparent or SurfaceBlend.Additive)
                {
                    AddBlended(new DrawItem
                    {
                        Mesh = renderer,
                        Part = p,
                        Material = material,
                        Order = material.DrawOrder,
                        Distance = (long)(Vector3.Distance(center, eye) * 1000f),
                        Sequence = sequence++,
                    });
                    continue;
                }

                opaque.Add(SolidKey(draw.Program, material, parts[p].VaoId, depth, far), draw);
            }
        }

        var sprites = world.SpriteRenderers;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (sprite.Sprite is not { } picture || !sprite.Enabled || !camera.Sees(sprite.Object.Layer))
            {
                continue;
            }

            var position = sprite.Object.Position;
            if (!viewVolume.Contains(position, SpriteReach(sprite, picture)))
            {
                continue;
            }

            AddBlended(new DrawItem
            {
                Sprite = sprite,
                Material = sprite.Material,
                Order = sprite.SortingOrder,
                Distance = (long)(Vector3.Distance(position, eye) * 1000f),
                Sequence = sequence++,
            });
        }
    }

    // Distance bands first (a rough near-to-far order, so the rasteriser skips hidden pixels), then program,
    // material and mesh inside a band (few state changes, copies of a mesh in one draw), then the distance.
    private static ulong SolidKey(ShaderProgram program, Material material, uint mesh, float depth, float far)
    {
        var band = (ulong)Math.Min(15, (int)(float.Log2(1f + depth) * 1.6f));
        var materialKey = (ulong)(RuntimeHelpers.GetHashCode(material) & 0xFFFF);
        return (band << 36) | ((ulong)(program.Index & 0xF) << 32) | (materialKey << 16) | ((mesh & 0xFF) << 8) | DrawList.Quantize(depth, far, 8);
    }

    private void DrawOpaque()
    {
        opaque.Sort();
        submitter.DrawSorted(opaque, shaders.DepthCutout, depthOnly: false);
        opaque.Clear();
    }

    private void DrawBlended()
    {
        blended.AsSpan(0, blendedCount).Sort(BlendedOrder);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < blendedCount; i++)
        {
            ref var item = ref blended[i];
            if (item.Sprite is { } sprite)
            {
                DrawSprite(sprite);
            }
            else if (item.Mesh is { } renderer)
            {
                submitter.Use(shaders.For(item.Material));
                submitter.Apply(item.Material);
                submitter.Draw(cache.Mesh(renderer.Mesh!)[item.Part], renderer.Object.LocalToWorld, renderer.ReceivesShadows);
            }

            item = default;
        }
    }

    private void Clear(Camera camera, Material sky, float far)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                Raylib.ClearBackground(ToRl(sky.GetColor(HorizonId, camera.BackgroundColor)));
                DrawSky(sky, far);
                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(ToRl(camera.BackgroundColor));
                break;
            case CameraClear.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void DrawSky(Material sky, float far)
    {
        var p = shaders.Sky;
        p.Set(p.CameraPos, frame.CameraPosition);
        p.Set(p.SunDir, frame.SunDirection);
        p.Set(p.SkyTop, frame.SkyTop);
        p.Set(p.SkyHorizon, frame.SkyHorizon);
        p.Set(p.SkyGround, frame.SkyGround);
        var sunTint = sky.GetColor(SunColorId, EngineColor.White);
        p.Set(p.SunTint, new Vector3(sunTint.R, sunTint.G, sunTint.B));
        p.Set(p.SunSize, sky.GetFloat(SunSizeId, 0.04f));
        var cloudColor = sky.GetColor(CloudColorId, EngineColor.Transparent);
        var clouds = sky.GetTexture(CloudTexId);
        if (clouds == null)
        {
            cloudColor = EngineColor.Transparent;
        }

        p.Set(p.CloudColor, cloudColor.ToVector4());
        var drift = sky.GetVector(CloudSpeedId, Vector4.Zero);
        var t = (float)(realTime % 10000.0);
        p.Set(p.CloudOffset, new Vector2((drift.X * t) % 1f, (drift.Y * t) % 1f));
        p.BindTextures(cache.Texture(clouds, cache.White, out _), cache.White);

        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var radius = far * 0.5f;
        var transform = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(frame.CameraPosition));
        Raylib.DrawMesh(skyDome, p.Material, transform);
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        var ppu = float.Max(0.0001f, sprite.PixelsPerUnit);
        var w = rect.Width / ppu;
        var h = rect.Height / ppu;
        var local = Matrix4x4.CreateScale(renderer.FlipX ? -w : w, renderer.FlipY ? -h : h, 1f)
            * Matrix4x4.CreateTranslation((0.5f - sprite.Pivot.X) * w, (0.5f - sprite.Pivot.Y) * h, 0f);

        var material = renderer.Material;
        var tint = renderer.Color * material.GetColor(MainColorId, EngineColor.White);
        var uvRect = new Vector4(rect.X / texture.Width, 1f - ((rect.Y + rect.Height) / texture.Height), rect.Width / texture.Width, rect.Height / texture.Height);
        submitter.Use(shaders.UnlitCutout);
        submitter.ApplyPicture(
            cache.Texture(texture, cache.White, out _),
            tint.ToVector4(),
            uvRect,
            material.Blend == SurfaceBlend.Cutout ? 0.5f : 0.002f,
            material.Blend == SurfaceBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        submitter.Draw(spriteQuad, local * renderer.Object.LocalToWorld, receivesShadows: false);
    }

    // How far a sprite's picture reaches from its object, for culling.
    private static float SpriteReach(SpriteRenderer renderer, Sprite sprite)
    {
        var ppu = float.Max(0.0001f, sprite.PixelsPerUnit);
        var m = renderer.Object.LocalToWorld;
        var scale = float.Max(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length());
        var reach = (float.Abs(sprite.Rect.Width) + float.Abs(sprite.Rect.Height)) / ppu;
        return reach * scale;
    }

    private void AddBlended(in DrawItem item)
    {
        if (blendedCount == blended.Length)
        {
            Array.Resize(ref blended, blended.Length * 2);
        }

        blended[blendedCount++] = item;
    }

    private static RlColor ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
