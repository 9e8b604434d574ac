using Stuntway.Engine.Objects;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>
/// A scene event for "this panel is shown": <see cref="Shown"/> runs when the object comes up, the first time in its
/// start hook (after the scene's controllers have started), later each time it is switched on again.
/// </summary>
public sealed class ShownEvent : Component
{
    private bool started;

    public Action? Shown { get; set; }

    protected override void OnStarted()
    {
        started = true;
        Shown?.Invoke();
    }

    protected override void OnEnabled()
    {
        if (started)
        {
            Shown?.Invoke();
        }
    }
}
