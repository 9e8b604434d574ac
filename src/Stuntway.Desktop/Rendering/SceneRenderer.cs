using System.Numerics;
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
/// Draws a scene's cameras: render-texture cameras first, then the screen cameras by depth into the scene buffer
/// (rendered larger than the window and scaled down when the quality level supersamples), each with its sky, solid
/// meshes, blended meshes and sprites far to near, and particles; then the UI. Reuses every buffer: a steady frame
/// allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly int MainColorId = Material.PropertyId(MaterialProperties.MainColor);
    private static readonly int MainTexId = Material.PropertyId(MaterialProperties.MainTexture);
    private static readonly int MaskId = Material.PropertyId(MaterialProperties.ColorMask);
    private static readonly int EmissionId = Material.PropertyId(MaterialProperties.EmissionColor);
    private static readonly int GlossId = Material.PropertyId(MaterialProperties.Glossiness);
    private static readonly int TilingId = Material.PropertyId(MaterialProperties.TextureTiling);
    private static readonly int SunColorId = Material.PropertyId(MaterialProperties.SunColor);
    private static readonly int SunSizeId = Material.PropertyId(MaterialProperties.SunSize);
    private static readonly int CloudTexId = Material.PropertyId(MaterialProperties.CloudTexture);
    private static readonly int CloudColorId = Material.PropertyId(MaterialProperties.CloudColor);
    private static readonly int CloudSpeedId = Material.PropertyId(MaterialProperties.CloudSpeed);

    // Cached so sorting allocates no delegate per frame.
    private static readonly Comparison<DrawItem> BlendedOrder = DrawItemOrder.Instance.Compare;

    private readonly ShaderLibrary shaders;
    private readonly GpuCache cache;
    private readonly ParticleDrawer particles;
    private readonly FrameLighting frame = new();
    private readonly SceneLighting fallbackLighting = new();
    private readonly Material fallbackMaterial = new(Shader.Lit, "Default");
    private readonly Vector4[] planes = new Vector4[6];
    private readonly Raylib_cs.Mesh skyDome;
    private readonly Raylib_cs.Mesh spriteQuad;
    private DrawItem[] blended = new DrawItem[64];
    private int blendedCount;
    private RenderTexture2D sceneBuffer;
    private double realTime;

    public SceneRenderer()
    {
        shaders = new ShaderLibrary();
        cache = new GpuCache();
        particles = new ParticleDrawer(shaders, cache);
        skyDome = cache.Mesh(MeshShapes.Sphere(1f, 32, 16, "Sky Dome"))[0];
        spriteQuad = cache.Mesh(MeshShapes.Quad(1f, 1f, "Sprite Quad"))[0];
    }

    public GpuCache Cache => cache;

    /// <summary>Meshes drawn in the last frame (for the benchmark and tests).</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Draws one frame of <paramref name="scene"/> into the window (between BeginDrawing and the UI).</summary>
    public void Draw(Runtime runtime, Scene? scene, IUiDrawer? ui, ScreenSize screen)
    {
        DrawnMeshes = 0;
        realTime = runtime.Clock.RealTime;
        var quality = runtime.Quality.Current;
        cache.Anisotropic = quality.AnisotropicFiltering;
        Raylib.ClearBackground(new RlColor(12, 14, 20, 255));
        var world = scene?.TryFeature<RenderWorld>();
        if (scene == null || world == null)
        {
            if (scene != null)
            {
                ui?.DrawOverlayCanvases(scene, screen);
            }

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

        var scale = float.Clamp(quality.RenderScale, 0.25f, 2f);
        var buffered = float.Abs(scale - 1f) > 0.01f;
        var view = screen;
        if (buffered)
        {
            view = new ScreenSize(Math.Max(1, (int)(screen.Width * scale)), Math.Max(1, (int)(screen.Height * scale)));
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
        cache.EndFrame();
    }

    public void Dispose()
    {
        if (sceneBuffer.Id != 0)
        {
            Raylib.UnloadRenderTexture(sceneBuffer);
        }

        cache.Dispose();
        shaders.Dispose();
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
        ExtractPlanes(viewMatrix * cullProjection);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(glProjection);
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(eye, eye + forward, up));

        var sky = camera.Sky ?? lighting.Sky;
        frame.Gather(camera, world, lighting, sky, quality.Fog, far);
        Clear(camera, sky, far);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        frame.Apply(shaders.Lit);
        frame.Apply(shaders.Body);
        frame.Apply(shaders.Unlit);

        // Solid meshes now; blended parts are collected and drawn after, far to near.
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
            if (!Visible(center, radius))
            {
                continue;
            }

            var parts = cache.Mesh(mesh);
            var materials = renderer.SharedMaterials;
            var transform = Matrix4x4.Transpose(renderer.Object.LocalToWorld);
            for (var p = 0; p < parts.Length; p++)
            {
                var material = materials.Length == 0 ? fallbackMaterial : p < materials.Length ? materials[p] : null;
                if (material == null)
                {
                    continue;
                }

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

                DrawPart(parts[p], material, transform);
            }
        }

        var sprites = world.SpriteRenderers;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (sprite.Sprite == null || !sprite.Enabled || !camera.Sees(sprite.Object.Layer))
            {
                continue;
            }

            var position = sprite.Object.Position;
            AddBlended(new DrawItem
            {
                Sprite = sprite,
                Material = sprite.Material,
                Order = sprite.SortingOrder,
                Distance = (long)(Vector3.Distance(position, eye) * 1000f),
                Sequence = sequence++,
            });
        }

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
                DrawPart(cache.Mesh(renderer.Mesh!)[item.Part], item.Material, Matrix4x4.Transpose(renderer.Object.LocalToWorld));
            }

            item = default;
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        particles.Draw(world, camera, frame, far);

        // Back to plain 2D for the UI.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, size.Width, size.Height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private void Clear(Camera camera, Material sky, float far)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                Raylib.ClearBackground(ToRl(sky.GetColor(Material.PropertyId(MaterialProperties.SkyHorizonColor), camera.BackgroundColor)));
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

    private void DrawPart(Raylib_cs.Mesh part, Material material, Matrix4x4 transform)
    {
        var p = shaders.For(material.Shader.Kind);
        var main = cache.Texture(material.GetTexture(MainTexId), cache.White, out var mainFlip);
        var mask = cache.White;
        var maskFlip = false;
        if (material.Shader.Kind == ShaderKind.VehicleBody)
        {
            mask = cache.Texture(material.GetTexture(MaskId), cache.White, out maskFlip);
        }
        p.BindTextures(main, mask);
        p.Set(p.MainColor, material.GetColor(MainColorId, EngineColor.White).ToVector4());
        p.Set(p.Emission, material.GetColor(EmissionId, EngineColor.Black).ToVector4());
        p.Set(p.Tiling, material.GetVector(TilingId, new Vector4(1, 1, 0, 0)));
        p.Set(p.UvRect, new Vector4(0, 0, 1, 1));
        p.Set(p.MainFlip, mainFlip ? 1f : 0f);
        p.Set(p.MaskFlip, maskFlip ? 1f : 0f);
        p.Set(p.Glossiness, material.GetFloat(GlossId, 0.2f));
        p.Set(p.Cutout, material.Blend == SurfaceBlend.Cutout ? 0.5f : -1f);
        ApplyState(material);
        Raylib.DrawMesh(part, p.Material, transform);
        DrawnMeshes++;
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
        var transform = Matrix4x4.Transpose(local * renderer.Object.LocalToWorld);

        var material = renderer.Material;
        var p = shaders.Unlit;
        p.BindTextures(cache.Texture(texture, cache.White, out _), cache.White);
        var tint = renderer.Color * material.GetColor(MainColorId, EngineColor.White);
        p.Set(p.MainColor, tint.ToVector4());
        p.Set(p.Tiling, new Vector4(1, 1, 0, 0));
        p.Set(p.UvRect, new Vector4(rect.X / texture.Width, 1f - ((rect.Y + rect.Height) / texture.Height), rect.Width / texture.Width, rect.Height / texture.Height));
        p.Set(p.MainFlip, 0f);
        p.Set(p.Cutout, material.Blend == SurfaceBlend.Cutout ? 0.5f : 0.002f);
        ApplyState(material);
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(spriteQuad, p.Material, transform);
        DrawnMeshes++;
    }

    private static void ApplyState(Material material)
    {
        Rlgl.SetBlendMode(material.Blend == SurfaceBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void AddBlended(in DrawItem item)
    {
        if (blendedCount == blended.Length)
        {
            Array.Resize(ref blended, blended.Length * 2);
        }

        blended[blendedCount++] = item;
    }

    // Planes of the view volume from a row-vector view-projection (depth 0..1), normals pointing inward.
    private void ExtractPlanes(Matrix4x4 m)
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

    private bool Visible(Vector3 center, float radius)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = planes[i];
            if ((p.X * center.X) + (p.Y * center.Y) + (p.Z * center.Z) + p.W < -radius)
            {
                return false;
            }
        }

        return true;
    }

    private static RlColor ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
