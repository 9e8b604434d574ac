using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>
/// The listeners of a control's event that carries a value (a toggle's state, a slider's value, a field's text).
/// Listeners may add or remove listeners while it is being raised: the change counts from the next raise. A
/// listener that throws is logged and the others still run.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly Component owner;
    private readonly List<Action<T>> listeners = [];
    private Action<T>[]? snapshot;

    internal UiEvent(Component owner)
    {
        this.owner = owner;
    }

    public int Count => listeners.Count;

    public void Add(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = null;
    }

    /// <summary>Removes the most recently added occurrence of <paramref name="listener"/>.</summary>
    public bool Remove(Action<T> listener)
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

    /// <summary>Calls every listener with <paramref name="value"/>, in the order they were added.</summary>
    public void Raise(T value)
    {
        var calls = snapshot ??= listeners.ToArray();
        foreach (var call in calls)
        {
            try
            {
                call(value);
            }
            catch (Exception e)
            {
                owner.ReportFault("listener " + call.Method.Name, e);
            }
        }
    }
}
