using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Tweening;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Services;

/// <summary>
/// What a run keeps across scene changes: the run-wide services (<see cref="RunService"/>), found by type; the
/// overlay layer, a scene of its own that is never replaced, whose canvases are drawn above every scene's and whose
/// UI gets the pointer and keys first; and tweens that a scene change does not kill. While something on the layer
/// holds input (an <see cref="OverlayShield"/>, or the pointer over one of its controls) the scene does not see it.
/// </summary>
public sealed class RunServices
{
    /// <summary>The overlay layer's scene name (it is not in the scene list).</summary>
    public const string LayerName = "Overlay";

    private readonly Runtime runtime;
    private readonly List<RunService> services = [];
    private readonly List<OverlayShield> shields = [];
    private readonly List<PlayerDialog> dialogs = [];
    private bool shutDown;

    internal RunServices(Runtime runtime)
    {
        this.runtime = runtime;
        Layer = new Scene(runtime, LayerName, -1);
        Layer.GoLive();
        Tweens = new TweenRunner(runtime.Clock);
        Fade = new SceneFade();
        Music = new MusicPlayer();
    }

    /// <summary>The overlay layer: objects put here live for the whole run and are drawn above every scene.</summary>
    public Scene Layer { get; }

    /// <summary>The overlay layer's UI (its canvases, hit tests and dispatch).</summary>
    public UiSystem Ui => Layer.Feature<UiSystem>();

    /// <summary>Tweens that keep running across scene changes (the ad overlays', the fade's).</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The fade to black and back across a scene change.</summary>
    public SceneFade Fade { get; }

    /// <summary>The run's music, which carries on across scene changes and cross-fades between loops.</summary>
    public MusicPlayer Music { get; }

    /// <summary>The services of this run, in the order they were added.</summary>
    public IReadOnlyList<RunService> All => services;

    /// <summary>True when the overlay layer held the pointer back from the scene in this frame.</summary>
    public bool HoldsPointer { get; private set; }

    /// <summary>True when the overlay layer held the keys back from the scene in this frame.</summary>
    public bool HoldsKeys { get; private set; }

    /// <summary>True while an active <see cref="OverlayShield"/> on the layer takes the pointer.</summary>
    public bool IsShielded => shields.Count > 0;

    /// <summary>True while a dialog the player opened (<see cref="PlayerDialog"/>) waits for an answer.</summary>
    public bool IsDialogWaiting => dialogs.Count > 0;

    /// <summary>The first service that is a <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>()
        where T : class
    {
        for (var i = 0; i < services.Count; i++)
        {
            if (services[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Adds a service to the run; its <see cref="RunService.OnAttached"/> runs at once.</summary>
    public T Add<T>(T service)
        where T : RunService
    {
        if (services.Contains(service))
        {
            return service;
        }

        service.Attach(runtime);
        services.Add(service);
        try
        {
            service.OnAttached();
        }
        catch (Exception e)
        {
            runtime.Log.Error($"Setting up {service.GetType().Name} failed: {e.GetType().Name}: {e.Message}");
        }

        return service;
    }

    /// <summary>The first active object named <paramref name="name"/> on the overlay layer, then in the scene.</summary>
    public SceneObject? FindByName(string name) =>
        Layer.FindByName(name) ?? runtime.Scenes.Active?.FindByName(name);

    internal void AddShield(OverlayShield shield)
    {
        if (shield.Scene == Layer && !shields.Contains(shield))
        {
            shields.Add(shield);
        }
    }

    internal void RemoveShield(OverlayShield shield) => shields.Remove(shield);

    internal void DialogOpened(PlayerDialog dialog)
    {
        if (!dialogs.Contains(dialog))
        {
            dialogs.Add(dialog);
        }
    }

    internal void DialogClosed(PlayerDialog dialog) => dialogs.Remove(dialog);

    /// <summary>Frame stage 3, before the scene's UI: the layer's UI, then the services' frames, then what the scene may see.</summary>
    internal void RunInput()
    {
        // A shield up when the frame began holds this frame's input even if the layer takes it down now: the Esc or
        // the click that closes an ad must not reach the scene as well.
        var wasShielded = shields.Count > 0;
        var keysWereTaken = ShieldsTakeKeys();
        var features = Layer.Features;
        for (var i = 0; i < features.Count; i++)
        {
            features[i].DispatchPointer();
        }

        runtime.RunLayerHooks(late: false);
        for (var i = 0; i < services.Count; i++)
        {
            var service = services[i];
            try
            {
                service.OnFrame();
            }
            catch (Exception e)
            {
                Report(service, "frame", e);
            }
        }

        var input = runtime.Input;
        var keys = keysWereTaken || ShieldsTakeKeys();

        // The pointer stays with the layer while a shield is up, while it is over something of the layer that
        // catches it (the banner), and while a press that began on the layer is held.
        var ui = Layer.TryFeature<UiSystem>();
        var pointer = wasShielded || shields.Count > 0
            || (ui != null && (ui.Pressed != null || (ui.Items.Count > 0 && ui.HitTest(input.PointerPosition) >= 0)));
        HoldsPointer = pointer;
        HoldsKeys = keys;
        if (pointer || keys)
        {
            input.Withhold(pointer, keys);
        }
    }

    private bool ShieldsTakeKeys()
    {
        for (var i = 0; i < shields.Count; i++)
        {
            if (shields[i].TakesKeys)
            {
                return true;
            }
        }

        return false;
    }

    internal void RunLate()
    {
        runtime.RunLayerHooks(late: true);
    }

    internal void EndFrame()
    {
        var features = Layer.Features;
        for (var i = 0; i < features.Count; i++)
        {
            features[i].EndFrame();
        }
    }

    internal void OnSceneOpened(Scene scene)
    {
        for (var i = 0; i < services.Count; i++)
        {
            var service = services[i];
            try
            {
                service.OnSceneOpened(scene);
            }
            catch (Exception e)
            {
                Report(service, "scene start", e);
            }
        }
    }

    internal void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        shutDown = true;
        for (var i = services.Count - 1; i >= 0; i--)
        {
            var service = services[i];
            try
            {
                service.OnShutdown();
            }
            catch (Exception e)
            {
                Report(service, "shutdown", e);
            }
        }

        Tweens.Clear();
        Layer.Close();
    }

    private void Report(RunService service, string where, Exception e)
    {
        runtime.Log.Error($"{service.GetType().Name} failed in {where}: {e.GetType().Name}: {e.Message}");
        runtime.RaiseFault(e);
    }
}
