using Stuntway.Engine.Audio;
using Stuntway.Engine.Content;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Services;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Timing;
using Stuntway.Engine.Tweening;

namespace Stuntway.Engine;

/// <summary>
/// The engine: the clock, the scene list and the active scene, delayed calls, routines, tweens, input, log, storage
/// and platform facts, and the frame that ties them together. Hosts (headless or the desktop window) feed it input
/// and a real delta and call <see cref="RunFrame"/>; the desktop host then draws.
/// </summary>
public sealed class Runtime
{
    private readonly List<Component> startQueue = [];
    private readonly List<Component> layerStartQueue = [];
    private readonly List<Component> startBatch = [];
    private readonly List<Component> hookBatch = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<SceneObject> destroyBatch = [];
    private TextureFonts? fonts;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Clock = new Clock();
        Log = new Log(() => Clock.RealTime);
        Scheduler = new Scheduler(Clock);
        Routines = new RoutineRunner(Clock);
        Tweens = new TweenRunner(Clock);
        Audio = new AudioSystem(Clock, options.AudioDevice ?? new RecordingAudioDevice());
        Input = new InputState();
        Random = new SeededRandom(options.Seed);
        Storage = new DataStorage(options.DataDirectory, Log);
        Preferences = PreferenceStore.Load(Storage.PathOf(PreferenceStore.FileName), Log);
        Platform = new PlatformServices(options.PackageIdentifier, options.AddressOpener ?? new RecordingAddressOpener(), Log);
        Quality = new QualityLevels(options.QualityIndex);
        Scenes = new SceneDirector(this, options.Catalog);
        Calendar = options.Calendar ?? new SetCalendarClock();
        Content = new ContentFiles(options.ContentDirectory ?? ContentFiles.DefaultDirectory(), Log);
        Current = this;

        // Run-wide services last: they may use everything above while they set up.
        Services = new RunServices(this);
        Services.Add(Services.Fade);
        Services.Add(Services.Music);
        foreach (var service in options.Services)
        {
            Services.Add(service);
        }
    }

    /// <summary>
    /// The engine the game's static services (session state, save file) use. Set by the most recently created
    /// runtime; engine code itself never reads it.
    /// </summary>
    public static Runtime? Current { get; private set; }

    public RuntimeOptions Options { get; }

    public Clock Clock { get; }

    public Log Log { get; }

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public InputState Input { get; }

    public SeededRandom Random { get; }

    public DataStorage Storage { get; }

    /// <summary>The player's preferences, read from the data directory when the runtime is created; written only by <see cref="PreferenceStore.Save"/>.</summary>
    public PreferenceStore Preferences { get; }

    public PlatformServices Platform { get; }

    public QualityLevels Quality { get; }

    /// <summary>The graphics device (headless until a window backend plugs in) and the active render target.</summary>
    public GraphicsContext Graphics { get; } = new();

    public SceneDirector Scenes { get; }

    /// <summary>What outlives a scene change: the run-wide services, the overlay layer above every scene, their tweens.</summary>
    public RunServices Services { get; }

    /// <summary>The calendar date and time of day (daily rewards, analytics); never game or real time.</summary>
    public ICalendarClock Calendar { get; }

    /// <summary>The game's data files (level files, ad placements, pictures), read by name.</summary>
    public ContentFiles Content { get; }

    /// <summary>The fonts that pictures drawn in code write their words with, read on first use.</summary>
    public TextureFonts Fonts => fonts ??= new TextureFonts(Log, Options.FontDirectory);

    /// <summary>Every sound playing: the audio sources' voices, the global pause and the device that plays them.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The global audio pause: while true every audio source is silent and holds its place.</summary>
    public bool AudioPaused
    {
        get => Audio.Paused;
        set => Audio.Paused = value;
    }

    /// <summary>Size of the window (or the headless screen) in pixels.</summary>
    public ScreenSize Screen { get; set; } = new(1280, 720);

    /// <summary>Raised when a scene has gone live (after its creation hooks).</summary>
    public event Action<Scene>? SceneOpened;

    /// <summary>Raised when a hook, delayed call, routine or tween throws (after it has been logged).</summary>
    public event Action<Exception>? Fault;

    /// <summary>Builds the scene named <paramref name="name"/> and makes it live at once (outside a frame).</summary>
    public bool StartIn(string name)
    {
        var index = Scenes.Catalog.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the scene list");
            return false;
        }

        Scenes.LoadNow(index);
        return true;
    }

    /// <summary>Builds the first scene of the list and makes it live.</summary>
    public void StartInFirstScene()
    {
        if (Scenes.Catalog.Count > 0)
        {
            Scenes.LoadNow(0);
        }
    }

    /// <summary>
    /// Runs one frame: simulation, the overlay layer's input and the run-wide services, the scene's pointer dispatch,
    /// start and frame hooks, delayed calls, routines, tweens, late-frame hooks, destruction and scene change. Input
    /// must already hold this frame's events.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        Clock.BeginFrame(realDelta);

        // Sounds move on by the real time since the last frame (the time scale does not slow them).
        Audio.Advance(Clock.RealDelta);
        var scene = Scenes.Active;

        if (scene != null)
        {
            // 2. Simulation (physics in fixed game-time steps).
            var features = scene.Features;
            for (var i = 0; i < features.Count; i++)
            {
                features[i].Simulate(Clock.Delta);
            }
        }

        // 3. The overlay layer takes the pointer and keys first; what it holds back the scene does not see.
        Services.RunInput();
        if (scene != null)
        {
            var features = scene.Features;
            for (var i = 0; i < features.Count; i++)
            {
                features[i].DispatchPointer();
            }

            // 4. Start hooks, then frame hooks in hierarchy order.
            RunStarts();
            scene.MarkStarted();
            CollectHooks(scene.Root, late: false);
            for (var i = 0; i < hookBatch.Count; i++)
            {
                var c = hookBatch[i];
                if (c.IsLive && c.HasStarted)
                {
                    c.Guard(ComponentHook.Frame);
                }
            }

            hookBatch.Clear();
        }

        // 5. Delayed calls, routines, tweens.
        Scheduler.RunDue();
        Routines.RunDue();
        Tweens.Advance();
        Services.Tweens.Advance();

        // 6. Late-frame hooks, destruction, scene change.
        scene = Scenes.Active;
        if (scene != null)
        {
            CollectHooks(scene.Root, late: true);
            for (var i = 0; i < hookBatch.Count; i++)
            {
                var c = hookBatch[i];
                if (c.IsLive && c.HasStarted)
                {
                    c.Guard(ComponentHook.LateFrame);
                }
            }

            hookBatch.Clear();
        }

        Services.RunLate();
        FlushDestroyed();
        if (scene != null)
        {
            var features = scene.Features;
            for (var i = 0; i < features.Count; i++)
            {
                features[i].EndFrame();
            }
        }

        Services.EndFrame();

        Scenes.ApplyPending();
    }

    /// <summary>True once the game asked to quit; hosts end their loop.</summary>
    public bool QuitRequested => Platform.QuitRequested;

    /// <summary>
    /// Ends the run cleanly: the scene closes, the services write out what they hold, the overlay layer closes.
    /// Hosts call it once when they stop; later calls do nothing.
    /// </summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        IsShutDown = true;
        Scenes.Active?.Close();
        Services.Shutdown();
    }

    /// <summary>True once <see cref="Shutdown"/> has run.</summary>
    public bool IsShutDown { get; private set; }

    internal void QueueStart(Component component)
    {
        if (component.Scene == Services?.Layer)
        {
            layerStartQueue.Add(component);
        }
        else
        {
            startQueue.Add(component);
        }
    }

    /// <summary>The overlay layer's start and frame hooks (or its late-frame hooks), in hierarchy order.</summary>
    internal void RunLayerHooks(bool late)
    {
        if (!late)
        {
            RunStarts(layerStartQueue);
        }

        CollectHooks(Services.Layer.Root, late);
        for (var i = 0; i < hookBatch.Count; i++)
        {
            var c = hookBatch[i];
            if (c.IsLive && c.HasStarted)
            {
                c.Guard(late ? ComponentHook.LateFrame : ComponentHook.Frame);
            }
        }

        hookBatch.Clear();
    }

    internal void QueueDestroy(SceneObject obj) => destroyQueue.Add(obj);

    internal void RaiseFault(Exception e) => Fault?.Invoke(e);

    internal void OnSceneClosed(Scene scene)
    {
        startQueue.Clear();

        // Objects of the overlay layer waiting to leave still leave; the closed scene's are gone already.
        destroyQueue.RemoveAll(o => o.Scene != Services.Layer);
        Tweens.Clear();
    }

    internal void OnSceneOpened(Scene scene)
    {
        SceneOpened?.Invoke(scene);
        Services.OnSceneOpened(scene);
    }

    private void RunStarts() => RunStarts(startQueue);

    private void RunStarts(List<Component> queue)
    {
        // Components made live by a start hook start in the same frame, before any frame hook.
        for (var pass = 0; pass < 16 && queue.Count > 0; pass++)
        {
            startBatch.AddRange(queue);
            queue.Clear();
            for (var i = 0; i < startBatch.Count; i++)
            {
                startBatch[i].TryStart();
            }

            startBatch.Clear();
        }
    }

    private void CollectHooks(SceneObject node, bool late)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsLive && (late ? c.HasLateFrameHook : c.HasFrameHook))
            {
                hookBatch.Add(c);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsActiveInTree)
            {
                CollectHooks(child, late);
            }
        }
    }

    private void FlushDestroyed()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }

        destroyBatch.AddRange(destroyQueue);
        destroyQueue.Clear();
        foreach (var obj in destroyBatch)
        {
            obj.DestroyNow();
        }

        destroyBatch.Clear();
    }
}
