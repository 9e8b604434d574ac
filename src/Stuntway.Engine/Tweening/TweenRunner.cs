using Stuntway.Engine.Objects;
using Stuntway.Engine.Timing;

namespace Stuntway.Engine.Tweening;

/// <summary>Runs every tween once per frame, after delayed calls and routines.</summary>
public sealed class TweenRunner
{
    private readonly Clock clock;
    private readonly List<Tween> running = [];
    private readonly List<Tween> finished = [];

    internal TweenRunner(Clock clock)
    {
        this.clock = clock;
    }

    public int RunningCount => running.Count;

    /// <summary>Tweens any float: read its value with <paramref name="read"/>, write it with <paramref name="write"/>.</summary>
    public Tween Float(Func<float> read, Action<float> write, float to, float duration)
    {
        var tween = new Tween(read, write, to, duration);
        running.Add(tween);
        return tween;
    }

    /// <summary>Tweens the uniform scale of an object.</summary>
    public Tween Scale(SceneObject target, float to, float duration) =>
        Float(() => target.LocalScale.X, v => target.LocalScale = new System.Numerics.Vector3(v), to, duration);

    /// <summary>Tweens the uniform scale of <paramref name="owner"/>'s object; the tween ends with the component.</summary>
    public Tween Scale(Component owner, float to, float duration) => Scale(owner.Object, to, duration).OwnedBy(owner);

    /// <summary>Stops every tween owned by <paramref name="owner"/> where it is (no completion callbacks).</summary>
    public void KillOwnedBy(Component owner)
    {
        foreach (var t in running)
        {
            if (t.Owner == owner)
            {
                t.Kill();
            }
        }
    }

    internal void Clear()
    {
        foreach (var t in running)
        {
            t.Kill();
        }

        running.Clear();
    }

    internal void Advance()
    {
        // Tweens created during the pass (from completion callbacks) begin in the next pass.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = running[i];
            if (!t.IsRunning)
            {
                continue;
            }

            bool done;
            try
            {
                done = t.Advance(t.UsesRealTime ? clock.RealDelta : clock.Delta);
            }
            catch (Exception e)
            {
                t.Kill();
                t.Owner?.ReportFault("tween", e);
                continue;
            }

            if (done && t.Completed != null)
            {
                finished.Add(t);
            }
        }

        running.RemoveAll(static t => !t.IsRunning);

        foreach (var t in finished)
        {
            try
            {
                t.Completed!();
            }
            catch (Exception e)
            {
                if (t.Owner != null)
                {
                    t.Owner.ReportFault("tween completion", e);
                }
                else
                {
                    Console.Error.WriteLine(e);
                }
            }
        }

        finished.Clear();
    }
}
