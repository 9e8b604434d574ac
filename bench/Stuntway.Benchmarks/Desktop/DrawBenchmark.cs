using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Stuntway.Desktop.Hosting;
using Stuntway.Engine;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Color = Stuntway.Engine.Graphics.Color;
using EngineMaterial = Stuntway.Engine.Graphics.Material;
using EngineShader = Stuntway.Engine.Graphics.Shader;
using Mesh = Stuntway.Engine.Graphics.Mesh;

namespace Stuntway.Benchmarks.Desktop;

/// <summary>
/// The cost of a frame that draws 2,000 meshes (boxes, cylinders, ramps in four materials, all in view) through the
/// window backend (input, the engine frame, lighting, culling, drawing, swap) against a bare loop of the same
/// meshes drawn straight with raylib's default material, in one run and one hidden 1280×720 window; the backend at
/// the medium level (render scale 1, 1024-texel shadow map) and the high one (render scale 1.5, 2048 texels), each
/// with and without the sun's shadows. The backend's camera sways a quarter metre from frame to frame, as a
/// driving camera moves, so the shadow map is drawn again every frame instead of kept. The backend's steady frame
/// must allocate nothing. Needs a display: run it under xvfb-run -a.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class DrawBenchmark
{
    private const int Count = 2000;

    private readonly Matrix4x4[] transforms = new Matrix4x4[Count];
    private readonly Raylib_cs.Mesh[] bareMeshes = new Raylib_cs.Mesh[Count];
    private TempDirectory data = null!;
    private DesktopHost host = null!;
    private Raylib_cs.Material bareMaterial;
    private Camera3D bareCamera;
    private SceneObject eye = null!;
    private Vector3 eyeHome;
    private int sway;

    [GlobalSetup]
    public void Setup()
    {
        if (!DisplayCheck.IsAvailable())
        {
            throw new InvalidOperationException("The draw benchmark needs a display: " + DisplayCheck.MissingReason);
        }

        data = new TempDirectory();
        var catalog = new SceneCatalog().Add("Bench", Build);
        host = new DesktopHost(
            new RuntimeOptions { Catalog = catalog, DataDirectory = data.Path, QualityIndex = 2 },
            new DesktopHostOptions { Hidden = true, Frames = 1, LogToConsole = false });
        host.Runtime.StartIn("Bench");

        // The bare loop draws the same GPU meshes with the same transforms, skipping everything the backend adds.
        var renderers = host.Runtime.Scenes.Active!.Feature<RenderWorld>().MeshRenderers;
        for (var i = 0; i < 60; i++)
        {
            host.Frame(1f / 60f);
        }

        for (var i = 0; i < Count; i++)
        {
            transforms[i] = Matrix4x4.Transpose(renderers[i].Object.LocalToWorld);
            bareMeshes[i] = host.RendererCache.Mesh(renderers[i].Mesh!)[0];
        }

        bareMaterial = Raylib.LoadMaterialDefault();
        eye = host.Runtime.Scenes.Active!.FindByName("Camera")!;
        eyeHome = eye.Position;
        bareCamera = new Camera3D(eye.Position, eye.Position + eye.Forward, eye.Up, 60f, Raylib_cs.CameraProjection.Perspective);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        data.Dispose();
    }

    [Benchmark(Baseline = true, Description = "Bare raylib loop, 2,000 meshes")]
    public void Bare()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(bareCamera);
        for (var i = 0; i < Count; i++)
        {
            Raylib.DrawMesh(bareMeshes[i], bareMaterial, transforms[i]);
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    [Benchmark(Description = "Backend frame, 2,000 meshes, medium, no shadows")]
    public void Backend() => Frame(2, shadows: false);

    [Benchmark(Description = "Backend frame, 2,000 meshes, medium, sun shadows")]
    public void BackendShadows() => Frame(2, shadows: true);

    [Benchmark(Description = "Backend frame, 2,000 meshes, high, no shadows")]
    public void BackendHigh() => Frame(3, shadows: false);

    [Benchmark(Description = "Backend frame, 2,000 meshes, high, sun shadows")]
    public void BackendHighShadows() => Frame(3, shadows: true);

    private void Frame(int quality, bool shadows)
    {
        host.Runtime.Quality.Set(quality);
        host.Renderer.ShadowsAllowed = shadows;
        eye.Position = eyeHome + new Vector3((sway++ & 1) * 0.25f, 0, 0);
        host.Frame(1f / 60f);
    }

    private static void Build(Scene scene)
    {
        var lighting = scene.Feature<SceneLighting>();
        lighting.Sky = Skies.ClearDay();
        var sun = scene.Create("Sun");
        sun.Rotation = Rotations.LookRotation(new Vector3(-0.4f, -0.8f, -0.4f), Directions.Up);
        sun.Add<Light>(l => l.Kind = LightKind.Sun);
        var eye = scene.Create("Camera");
        eye.Position = new Vector3(0, 30, 45);
        eye.LookAt(new Vector3(0, 0, -5));
        eye.Add<Camera>(c => c.FieldOfView = 60f);

        Mesh[] meshes = [MeshShapes.Box(Vector3.One), MeshShapes.Cylinder(0.5f, 1f, 16), MeshShapes.Wedge(1f, 0.5f, 1f)];
        EngineMaterial[] materials =
        [
            new(EngineShader.Lit, "Red") { Color = new Color(0.9f, 0.2f, 0.2f) },
            new(EngineShader.Lit, "Blue") { Color = new Color(0.2f, 0.4f, 0.9f) },
            new(EngineShader.Lit, "Gold") { Color = new Color(1f, 0.8f, 0.2f) },
            new(EngineShader.VehicleBody, "CarBody") { Color = new Color(0.2f, 0.9f, 0.4f) },
        ];
        for (var i = 0; i < Count; i++)
        {
            var o = scene.Create("Piece " + i);
            o.Position = new Vector3(((i % 50) - 25) * 1.6f, 0, -((i / 50) - 10) * 1.6f);
            var mesh = meshes[i % meshes.Length];
            var material = materials[i % materials.Length];
            o.Add<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = material;
            });
        }
    }
}
