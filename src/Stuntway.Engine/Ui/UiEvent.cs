using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>
/// The listeners of a control's event (a click). Listeners may add or remove listeners while it is being raised:
/// the change counts from the next raise. A listener that throws is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly Component owner;
    private readonly List<Action> listeners = [];
    private Action[]? snapshot;

    internal UiEvent(Component owner)
    {
        this.owner = owner;
    }

    public int Count => listeners.Count;

    public void Add(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = null;
    }

    /// <summary>Removes the most recently added occurrence of <paramref name="listener"/>.</summary>
    public bool Remove(Action listener)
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

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Raise()
    {
        var calls = snapshot ??= listeners.ToArray();
        foreach (var call in calls)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                owner.ReportFault("listener " + call.Method.Name, e);
            }
        }
    }
}
