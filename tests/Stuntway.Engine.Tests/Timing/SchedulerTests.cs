/*
 * Pins when calls scheduled on a Probe run, by stepping a headless host frame by frame and reading
 * what the probe recorded. Tick raises a counter, while Mark leaves an event that carries the
 * frame number, so tests can check both whether and when a call ran. Delays are counted in game
 * time and therefore follow the clock's TimeScale. Other tests cover repeating, cancelling by name
 * or all at once, due order, object lifetime, and how errors are logged. Setup gives each test a
 * fresh host, which the test disposes.
 */
using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Tests.Timing;

public class SchedulerTests
{
    /// <summary>
    /// Returns a host that has already run one frame, so tests measure from a frame or time they
    /// read themselves rather than from zero.
    /// </summary>
    private static (HeadlessHost Host, Probe Probe) Setup()
    {
        Probe probe = null!;
        var host = HeadlessHost.WithScene(s => probe = s.Create("P").Add<Probe>());
        host.Frame();
        return (host, probe);
    }

    [Fact]
    public void ZeroDelayRunsOnTheNextFrameNeverInsideTheSchedulingCall()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var frame = host.Runtime.Clock.Frame;
        probe.Schedule(probe.Mark, 0f);
        // Checked before any frame is stepped: a zero delay must not turn into a direct call.
        Assert.DoesNotContain(probe.Events, e => e.StartsWith("mark", StringComparison.Ordinal));
        host.Frame();
        Assert.Contains("mark@" + (frame + 1), probe.Events);
    }

    [Fact]
    public void CallScheduledFromACallbackWaitsForTheNextPass()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var frames = new List<long>();
        // Reschedules itself until it has run three times. If a pass also picked up calls added
        // while it was running, all three would land on the same frame.
        void Again()
        {
            frames.Add(probe.Time.Frame);
            if (frames.Count < 3)
            {
                probe.Schedule(Again, 0f);
            }
        }

        probe.Schedule(Again, 0f);
        host.Frames(5);
        Assert.Equal(3, frames.Count);
        // Consecutive frame numbers show one run per pass, with no frame skipped between them.
        Assert.Equal([frames[0], frames[0] + 1, frames[0] + 2], frames);
    }

    /// <summary>
    /// Expected frames are delay / scale × 60. For the last case, 1.5 / 0.2 is 7.5 s of real time,
    /// or 450 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, 60)] // 1 s of game time is 60 frames of 1/60 s
    [InlineData(0.05f, 1.0, 1200)] // in slow motion it takes 20 times longer
    [InlineData(0.2f, 1.5, 450)]
    public void DelayedCallsFollowTheTimeScale(float scale, double delay, int expectedFrames)
    {
        var (host, probe) = Setup();
        using var _ = host;
        host.Runtime.Clock.TimeScale = scale;
        var start = host.Runtime.Clock.Frame;
        probe.Schedule(probe.Mark, (float)delay);
        // Stopping one frame short and then stepping once more pins the exact frame, so a call
        // that is early or late by one fails.
        host.Frames(expectedFrames - 1);
        Assert.DoesNotContain(probe.Events, e => e.StartsWith("mark", StringComparison.Ordinal));
        host.Frame();
        Assert.Contains("mark@" + (start + expectedFrames), probe.Events);
    }

    [Fact]
    public void TimeScaleZeroFreezesDelayedCallsUntilItIsRestored()
    {
        var (host, probe) = Setup();
        using var _ = host;
        probe.Schedule(probe.Tick, 0.5f);
        host.Step(0.25);
        host.Runtime.Clock.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(0, probe.Ticks);
        host.Runtime.Clock.TimeScale = 1f;
        // Game time is now 0.25 + 0 + 0.2 = 0.45 s, still under the 0.5 s delay; the ten frozen
        // seconds count for nothing. The next 0.1 s passes it.
        host.Step(0.2);
        Assert.Equal(0, probe.Ticks);
        host.Step(0.1);
        Assert.Equal(1, probe.Ticks);
    }

    [Fact]
    public void RepeatingCallKeepsItsBeatAndStopsWhenCancelled()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var at = new List<double>();
        void Beat() => at.Add(probe.Time.GameTime);
        var start = host.Runtime.Clock.GameTime;
        var handle = probe.ScheduleRepeating(Beat, 0f, 1f);
        host.Step(3.5);
        Assert.Equal(4, at.Count); // at once (next frame), then 1 s, 2 s, 3 s after it was scheduled
        for (var i = 1; i < at.Count; i++)
        {
            // Each beat is compared with the scheduling time and not with the beat before, so
            // drift that builds up over the repeats would show.
            Assert.Equal(i, at[i] - start, 2);
        }

        Assert.True(handle.IsPending);
        handle.Cancel();
        host.Step(3);
        Assert.Equal(4, at.Count);
        Assert.False(handle.IsPending);
        // The first beat comes within one frame, about 0.0167 s, hence the limit of 0.02.
        Assert.True(at[0] - start < 0.02);
    }

    [Fact]
    public void CancelByNameLeavesOtherOperationsAlone()
    {
        var (host, probe) = Setup();
        using var _ = host;
        probe.Schedule(probe.Tick, 0.5f);
        probe.Schedule(probe.Mark, 0.5f);
        // Scheduling a method without an explicit name files it under the method's own name, which
        // is what nameof supplies here.
        Assert.True(probe.IsScheduled(nameof(Probe.Tick)));
        probe.CancelScheduled(nameof(Probe.Tick));
        Assert.False(probe.IsScheduled(nameof(Probe.Tick)));
        host.Step(1);
        Assert.Equal(0, probe.Ticks);
        Assert.Contains(probe.Events, e => e.StartsWith("mark", StringComparison.Ordinal));

        probe.Schedule(probe.Tick, 0.5f);
        probe.ScheduleRepeating(probe.Mark, 0.1f, 0.1f);
        // Without a name, the cancel covers the one-off and the repeating call alike.
        probe.CancelScheduled();
        int Marks() => probe.Events.Count(e => e.StartsWith("mark", StringComparison.Ordinal));
        // One mark remains from the first half of the test, so the count is compared with this
        // value and not with zero.
        var marks = Marks();
        host.Step(1);
        Assert.Equal(0, probe.Ticks);
        Assert.Equal(marks, Marks());
    }

    [Fact]
    public void CallsRunInDueOrderAndSurviveDeactivationButNotDestruction()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var order = new List<string>();
        // Scheduled out of order on purpose: the expected list follows the delays, not the order
        // of these calls.
        probe.Schedule("Late", () => order.Add("late"), 0.3f);
        probe.Schedule("Early", () => order.Add("early"), 0.1f);
        probe.Schedule("Middle", () => order.Add("middle"), 0.2f);
        probe.Object.IsActive = false;
        host.Step(0.5);
        Assert.Equal(["early", "middle", "late"], order);

        probe.Object.IsActive = true;
        probe.Schedule(probe.Tick, 0.1f);
        probe.Object.Destroy();
        host.Step(0.5);
        Assert.Equal(0, probe.Ticks);
    }

    [Fact]
    public void AThrowingCallIsLoggedAndTheOthersStillRun()
    {
        var (host, probe) = Setup();
        using var _ = host;
        // Both calls fall due in the same pass, so the exception must be contained for Tick to run
        // in that frame.
        probe.Schedule("Boom", () => throw new InvalidOperationException("boom"), 0f);
        probe.Schedule(probe.Tick, 0f);
        host.Frame();
        Assert.Equal(1, probe.Ticks);
        Assert.Contains(host.LogCapture.Messages(Stuntway.Engine.Logging.LogLevel.Error), m => m.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void ALambdaIsKnownByTheNameItWasScheduledUnderAndOneWithoutANameIsAnError()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var ran = 0;
        probe.Schedule("DelayADS", () => ran++, 1f);
        // Adds 10 where the other call adds 1, so the total tells which ran: beats at 0.5 s and 1
        // s give 20 within 1.2 s, and a stray DelayADS would make it 21.
        probe.ScheduleRepeating("Blink", () => ran += 10, 0.5f, 0.5f);
        Assert.True(probe.IsScheduled("DelayADS"));
        Assert.True(probe.IsScheduled("Blink"));
        probe.CancelScheduled("DelayADS");
        Assert.False(probe.IsScheduled("DelayADS"));
        host.Step(1.2);
        Assert.Equal(20, ran); // the blink twice, the cancelled call never
        // Checked before the unnamed lambda is scheduled, so it shows that lambdas given a name
        // raise no error.
        Assert.Empty(host.LogCapture.Messages(Stuntway.Engine.Logging.LogLevel.Error));

        // A local function has a name of its own; a lambda has none and is reported.
        void Refill() => ran++;
        probe.Schedule(Refill, 1f);
        Assert.True(probe.IsScheduled(nameof(Refill)));
        probe.Schedule(() => ran++, 1f);
        Assert.Contains(host.LogCapture.Messages(Stuntway.Engine.Logging.LogLevel.Error), m => m.Contains("lambda without a name", StringComparison.Ordinal));
    }
}
