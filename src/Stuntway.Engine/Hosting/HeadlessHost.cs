using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Runs the engine with no window, no GPU and no sound: a hand-stepped clock, injected input and a captured log.
/// Tests use it to build a scene, step exact amounts of time and read what happened; the executable uses it for
/// headless runs.
/// </summary>
public sealed class HeadlessHost : IGameDriver, IDisposable
{
    private readonly FileLogSink? fileSink;
    private readonly TempDirectory? ownedDirectory;

    public HeadlessHost(RuntimeOptions options, bool logToConsole = false, bool logToFile = true)
    {
        Runtime = new Runtime(options);
        Runtime.Log.AddSink(LogCapture);
        if (logToConsole)
        {
            Runtime.Log.AddSink(new ConsoleLogSink());
        }

        if (logToFile)
        {
            fileSink = FileLogSink.ForRun(Runtime);
            Runtime.Log.AddSink(fileSink);
        }
    }

    private HeadlessHost(RuntimeOptions options, TempDirectory directory)
        : this(options)
    {
        ownedDirectory = directory;
    }

    /// <summary>A host over <paramref name="catalog"/> with a fresh temporary data directory that is deleted on dispose.</summary>
    public static HeadlessHost ForTests(SceneCatalog? catalog = null, ulong seed = 1, string? dataDirectory = null)
    {
        if (dataDirectory != null)
        {
            return new HeadlessHost(new RuntimeOptions { Catalog = catalog ?? new SceneCatalog(), DataDirectory = dataDirectory, Seed = seed });
        }

        var temp = new TempDirectory();
        return new HeadlessHost(new RuntimeOptions { Catalog = catalog ?? new SceneCatalog(), DataDirectory = temp.Path, Seed = seed }, temp);
    }

    /// <summary>A host set up by <paramref name="options"/> (services, calendar, content) over a fresh temporary data directory deleted on dispose.</summary>
    public static HeadlessHost ForTests(RuntimeOptions options)
    {
        var temp = new TempDirectory();
        return new HeadlessHost(options with { DataDirectory = temp.Path }, temp);
    }

    /// <summary>A test host whose only scene, "Test", is built by <paramref name="build"/> and already live.</summary>
    public static HeadlessHost WithScene(Action<Scene> build, ulong seed = 1)
    {
        var host = ForTests(new SceneCatalog().Add("Test", build), seed);
        host.Runtime.StartIn("Test");
        return host;
    }

    public Runtime Runtime { get; }

    public LogCapture LogCapture { get; } = new();

    public InputState Input => Runtime.Input;

    /// <summary>The active scene.</summary>
    public Scene Scene => Runtime.Scenes.Active ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>True: disposing writes the preferences after the scene has closed, as the window does when it closes (the executable's headless runs).</summary>
    public bool SavesPreferencesOnDispose { get; set; }

    /// <summary>Real seconds per frame when stepping; 1/60 s unless changed.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>Builds scene <paramref name="name"/> of the list and makes it live at once.</summary>
    public bool Start(string name) => Runtime.StartIn(name);

    /// <summary>One driven frame of <see cref="FrameSeconds"/>; false once the game has asked to quit.</summary>
    public bool StepFrame()
    {
        Frame();
        return !Runtime.QuitRequested;
    }

    /// <summary>Headless there is no window to take a picture of.</summary>
    public string? SaveScreenshot(string path) => "screenshots need the window; this run is headless (" + path + " not written)";

    /// <summary>Runs frames until <paramref name="gameSeconds"/> of game time have passed (see <see cref="Driving.StepGame"/>).</summary>
    public bool StepGame(double gameSeconds, double maxRealSeconds = 600) => Driving.StepGame(this, gameSeconds, maxRealSeconds);

    /// <summary>Runs one frame of <see cref="FrameSeconds"/> (or <paramref name="realDelta"/>).</summary>
    public void Frame(float? realDelta = null)
    {
        Runtime.RunFrame(realDelta ?? FrameSeconds);
        Input.BeginFrame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> (default <see cref="FrameSeconds"/>) until <paramref name="realSeconds"/> of real time have passed.</summary>
    public void Step(double realSeconds, float? frameSeconds = null)
    {
        var dt = frameSeconds ?? FrameSeconds;
        var frames = (int)Math.Round(realSeconds / dt);
        for (var i = 0; i < frames; i++)
        {
            Frame(dt);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxRealSeconds"/> pass; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, double maxRealSeconds) => Driving.StepUntil(this, condition, maxRealSeconds);

    // ----- input injection -------------------------------------------------------------------------

    public void Hold(Key key) => Input.SetKey(key, true);

    public void Release(Key key) => Input.SetKey(key, false);

    /// <summary>Presses a key for one frame.</summary>
    public void Tap(Key key) => Driving.Tap(this, key);

    /// <summary>Presses and releases the pointer at a window position, one frame each.</summary>
    public void Click(Vector2 position) => Driving.Click(this, position);

    /// <summary>Types text in one frame.</summary>
    public void Type(string text)
    {
        Input.AddTypedText(text);
        Frame();
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        if (SavesPreferencesOnDispose)
        {
            Runtime.Preferences.Save();
        }

        fileSink?.Dispose();
        ownedDirectory?.Dispose();
    }
}
