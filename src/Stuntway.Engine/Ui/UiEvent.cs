using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>The listeners of a control's event (a click).</summary>
public sealed class UiEvent : UiListeners<Action>
{
    /// <summary>An event of <paramref name="owner"/>, which is named when a listener throws (components outside the engine make their own).</summary>
    public UiEvent(Component owner)
        : base(owner)
    {
    }

    /// <summary>Calls every listener in the order they were added.</summary>
    public void Raise()
    {
        foreach (var call in Current)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Report(call, e);
            }
        }
    }
}
