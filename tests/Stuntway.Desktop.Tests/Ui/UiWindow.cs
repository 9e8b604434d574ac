/*
 * Runs a UI scene in a headless host and draws it with its own UiRenderer into a hidden Raylib
 * window, so that a test can inspect the pixels. Open builds the scene and runs a first frame
 * before the window is created; each Draw then advances the host one frame, renders and copies the
 * picture back. Raylib has one window per process, so an instance must be disposed before another
 * is opened.
 */
using Raylib_cs;
using Stuntway.Desktop.Ui;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;
using EngineColor = Stuntway.Engine.Graphics.Color;

namespace Stuntway.Desktop.Tests.Ui;

/// <summary>
/// A hidden window that draws one headless UI scene and reads the picture back. Set STUNTWAY_SHOTS to a directory
/// to keep every picture as a PNG there.
/// </summary>
internal sealed class UiWindow : IDisposable
{
    private readonly UiRenderer renderer;
    private readonly EngineColor background;

    private UiWindow(HeadlessHost host, SceneObject canvas, int width, int height, EngineColor background, string? fontDirectory)
    {
        Host = host;
        Canvas = canvas;
        Width = width;
        Height = height;
        this.background = background;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib applies this flag when the window is created, so it has to come before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Stuntway UI test");
        renderer = new UiRenderer(fontDirectory);
    }

    public HeadlessHost Host { get; }

    public SceneObject Canvas { get; }

    public int Width { get; }

    public int Height { get; }

    public UiRenderer Renderer => renderer;

    public static UiWindow Open(Action<SceneObject> build, int width = 1280, int height = 720, EngineColor? background = null, string? fontDirectory = null)
    {
        // Filled in by the callback, which has to run before WithScene returns, as the constructor
        // is given the canvas below.
        SceneObject canvas = null!;
        var host = HeadlessHost.WithScene(scene =>
        {
            canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            build(canvas);
        });
        // Set before the first frame, so that the layout is worked out for the window's size.
        host.Runtime.Screen = new ScreenSize(width, height);
        host.Frame();
        return new UiWindow(host, canvas, width, height, background ?? new EngineColor(0.1f, 0.1f, 0.12f), fontDirectory);
    }

    /// <summary>Runs a frame, draws the UI and returns the window's pixels (top row first).</summary>
    public Picture Draw(string? name = null)
    {
        Host.Frame();
        Raylib.BeginDrawing();
        var (r, g, b, a) = background.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
        renderer.DrawOverlayCanvases(Host.Scene, new ScreenSize(Width, Height));
        // Raylib batches its drawing; without this flush, shapes still queued would be missing
        // from the image read next.
        Rlgl.DrawRenderBatchActive();
        // Read before EndDrawing, which swaps the buffers.
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();

        var shots = Environment.GetEnvironmentVariable("STUNTWAY_SHOTS");
        // A picture is written only when the caller names it and the variable is set.
        if (name != null && !string.IsNullOrEmpty(shots))
        {
            Directory.CreateDirectory(shots);
            Raylib.ExportImage(image, Path.Combine(shots, name + ".png"));
        }

        var picture = Picture.From(image);
        // The image's pixels are native memory that the garbage collector does not free, so it is
        // released once exported and converted.
        Raylib.UnloadImage(image);
        return picture;
    }

    public void Dispose()
    {
        // The renderer goes first, while the window's graphics context still exists.
        renderer.Dispose();
        Raylib.CloseWindow();
        Host.Dispose();
    }
}
