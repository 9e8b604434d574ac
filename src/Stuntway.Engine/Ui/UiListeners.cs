using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>
/// The listener list behind a control's events. Listeners may add or remove listeners while the event is being
/// raised: the change counts from the next raise. A listener that throws is logged and the others still run.
/// </summary>
public abstract class UiListeners<TListener>
    where TListener : Delegate
{
    private readonly Component owner;
    private readonly List<TListener> listeners = [];
    private TListener[]? snapshot;

    private protected UiListeners(Component owner)
    {
        this.owner = owner;
    }

    public int Count => listeners.Count;

    public void Add(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = null;
    }

    /// <summary>Removes the most recently added occurrence of <paramref name="listener"/>.</summary>
    public bool Remove(TListener listener)
    {
        var i = listeners.LastIndexOf(listener);
        if (i < 0)
        {
            return false;
        }

        listeners.RemoveAt(i);
        snapshot = null;
        return true;
    }

    public void Clear()
    {
        listeners.Clear();
        snapshot = null;
    }

    /// <summary>The listeners as they are now, in the order they were added (kept until the list changes, so raising allocates nothing).</summary>
    private protected TListener[] Current => snapshot ??= listeners.ToArray();

    private protected void Report(TListener listener, Exception e) => owner.ReportFault("listener " + listener.Method.Name, e);
}
