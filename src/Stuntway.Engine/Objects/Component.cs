using Stuntway.Engine.Logging;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Timing;

namespace Stuntway.Engine.Objects;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls its hooks:
/// <see cref="OnCreated"/> once before the first enable, <see cref="OnEnabled"/> and <see cref="OnDisabled"/>
/// as it goes live and leaves, <see cref="OnStarted"/> once before its first frame hook,
/// <see cref="OnFrame"/> and <see cref="OnLateFrame"/> every frame while live, <see cref="OnDestroyed"/> at the end.
/// A hook that throws is logged and the game goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private bool created;
    private bool enableHooked;
    private bool started;
    private bool startQueued;
    private bool destroyed;

    /// <summary>The object this component sits on.</summary>
    public SceneObject Object => Owner ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");

    internal SceneObject? Owner { get; private set; }

    /// <summary>The component's own switch. Turning it off runs <see cref="OnDisabled"/> (when live).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (value)
            {
                if (Owner is { IsActiveInTree: true, Scene.IsBuilding: false })
                {
                    ActivateHooks();
                }
            }
            else
            {
                DeactivateHooks();
            }
        }
    }

    /// <summary>Enabled, on an object active in its tree, and live in a scene.</summary>
    public bool IsLive => enableHooked;

    public bool IsDestroyed => destroyed;

    /// <summary>The scene this component's object is in (null while detached).</summary>
    public Scene? Scene => Owner?.Scene;

    /// <summary>The engine running this component's scene.</summary>
    public Runtime Runtime => Owner?.Scene?.Runtime ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner?.Name}' is not in a running scene.");

    /// <summary>The engine's clock: game time, real time, time scale and frame deltas.</summary>
    public Clock Time => Runtime.Clock;

    /// <summary>The engine's log.</summary>
    public Log Log => Runtime.Log;

    internal bool HasStarted => started;

    // ----- hooks -----------------------------------------------------------------------------------

    /// <summary>Once, the first time the object is live (before <see cref="OnEnabled"/>). In a scene being built, after the whole scene exists.</summary>
    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    /// <summary>Once, at the start of the first frame in which the component is live.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <summary>Every frame while live, in hierarchy order.</summary>
    protected virtual void OnFrame()
    {
    }

    /// <summary>Every frame while live, after the delayed calls, routines and tweens of the frame.</summary>
    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>A collider of this object's rigid body (or this object) entered a trigger volume, or a collider entered this object's trigger.</summary>
    protected virtual void OnTriggerEntered(Physics.Collider other)
    {
    }

    /// <summary>A solid contact with another object began.</summary>
    protected virtual void OnContactBegun(SceneObject other)
    {
    }

    // ----- delayed calls ---------------------------------------------------------------------------

    /// <summary>
    /// Runs the method <paramref name="call"/> after <paramref name="delaySeconds"/> of game time. A delay of 0 runs
    /// on the next frame. The call is known by its method's name for <see cref="IsScheduled"/> and
    /// <see cref="CancelScheduled(string)"/>. A lambda has no name of its own: schedule it with
    /// <see cref="Schedule(string, Action, float)"/> (without one it is logged as an error and known by no name).
    /// </summary>
    public ScheduledCall Schedule(Action call, float delaySeconds) =>
        Runtime.Scheduler.Add(this, call, NameOf(call), delaySeconds, -1f);

    /// <summary>Runs <paramref name="call"/> after <paramref name="delaySeconds"/> of game time, known by <paramref name="operationName"/>.</summary>
    public ScheduledCall Schedule(string operationName, Action call, float delaySeconds) =>
        Runtime.Scheduler.Add(this, call, operationName, delaySeconds, -1f);

    /// <summary>Runs the method <paramref name="call"/> after <paramref name="firstDelay"/> and then every <paramref name="interval"/> seconds of game time.</summary>
    public ScheduledCall ScheduleRepeating(Action call, float firstDelay, float interval) =>
        Runtime.Scheduler.Add(this, call, NameOf(call), firstDelay, float.Max(interval, 0f));

    /// <summary>A repeating call known by <paramref name="operationName"/>.</summary>
    public ScheduledCall ScheduleRepeating(string operationName, Action call, float firstDelay, float interval) =>
        Runtime.Scheduler.Add(this, call, operationName, firstDelay, float.Max(interval, 0f));

    /// <summary>Cancels every pending delayed and repeating call of this component.</summary>
    public void CancelScheduled()
    {
        if (Owner?.Scene?.Runtime is { } runtime)
        {
            runtime.Scheduler.CancelAll(this);
        }
    }

    /// <summary>Cancels this component's pending calls of the operation named <paramref name="operationName"/>.</summary>
    public void CancelScheduled(string operationName)
    {
        if (Owner?.Scene?.Runtime is { } runtime)
        {
            runtime.Scheduler.Cancel(this, operationName);
        }
    }

    /// <summary>True while a call of <paramref name="operationName"/> is pending for this component.</summary>
    public bool IsScheduled(string operationName) =>
        Owner?.Scene?.Runtime is { } runtime && runtime.Scheduler.IsPending(this, operationName);

    /// <summary>
    /// The name a call is known by: its method's, or a local function's own name. A lambda has none (its compiled
    /// name is made up), so it is logged: looking it up by any name would silently miss.
    /// </summary>
    private string NameOf(Action call)
    {
        var name = call.Method.Name;
        if (!name.StartsWith('<'))
        {
            return name;
        }

        // Local functions compile to "<Outer>g__Name|n_m".
        var local = name.IndexOf(">g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            var start = local + 4;
            var end = name.IndexOf('|', start);
            return end > start ? name[start..end] : name[start..];
        }

        Runtime.Log.Error($"{GetType().Name} on '{Owner?.Name}' scheduled a lambda without a name: give it one, or IsScheduled and CancelScheduled cannot find it");
        return name;
    }

    // ----- routines --------------------------------------------------------------------------------

    /// <summary>
    /// Starts a routine on this component. Its first step runs at once, up to its first wait. A routine stops when
    /// the object is deactivated or destroyed, or by <see cref="StopRoutines"/>. On an inactive object it does not start.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        if (Owner?.Scene?.Runtime is not { } runtime || !Owner.IsActiveInTree)
        {
            var where = Owner?.Name ?? "(no object)";
            (Owner?.Scene?.Runtime?.Log)?.Warning($"Routine not started: '{where}' is not active");
            return Routine.Stopped;
        }

        return runtime.Routines.Start(this, steps);
    }

    /// <summary>Stops every routine running on this component.</summary>
    public void StopRoutines() => Owner?.Scene?.Runtime?.Routines.StopAll(this);

    /// <summary>Stops one routine.</summary>
    public void StopRoutine(Routine routine) => routine.Stop();

    // ----- lifecycle (engine side) -----------------------------------------------------------------

    /// <summary>Whether this component's type overrides <see cref="OnFrame"/> (cached so the frame skips the rest).</summary>
    internal bool HasFrameHook { get; private set; }

    internal bool HasLateFrameHook { get; private set; }

    internal void Attach(SceneObject owner)
    {
        Owner = owner;
        HasFrameHook = HookTable.HasFrame(this);
        HasLateFrameHook = HookTable.HasLateFrame(this);
    }

    internal void ActivateHooks()
    {
        if (destroyed || Owner is not { IsActiveInTree: true } || Owner.Scene is not { IsBuilding: false } scene)
        {
            return;
        }

        if (!created)
        {
            created = true;
            Guard(ComponentHook.Created);

            // The creation hook may have switched the object or the component off.
            if (destroyed || !Owner.IsActiveInTree)
            {
                return;
            }
        }

        if (!enabled || enableHooked)
        {
            return;
        }

        enableHooked = true;
        Guard(ComponentHook.Enabled);
        if (!started && !startQueued && enableHooked)
        {
            startQueued = true;
            scene.Runtime?.QueueStart(this);
        }
    }

    internal void DeactivateHooks()
    {
        if (!enableHooked)
        {
            return;
        }

        enableHooked = false;
        Owner?.Scene?.Runtime?.Routines.StopAll(this);
        Guard(ComponentHook.Disabled);
    }

    internal void DestroyHooks()
    {
        if (destroyed)
        {
            return;
        }

        DeactivateHooks();
        destroyed = true;
        var runtime = Owner?.Scene?.Runtime;
        runtime?.Scheduler.CancelAll(this);
        runtime?.Routines.StopAll(this);
        runtime?.Tweens.KillOwnedBy(this);
        runtime?.Services.Tweens.KillOwnedBy(this);
        if (created)
        {
            Guard(ComponentHook.Destroyed);
        }
    }

    /// <summary>Runs the start hook if the component is still waiting for it. Returns false when it must wait longer.</summary>
    internal bool TryStart()
    {
        startQueued = false;
        if (started || destroyed)
        {
            return true;
        }

        if (!enableHooked)
        {
            // Switched off before its first frame: it starts when it is next enabled.
            return true;
        }

        started = true;
        Guard(ComponentHook.Started);
        return true;
    }

    internal void RequeueStartIfNeeded()
    {
        if (!started && enableHooked && !startQueued)
        {
            startQueued = true;
            Owner?.Scene?.Runtime?.QueueStart(this);
        }
    }

    /// <summary>Delivers a trigger entry to this component (physics calls it after each step).</summary>
    internal void RaiseTriggerEntered(Physics.Collider other)
    {
        if (!enableHooked)
        {
            return;
        }

        try
        {
            OnTriggerEntered(other);
        }
        catch (Exception e)
        {
            ReportFault(nameof(OnTriggerEntered), e);
        }
    }

    /// <summary>Delivers the start of a solid contact to this component.</summary>
    internal void RaiseContactBegun(SceneObject other)
    {
        if (!enableHooked)
        {
            return;
        }

        try
        {
            OnContactBegun(other);
        }
        catch (Exception e)
        {
            ReportFault(nameof(OnContactBegun), e);
        }
    }

    internal void Guard(ComponentHook hook)
    {
        try
        {
            switch (hook)
            {
                case ComponentHook.Created:
                    OnCreated();
                    break;
                case ComponentHook.Enabled:
                    OnEnabled();
                    break;
                case ComponentHook.Started:
                    OnStarted();
                    break;
                case ComponentHook.Frame:
                    OnFrame();
                    break;
                case ComponentHook.LateFrame:
                    OnLateFrame();
                    break;
                case ComponentHook.Disabled:
                    OnDisabled();
                    break;
                case ComponentHook.Destroyed:
                    OnDestroyed();
                    break;
            }
        }
        catch (Exception e)
        {
            ReportFault(hook.ToString(), e);
        }
    }

    internal void ReportFault(string where, Exception e)
    {
        var log = Owner?.Scene?.Runtime?.Log;
        var text = $"{GetType().Name} on '{Owner?.Name}' failed in {where}: {e.GetType().Name}: {e.Message}";
        if (log != null)
        {
            log.Error(text);
        }

        Console.Error.WriteLine(e.ToString());

        Owner?.Scene?.Runtime?.RaiseFault(e);
    }
}
