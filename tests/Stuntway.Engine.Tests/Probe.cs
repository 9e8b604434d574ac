/*
 * Gives tests a component whose hooks leave a readable trail in Events, in the order they ran,
 * with callbacks for acting from inside a hook.
 */
using Stuntway.Engine.Objects;
using Stuntway.Engine.Timing;

namespace Stuntway.Engine.Tests;

/// <summary>A component that records its hooks and offers a few operations for scheduling tests.</summary>
internal sealed class Probe : Component
{
    public List<string> Events { get; } = [];

    public int Ticks { get; private set; }

    public Action<Probe>? WhenStarted { get; set; }

    public Action<Probe>? EachFrame { get; set; }

    public string Label { get; set; } = "";

    protected override void OnCreated() => Events.Add("created");

    protected override void OnEnabled() => Events.Add("enabled");

    protected override void OnStarted()
    {
        Events.Add("started");
        // Called after logging, so the callback already finds "started" in the list.
        WhenStarted?.Invoke(this);
    }

    protected override void OnFrame()
    {
        Events.Add("frame");
        EachFrame?.Invoke(this);
    }

    protected override void OnDisabled() => Events.Add("disabled");

    protected override void OnDestroyed() => Events.Add("destroyed");

    public void Tick() => Ticks++;

    public void Mark() => Events.Add("mark@" + Time.Frame);

    /// <summary>
    /// Nothing runs until the scheduler first advances the enumerator; the entry then carries the
    /// frame in which the wait ended.
    /// </summary>
    public IEnumerator<Wait> WaitThenMark(Wait wait)
    {
        yield return wait;
        Events.Add("resumed@" + Time.Frame);
    }
}
