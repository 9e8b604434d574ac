using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Stuntway.Engine;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using CameraProjection = Stuntway.Engine.Graphics.CameraProjection;
using EngineColor = Stuntway.Engine.Graphics.Color;
using Material = Stuntway.Engine.Graphics.Material;
using RlColor = Raylib_cs.Color;
using Shader = Stuntway.Engine.Graphics.Shader;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Draws a scene's cameras: the sun's shadow map first (fitted around the main camera's view), then render-texture
/// cameras, then the screen cameras by depth into the scene buffer (rendered larger than the window and scaled down
/// when the quality level supersamples), each with solid meshes grouped by program and material and roughly near to
/// far, the sky where nothing solid covers it, blended meshes and sprites far to near, and particles that fade where
/// they meet what is behind them; then the UI. Whatever lies outside a camera's view or beyond the draw distance is
/// not drawn. A camera whose picture would come out as last time (<see cref="ViewStamp"/>) is not drawn again: its
/// target keeps the picture, and the scene buffer is shown once more. Reuses every buffer: a steady frame allocates
/// nothing.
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
    // Held here so the cache never takes them for meshes no one draws any more.
    private readonly Stuntway.Engine.Graphics.Mesh skyDome = MeshShapes.Sphere(1f, 32, 16, "Sky Dome");
    private readonly Stuntway.Engine.Graphics.Mesh spriteQuad = MeshShapes.Quad(1f, 1f, "Sprite Quad");
    private readonly ConditionalWeakTable<Camera, CameraRecord> records = new();
    private readonly DepthCopy depthCopy = new();
    private DrawItem[] blended = new DrawItem[64];
    private int blendedCount;
    private RenderTexture2D sceneBuffer;
    private bool screenValid;
    private ScreenSize screenSize;
    private ulong screenSet;
    private double screenPictureAt;
    private int shadowVersion;
    private bool shadowsWereActive;
    private double cloudTime;
    private long cloudStep;
    private int qualityIndex;
    private float particleDensity = 1f;

    public SceneRenderer()
    {
        shaders = new ShaderLibrary();
        cache = new GpuCache();
        submitter = new MeshSubmitter(cache);
        shadows = new ShadowPass(shaders, cache, submitter);
        particles = new ParticleDrawer(shaders, cache);
        submitter.Prepare = PrepareProgram;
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

    /// <summary>False draws every camera every frame, changed or not (to measure what keeping pictures saves).</summary>
    public bool KeepsUnchangedPictures { get; set; } = true;

    /// <summary>Cameras drawn in the last frame (render-texture and screen ones).</summary>
    public int CamerasDrawn { get; private set; }

    /// <summary>
    /// How often the scene wanted to be drawn afresh, as of the last frame: 0 when the window's view was kept, the
    /// screen cameras' picture rate when it was drawn, infinity when one of them draws every frame it changes.
    /// </summary>
    public float ScreenPictureRate { get; private set; }

    /// <summary>Cameras whose picture the last frame kept from before instead of drawing it.</summary>
    public int CamerasKept { get; private set; }

    /// <summary>The programs compiled so far (the highest level's are only made once it is chosen).</summary>
    public int ProgramsLoaded => shaders.LoadedCount;

    /// <summary>The time of each step of the frames drawn, for the benchmarks (the host adds its own steps).</summary>
    public FramePhases Phases { get; } = new();

    /// <summary>Draws one frame of <paramref name="scene"/> into the window (between BeginDrawing and the UI).</summary>
    public void Draw(Runtime runtime, Scene? scene, IUiDrawer? ui, ScreenSize screen)
    {
        submitter.BeginFrame();
        ScreenPictureRate = 0f;
        var quality = runtime.Quality.Current;
        qualityIndex = runtime.Quality.CurrentIndex;
        particleDensity = quality.ParticleDensity;
        cache.Anisotropy = quality.Anisotropy;
        shaders.SimpleShading = quality.SimpleShading;
        var world = scene?.TryFeature<RenderWorld>();

        // Never below the window's size: a smaller picture scaled up only blurs.
        var scale = float.Clamp(quality.RenderScale, 1f, 2f);
        var view = scale > 1.01f
            ? new ScreenSize(Math.Max(1, (int)(screen.Width * scale)), Math.Max(1, (int)(screen.Height * scale)))
            : screen;

        // The shadow map goes first: every camera of the frame samples the same one.
        var step = Stopwatch.GetTimestamp();
        if (world != null)
        {
            RenderShadows(world, quality, view);
            Phases.Add(FramePhase.Shadows, step);
        }
        else
        {
            shadows.Skip();
        }

        if (shadows.Active != shadowsWereActive || (shadows.Active && !shadows.Reused))
        {
            shadowVersion++;
        }

        shadowsWereActive = shadows.Active;
        submitter.Draws = 0;
        submitter.Meshes = 0;
        CamerasDrawn = 0;
        CamerasKept = 0;

        // The window is cleared only when no scene buffer covers it: a clear of its own is a whole extra pass for a
        // software rasteriser (0.4-0.5 ms a frame at 1280×720), and the buffer is copied over every pixel anyway.
        if (scene == null || world == null)
        {
            Raylib.ClearBackground(new RlColor(12, 14, 20, 255));
            if (scene != null)
            {
                step = Stopwatch.GetTimestamp();
                ui?.DrawOverlayCanvases(scene, screen);
                Phases.Add(FramePhase.Overlay, step);
            }

            screenValid = false;
            DrawnMeshes = 0;
            DrawCalls = 0;
            cache.EndFrame();
            return;
        }

        var lighting = scene.TryFeature<SceneLighting>() ?? fallbackLighting;
        var cameras = world.Cameras;
        var canvases = scene.TryFeature<UiSystem>();
        var realTime = runtime.Clock.RealTime;
        StepClouds(realTime, cameras, lighting);

        // Cameras that draw into render textures go first, so screen cameras can show what they drew.
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not { } target)
            {
                continue;
            }

            var gpu = cache.Target(target);
            var size = new ScreenSize(target.Width, target.Height);
            var record = Record(camera);
            Stamp(record.Now, camera, world, lighting, size, scene);
            var unchangedHere = record.Now.SameAs(record.Shown) && !HasCanvases(canvases, camera);
            if (KeepsUnchangedPictures && record.Valid && record.Drawn == cache.DrawnCount(target)
                && (unchangedHere || Waits(camera.PictureRate, record.PictureAt, realTime)))
            {
                CamerasKept++;
                continue;
            }

            Raylib.BeginTextureMode(gpu);
            step = Stopwatch.GetTimestamp();
            RenderCamera(camera, world, lighting, size, quality, gpu);
            Phases.Add(FramePhase.Scene, step);
            step = Stopwatch.GetTimestamp();
            ui?.DrawCameraCanvases(scene, camera, size);
            Phases.Add(FramePhase.CameraCanvases, step);
            Raylib.EndTextureMode();
            cache.MarkDrawn(target);
            record.Shown.CopyFrom(record.Now);
            record.Drawn = cache.DrawnCount(target);
            record.Valid = true;
            record.PictureAt = realTime;
            CamerasDrawn++;
        }

        screenSize = screen;
        var fresh = EnsureSceneBuffer(view);
        var unchanged = ScreenUnchanged(cameras, world, lighting, view, scene, canvases);
        var screenRate = ScreenRate(cameras);
        if (!KeepsUnchangedPictures || fresh || !screenValid || (!unchanged && !Waits(screenRate, screenPictureAt, realTime)))
        {
            screenPictureAt = realTime;
            ScreenPictureRate = screenRate;
            Raylib.BeginTextureMode(sceneBuffer);
            Raylib.ClearBackground(new RlColor(12, 14, 20, 255));
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (camera.TargetTexture != null)
                {
                    continue;
                }

                step = Stopwatch.GetTimestamp();
                RenderCamera(camera, world, lighting, view, quality, sceneBuffer);
                Phases.Add(FramePhase.Scene, step);
                step = Stopwatch.GetTimestamp();
                ui?.DrawCameraCanvases(scene, camera, view);
                Phases.Add(FramePhase.CameraCanvases, step);
                var record = Record(camera);
                record.Shown.CopyFrom(record.Now);
                record.Valid = true;
                CamerasDrawn++;
            }

            Raylib.EndTextureMode();
            screenValid = true;
        }
        else
        {
            CamerasKept += ScreenCameraCount(cameras);
        }

        step = Stopwatch.GetTimestamp();
        ShowSceneBuffer(view, screen);
        Phases.Add(FramePhase.Show, step);
        step = Stopwatch.GetTimestamp();
        ui?.DrawOverlayCanvases(scene, screen);
        Phases.Add(FramePhase.Overlay, step);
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

        depthCopy.Dispose();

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

    // The scene buffer onto the window as it is (its alpha is not a see-through mask): copied texel for pixel at the
    // window's size, averaged down when supersampled.
    private void ShowSceneBuffer(ScreenSize view, ScreenSize screen)
    {
        Rlgl.DrawRenderBatchActive();
        if (view == screen)
        {
            Rlgl.BindFramebuffer(GlNative.ReadFramebuffer, sceneBuffer.Id);
            Rlgl.BindFramebuffer(GlNative.DrawFramebuffer, 0);
            GlNative.BlitFramebuffer(0, 0, view.Width, view.Height, 0, 0, screen.Width, screen.Height, GlNative.ColorBufferBit);
            Rlgl.BindFramebuffer(GlNative.ReadFramebuffer, 0);
            return;
        }

        var source = new Rectangle(0, 0, view.Width, -view.Height);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(sceneBuffer.Texture, source, new Rectangle(0, 0, screen.Width, screen.Height), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // True when the buffer was made anew (it holds no picture yet).
    private bool EnsureSceneBuffer(ScreenSize size)
    {
        if (sceneBuffer.Id != 0 && sceneBuffer.Texture.Width == size.Width && sceneBuffer.Texture.Height == size.Height)
        {
            return false;
        }

        if (sceneBuffer.Id != 0)
        {
            Raylib.UnloadRenderTexture(sceneBuffer);
        }

        sceneBuffer = RenderTargets.Load(size.Width, size.Height);

        // Shown texel for pixel at the window's size (the cheapest copy there is); averaged when supersampled.
        Raylib.SetTextureFilter(sceneBuffer.Texture, size == screenSize ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(sceneBuffer.Texture, TextureWrap.Clamp);
        return true;
    }

    private CameraRecord Record(Camera camera)
    {
        if (!records.TryGetValue(camera, out var record))
        {
            record = new CameraRecord(new ViewStamp(cache), new ViewStamp(cache));
            records.Add(camera, record);
        }

        return record;
    }

    // What a frame hands every camera, then the camera's own view.
    private void Stamp(ViewStamp stamp, Camera camera, RenderWorld world, SceneLighting lighting, ScreenSize size, Scene scene)
    {
        stamp.Begin((ulong)(uint)RuntimeHelpers.GetHashCode(scene));
        stamp.Add(qualityIndex);
        stamp.Add(shadowVersion);
        stamp.Add(camera.Clear == CameraClear.Sky ? (ulong)cloudStep : ulong.MaxValue);
        stamp.Add(size.Width);
        stamp.Add(size.Height);
        stamp.Add(camera);
        stamp.Add(lighting);
        stamp.AddWorld(world, camera);
    }

    // True when every screen camera would draw what it drew last time (and none has canvases of its own).
    private bool ScreenUnchanged(IReadOnlyList<Camera> cameras, RenderWorld world, SceneLighting lighting, ScreenSize view, Scene scene, UiSystem? canvases)
    {
        var unchanged = true;
        var set = 0xCBF29CE484222325UL;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture != null)
            {
                continue;
            }

            // Which cameras draw matters too: one that stopped drawing leaves its picture behind otherwise.
            set = (set ^ (uint)RuntimeHelpers.GetHashCode(camera)) * 0x100000001B3UL;
            var record = Record(camera);
            Stamp(record.Now, camera, world, lighting, view, scene);
            unchanged &= record.Valid && record.Now.SameAs(record.Shown) && !HasCanvases(canvases, camera);
        }

        unchanged &= set == screenSet;
        screenSet = set;
        return unchanged;
    }

    // The highest picture rate of the screen cameras; infinity when one of them has none (it draws every frame).
    private static float ScreenRate(IReadOnlyList<Camera> cameras)
    {
        var rate = 0f;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture == null)
            {
                rate = camera.PictureRate > 0f ? float.Max(rate, camera.PictureRate) : float.PositiveInfinity;
            }
        }

        return rate;
    }

    // True while a view kept to a picture rate (none: 0 or infinity) has its next picture not yet due. A picture is
    // due a little early rather than a frame late: at 60 frames a second, 30 pictures come every other frame.
    private static bool Waits(float pictureRate, double lastPictureAt, double realTime) =>
        pictureRate > 0f && float.IsFinite(pictureRate) && realTime - lastPictureAt < 0.9 / pictureRate;

    private static int ScreenCameraCount(IReadOnlyList<Camera> cameras)
    {
        var n = 0;
        for (var i = 0; i < cameras.Count; i++)
        {
            n += cameras[i].TargetTexture == null ? 1 : 0;
        }

        return n;
    }

    // Canvases drawn through a camera are drawn with its picture: such a camera is drawn every frame.
    private static bool HasCanvases(UiSystem? ui, Camera camera)
    {
        if (ui == null)
        {
            return false;
        }

        var items = ui.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var canvas = items[i].Canvas;
            if (canvas.RenderMode == CanvasRenderMode.ThroughCamera && canvas.Camera == camera)
            {
                return true;
            }
        }

        return false;
    }

    // Clouds drift in real time; they move on in steps of a quarter of a cloud texel (a pixel or so where they are
    // seen), so a still view stays still between steps instead of being drawn again every frame for a drift no one
    // could see: about four redraws a second for the usual skies.
    private void StepClouds(double realTime, IReadOnlyList<Camera> cameras, SceneLighting lighting)
    {
        // Only the skies that are drawn count.
        var fastest = 0f;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].Clear == CameraClear.Sky)
            {
                fastest = float.Max(fastest, CloudDrift(cameras[i].Sky ?? lighting.Sky));
            }
        }

        if (fastest <= 0f)
        {
            cloudStep = 0;
            cloudTime = 0;
            return;
        }

        var stepsPerSecond = double.Clamp(fastest * 256.0 * 4.0, 1.0, 60.0);
        cloudStep = (long)double.Floor(realTime * stepsPerSecond);
        cloudTime = cloudStep / stepsPerSecond;
    }

    private static float CloudDrift(Material sky)
    {
        if (sky.GetTexture(CloudTexId) == null || sky.GetColor(CloudColorId, EngineColor.Transparent).A <= 0f)
        {
            return 0f;
        }

        var drift = sky.GetVector(CloudSpeedId, Vector4.Zero);
        return float.Max(float.Abs(drift.X), float.Abs(drift.Y));
    }

    // A program's first draw in a pass: the frame's light, fog and shadow.
    private void PrepareProgram(ShaderProgram program)
    {
        frame.Apply(program);
        if (program.TakesShadows)
        {
            shadows.Apply(program);
        }
    }

    private void RenderCamera(Camera camera, RenderWorld world, SceneLighting lighting, ScreenSize size, QualityLevel quality, RenderTexture2D target)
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
        frame.Gather(camera, world, lighting, sky, quality.Fog, far, viewVolume);
        shaders.Lamps = frame.PointCount > 0;
        Clear(camera, sky);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        shaders.SoftShadows = shadows.Active && quality.ShadowFilterTaps >= 16;

        Gather(camera, world, eye, forward, far);

        // Raylib's matrices are the transpose of the engine's. Solid parts first, then the sky only where they left
        // it showing, then what is blended over both.
        submitter.Begin(viewMatrix, Matrix4x4.Transpose(glProjection), shadows.Texture);
        DrawOpaque();
        if (camera.Clear == CameraClear.Sky)
        {
            submitter.End();
            DrawSky(sky, far);
            submitter.Begin(viewMatrix, Matrix4x4.Transpose(glProjection), shadows.Texture);
        }

        DrawBlended();
        submitter.End();

        Rlgl.EnableDepthMask();
        if (SeesParticles(world, camera, eye, far))
        {
            // The depth copy waits for the solid parts to be drawn: only for cameras with particles in sight.
            var copying = Stopwatch.GetTimestamp();
            var soft = depthCopy.Copy(target, size.Width, size.Height);
            Phases.Add(FramePhase.DepthCopy, copying);
            particles.Draw(world, camera, frame, far, particleDensity, soft ? depthCopy.Texture : 0u, near, perspective);
        }

        // Back to plain 2D for the UI.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, size.Width, size.Height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private static bool SeesParticles(RenderWorld world, Camera camera, Vector3 eye, float far)
    {
        var systems = world.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.AliveCount > 0 && camera.Sees(system.Object.Layer) && Vector3.Distance(system.Object.Position, eye) <= far)
            {
                return true;
            }
        }

        return false;
    }

    // Sorts what the camera sees into the solid list (by distance band, program, material, then near to far) and
    // the blended list (drawn far to near after).
    private void Gather(Camera camera, RenderWorld world, Vector3 eye, Vector3 forward, float far)
    {
        blendedCount = 0;
        var sequence = 0;

        // Plainer meshes by distance: a view of 60° sees a thing at distance d as large as a view of field f sees it
        // at d · tan(30°) / tan(f / 2); an orthographic view always draws the full meshes.
        var farScale = camera.Projection == CameraProjection.Perspective
            ? float.Tan(float.DegreesToRadians(float.Clamp(camera.FieldOfView, 1f, 179f)) * 0.5f) / float.Tan(float.Pi / 6f)
            : 0f;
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

            var seenAt = Vector3.Distance(center, eye) * farScale;
            if (renderer.HiddenBeyond > 0f && seenAt > renderer.HiddenBeyond)
            {
                continue;
            }

            // A renderer's meshes go to the card together: which of them a view happens to need first does not
            // decide what stays there (the plainer and shadow meshes of a shared model live as long as the model).
            var parts = cache.Mesh(mesh);
            if (renderer.FarMesh is { } farMesh)
            {
                var farParts = cache.Mesh(farMesh);
                if (seenAt > renderer.FarDistance)
                {
                    parts = farParts;
                }
            }

            if (renderer.DistantMesh is { } distantMesh)
            {
                var distantParts = cache.Mesh(distantMesh);
                if (seenAt > renderer.DistantDistance)
                {
                    parts = distantParts;
                }
            }

            if (renderer.ShadowMesh is { } stand)
            {
                cache.Mesh(stand);
            }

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
        return (band << 37) | ((ulong)(program.Index & 0x1F) << 32) | (materialKey << 16) | ((mesh & 0xFF) << 8) | DrawList.Quantize(depth, far, 8);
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

    private void Clear(Camera camera, Material sky)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                Raylib.ClearBackground(ToRl(sky.GetColor(HorizonId, camera.BackgroundColor)));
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
        var t = cloudTime % 10000.0;
        p.Set(p.CloudOffset, new Vector2((float)(drift.X * t % 1.0), (float)(drift.Y * t % 1.0)));
        p.BindTextures(cache.Texture(clouds, cache.White, out _), cache.White);

        // The dome sits on the far plane (its program says so), behind everything drawn before it.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        var radius = far * 0.5f;
        var transform = Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(frame.CameraPosition));
        Raylib.DrawMesh(cache.Mesh(skyDome)[0], p.Material, transform);
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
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
            material.Blend switch
            {
                SurfaceBlend.Additive => Blending.Additive,
                SurfaceBlend.Cutout => Blending.None,
                _ => Blending.Over,
            });
        submitter.Draw(cache.Mesh(spriteQuad)[0], local * renderer.Object.LocalToWorld, receivesShadows: false);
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

    // A camera's stamp now and as its shown picture was drawn.
    private sealed class CameraRecord(ViewStamp now, ViewStamp shown)
    {
        public readonly ViewStamp Now = now;
        public readonly ViewStamp Shown = shown;
        public int Drawn;
        public bool Valid;
        public double PictureAt;
    }

    private static RlColor ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
