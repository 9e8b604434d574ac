using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Tweening;

/// <summary>
/// Animates one float from its value when the tween begins (after its delay) to a target, over a duration, in game
/// time unless told to run in real time. Configure it right after creating it; it begins in the next tween pass.
/// </summary>
public sealed class Tween
{
    private readonly Func<float> read;
    private readonly Action<float> write;
    private float from;

    internal Tween(Func<float> read, Action<float> write, float to, float duration)
    {
        this.read = read;
        this.write = write;
        To = to;
        Duration = float.Max(0f, duration);
    }

    public float To { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    public bool UsesRealTime { get; private set; }

    /// <summary>The component whose destruction ends this tween (usually the animated widget).</summary>
    public Component? Owner { get; private set; }

    public bool IsRunning { get; private set; } = true;

    public bool HasBegun { get; private set; }

    internal Action? Completed { get; private set; }

    internal double Elapsed { get; private set; }

    /// <summary>Waits this many seconds before it begins.</summary>
    public Tween After(float seconds)
    {
        Delay = float.Max(0f, seconds);
        return this;
    }

    public Tween WithEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs on real time: ignores the time scale and pauses.</summary>
    public Tween InRealTime()
    {
        UsesRealTime = true;
        return this;
    }

    /// <summary>Calls <paramref name="completed"/> once the target value has been written.</summary>
    public Tween WhenDone(Action completed)
    {
        Completed = completed;
        return this;
    }

    public Tween OwnedBy(Component? owner)
    {
        Owner = owner;
        return this;
    }

    /// <summary>Stops the tween where it is; its completion callback does not run.</summary>
    public void Kill() => IsRunning = false;

    /// <summary>Advances by <paramref name="dt"/>; returns true when the tween has just completed.</summary>
    internal bool Advance(double dt)
    {
        Elapsed += dt;
        if (Elapsed < Delay)
        {
            return false;
        }

        if (!HasBegun)
        {
            HasBegun = true;
            from = read();
        }

        var t = Duration <= 0f ? 1f : (float)Math.Min(1.0, (Elapsed - Delay) / Duration);
        write(from + ((To - from) * Easing.Apply(Ease, t)));
        if (t >= 1f)
        {
            IsRunning = false;
            return true;
        }

        return false;
    }
}
