using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stuntway.Desktop.Audio;
using Stuntway.Desktop.Input;
using Stuntway.Desktop.Rendering;
using Stuntway.Desktop.Ui;
using Stuntway.Engine;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;

namespace Stuntway.Desktop.Hosting;

/// <summary>
/// The game in a desktop window: a resizable 1280×720 window titled "Stuntway" with vertical sync and the game's
/// icon; F11 switches fullscreen, F12 saves a screenshot into the data directory. Each frame reads the devices,
/// runs the engine's frame and draws the scene and its UI. Closing the window (or the game quitting) shuts down
/// cleanly: the scene closes, the preferences are written, GPU resources are released.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const float CountedFrameSeconds = 1f / 60f;

    // A second without a touch, and at most this many frames of a second drawing a moving scene, make a window idle.
    private const int BusyFramesAllowed = 10;
    private static readonly TimeSpan IdleAfter = TimeSpan.FromSeconds(1);

    // Set to a file path, the window writes there when its first picture, its first frame of a scene and the first
    // frame of each scene after it were shown (Stopwatch timestamps, comparable across processes): the start-up
    // benchmark reads it.
    private const string StartupReportVariable = "STUNTWAY_STARTUP_REPORT";

    private readonly DesktopHostOptions options;
    private readonly RaylibDevices devices = new();
    private readonly FileLogSink? fileSink;
    private readonly SceneRenderer renderer;
    private readonly RaylibAudioDevice audio;
    private readonly UiRenderer uiRenderer;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan lastFrame;

    // Idle pacing: when the player last touched the controls, where the pointer was, and how many frames of this
    // second and the last one drew the scene afresh at more than the idle rate.
    private TimeSpan lastTouched;
    private Vector2 lastPointer;
    private TimeSpan busySince;
    private int busyFrames;
    private int busyFramesBefore;
    private bool disposed;
    private string? pendingScreenshot;
    private int frameRateCap = -1;
    private readonly long firstPicture;
    private bool startupReported;
    private bool startupReportFailed;
    private Engine.Scenes.Scene? reportedScene;
    private bool screenshotTaken;

    public DesktopHost(RuntimeOptions runtimeOptions, DesktopHostOptions? options = null)
    {
        this.options = options ?? new DesktopHostOptions();
        if (!DisplayCheck.IsAvailable())
        {
            throw new InvalidOperationException("Cannot open a window: " + DisplayCheck.MissingReason);
        }

        Runtime = new Runtime(runtimeOptions);
        Runtime.Log.AddSink(LogCapture);
        if (this.options.LogToConsole)
        {
            Runtime.Log.AddSink(new ConsoleLogSink());
        }

        fileSink = FileLogSink.ForRun(Runtime);
        Runtime.Log.AddSink(fileSink);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (this.options.VerticalSync && !this.options.Hidden && this.options.Frames == null)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (this.options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(this.options.Width, this.options.Height, this.options.Title);
        if (!this.options.Hidden)
        {
            StartupPicture.Show();
        }

        firstPicture = Stopwatch.GetTimestamp();
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out.
        WindowIcon.Apply();
        PaceFrames(clock.Elapsed);

        renderer = new SceneRenderer();
        Runtime.Graphics.Device = new RaylibGraphicsDevice(renderer.Cache);
        audio = new RaylibAudioDevice(Runtime.Log);
        Runtime.Audio.Device = audio;
        Ui = uiRenderer = new UiRenderer(renderer.Cache, runtimeOptions.FontDirectory);
        UpdateScreenSize();
        lastFrame = clock.Elapsed;
    }

    public Runtime Runtime { get; }

    public LogCapture LogCapture { get; } = new();

    /// <summary>Draws the scene's canvases: the UI renderer unless replaced.</summary>
    public IUiDrawer? Ui { get; set; }

    /// <summary>False: the window's devices are not read and the input holds only what is injected (a script drives the game).</summary>
    public bool ReadsDevices { get; set; } = true;

    /// <summary>Why the last screenshot taken (of any kind) could not be written, or null when it was.</summary>
    public string? LastScreenshotError { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public long FrameCount { get; private set; }

    internal SceneRenderer Renderer => renderer;

    /// <summary>Where the frames went, step by step (<see cref="FramePhases"/>): the frame benchmarks read it.</summary>
    public FramePhases Phases => renderer.Phases;

    internal GpuCache RendererCache => renderer.Cache;

    /// <summary>What the window holds on the graphics card now: the soak test watches it for growth.</summary>
    internal GpuResourceCounts GpuResources
    {
        get
        {
            var (textures, meshes, targets) = renderer.Cache.Held();
            return new GpuResourceCounts(textures, meshes, targets, renderer.ProgramsLoaded, uiRenderer.GlyphPages);
        }
    }

    /// <summary>Releases now the GPU copies of engine objects that are gone (the window does it every few seconds).</summary>
    internal void ReleaseUnusedGpuResources() => renderer.Cache.Sweep();

    /// <summary>True when sound reaches a sound card (false: the game runs silent).</summary>
    public bool HasSound => audio.IsReady;

    /// <summary>Why the screenshot asked for by <see cref="DesktopHostOptions.ScreenshotPath"/> could not be written, or null.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>
    /// Runs frames until the window closes, the game quits, <paramref name="stop"/> is signalled or the counted
    /// frames are done. A screenshot asked for in the options is of the last frame, however the run ended.
    /// </summary>
    public void Run(CancellationToken stop = default)
    {
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested && !stop.IsCancellationRequested)
        {
            var counted = options.Frames is { } limit;
            var last = counted && FrameCount + 1 >= options.Frames;
            if (last && options.ScreenshotPath != null)
            {
                pendingScreenshot = options.ScreenshotPath;
            }

            Frame(counted ? CountedFrameSeconds : null);
            if (last)
            {
                break;
            }
        }

        if (options.ScreenshotPath != null && !screenshotTaken)
        {
            pendingScreenshot = options.ScreenshotPath;
            Frame(options.Frames != null ? CountedFrameSeconds : null);
        }
    }

    /// <summary>One frame: devices, the engine's frame, drawing. <paramref name="realDelta"/> null: the time since the last frame.</summary>
    public void Frame(float? realDelta = null)
    {
        var now = clock.Elapsed;
        var dt = realDelta ?? (float)(now - lastFrame).TotalSeconds;
        lastFrame = now;

        var input = Runtime.Input;
        if (ReadsDevices)
        {
            devices.Read(input);
        }

        HandleWindowKeys();
        UpdateScreenSize();
        var phases = renderer.Phases;
        var step = Stopwatch.GetTimestamp();
        Runtime.RunFrame(dt);
        phases.Add(FramePhase.Update, step);

        Raylib.BeginDrawing();
        renderer.Draw(Runtime, Runtime.Scenes.Active, Ui, Runtime.Screen);

        // The overlay layer (ads, the fade between scenes) lies above every canvas of every scene.
        step = Stopwatch.GetTimestamp();
        Ui?.DrawOverlayCanvases(Runtime.Services.Layer, Runtime.Screen);
        phases.Add(FramePhase.Overlay, step);
        if (pendingScreenshot != null)
        {
            WriteScreenshot(pendingScreenshot);
            pendingScreenshot = null;
        }

        step = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        phases.Add(FramePhase.Present, step);
        phases.EndFrame();
        NoteActivity(now, input);
        input.BeginFrame();
        FrameCount++;
        PaceFrames(now);
        if (Runtime.Scenes.Active is { } shown && shown != reportedScene)
        {
            ReportStartup(shown.Name);
            reportedScene = shown;
        }
    }

    /// <summary>The frame rate the window keeps to now (0: as fast as it can).</summary>
    public int FrameRateCap => Math.Max(frameRateCap, 0);

    /// <summary>True while the window keeps to its idle rate: no one at the controls, nothing moving fast on screen.</summary>
    public bool Idle { get; private set; }

    // Software rendering spreads over every core: cap the rate so an idle menu costs little, slow down further while
    // no one touches anything and the scene is still, and drop to a trickle while the window is out of sight or in
    // the background. Counted frames run as fast as they can; frames a script or a test drives are never idle.
    private void PaceFrames(TimeSpan now)
    {
        Idle = ReadsDevices && options.IdleFrameRate > 0 && now - lastTouched >= IdleAfter
            && busyFrames <= BusyFramesAllowed && busyFramesBefore <= BusyFramesAllowed;
        var cap = options.Frames != null ? 0
            : !Raylib.IsWindowFocused() || Raylib.IsWindowHidden() || Raylib.IsWindowMinimized() ? options.BackgroundFrameRate
            : Idle && (options.FrameRateCap <= 0 || options.IdleFrameRate < options.FrameRateCap) ? options.IdleFrameRate
            : options.FrameRateCap;
        if (cap != frameRateCap)
        {
            frameRateCap = cap;
            Raylib.SetTargetFPS(cap);
        }
    }

    // A touch of any control, a move of the pointer, and the frames that drew a moving scene afresh (a few a second
    // are allowed: the clouds of a paused level step on about four times a second).
    private void NoteActivity(TimeSpan now, InputState input)
    {
        if (ReadsDevices && (input.AnyHeld || input.PointerPosition != lastPointer))
        {
            lastTouched = now;
        }

        lastPointer = input.PointerPosition;
        if (renderer.ScreenPictureRate > options.IdleFrameRate)
        {
            busyFrames++;
        }

        if (now - busySince >= TimeSpan.FromSeconds(1))
        {
            busyFramesBefore = busyFrames;
            busyFrames = 0;
            busySince = now;
        }
    }

    // The first picture and the first frame of the first scene, then a line for the first frame of each scene after.
    private void ReportStartup(string scene)
    {
        if (startupReportFailed || Environment.GetEnvironmentVariable(StartupReportVariable) is not { Length: > 0 } path)
        {
            return;
        }

        try
        {
            var now = Stopwatch.GetTimestamp();
            if (!startupReported)
            {
                File.WriteAllText(path, $"frequency {Stopwatch.Frequency}\nfirst-picture {firstPicture}\nfirst-frame {now}\n");
                startupReported = true;
            }

            File.AppendAllText(path, $"scene-{scene} {now}\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            startupReportFailed = true;
            Runtime.Log.Warning("Start-up times could not be written to " + path + ": " + e.Message);
        }
    }

    /// <summary>Saves a screenshot of the next frame drawn to <paramref name="path"/>.</summary>
    public void ScreenshotNextFrame(string path) => pendingScreenshot = path;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Runtime.Shutdown();
        Runtime.Preferences.Save();
        audio.Dispose();
        uiRenderer.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        fileSink?.Dispose();
    }

    private void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            var name = "Stuntway-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png";
            pendingScreenshot = Path.Combine(Runtime.Storage.PathOf("screenshots"), name);
        }
    }

    private void WriteScreenshot(string path)
    {
        var requested = path == options.ScreenshotPath;
        screenshotTaken |= requested;
        try
        {
            ScreenCapture.Save(path);
            LastScreenshotError = null;
            Runtime.Log.Info("Screenshot saved to " + Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = "Screenshot could not be written to " + path + ": " + e.Message;
            Runtime.Log.Error(reason);
            LastScreenshotError = reason;
            if (requested)
            {
                ScreenshotError = reason;
            }
        }
    }

    private void UpdateScreenSize()
    {
        var size = new ScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        if (size != Runtime.Screen)
        {
            Runtime.Screen = size;
        }
    }
}
