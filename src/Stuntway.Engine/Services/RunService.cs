namespace Stuntway.Engine.Services;

/// <summary>
/// A service set up once per run that outlives every scene: the ad service, analytics, the fade between scenes.
/// It is handed to the runtime through <see cref="RuntimeOptions.Services"/> (tests hand in recording stand-ins)
/// and found by type with <see cref="RunServices.Find{T}"/>. What it shows goes on the overlay layer
/// (<see cref="RunServices.Layer"/>), which a scene change does not close; its tweens go on
/// <see cref="RunServices.Tweens"/>, which a scene change does not kill. A hook that throws is logged and the game
/// goes on.
/// </summary>
public abstract class RunService
{
    private Runtime? runtime;

    /// <summary>The engine this service runs in (set before <see cref="OnAttached"/>).</summary>
    public Runtime Runtime => runtime ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a runtime.");

    /// <summary>True once the service belongs to a runtime.</summary>
    public bool IsAttached => runtime != null;

    internal void Attach(Runtime owner)
    {
        if (runtime != null && runtime != owner)
        {
            throw new InvalidOperationException($"{GetType().Name} already belongs to another runtime.");
        }

        runtime = owner;
    }

    /// <summary>Once, when the runtime is created (the data directory, preferences and content are ready).</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Every frame, after the overlay layer has had the pointer and keys and before the scene gets them.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>A scene has gone live (after its creation hooks).</summary>
    protected internal virtual void OnSceneOpened(Scenes.Scene scene)
    {
    }

    /// <summary>The run ends cleanly (the window closed, the game quit): write out what is still held.</summary>
    protected internal virtual void OnShutdown()
    {
    }
}
