using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>The listeners of a control's event that carries a value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class UiEvent<T> : UiListeners<Action<T>>
{
    /// <summary>An event of <paramref name="owner"/>, which is named when a listener throws (components outside the engine make their own).</summary>
    public UiEvent(Component owner)
        : base(owner)
    {
    }

    /// <summary>Calls every listener with <paramref name="value"/>, in the order they were added.</summary>
    public void Raise(T value)
    {
        foreach (var call in Current)
        {
            try
            {
                call(value);
            }
            catch (Exception e)
            {
                Report(call, e);
            }
        }
    }
}
