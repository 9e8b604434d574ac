/*
 * Checks how routines started on a Probe advance as a headless host steps frames. Setup supplies
 * the host and probe, and Steps supplies a routine that logs one entry at its start and one after
 * each wait, so the log shows exactly how far it got. The tests cover real, game, conditional and
 * nested waits, as well as stopping, deactivation and destruction. Each test owns its host and
 * disposes it through the discarded using variable.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Timing;

namespace Stuntway.Engine.Tests.Timing;

public class RoutineTests
{
    /// <summary>
    /// The probe is captured inside the scene callback, so it is only set once WithScene has run
    /// that callback. One frame is stepped before the test takes over.
    /// </summary>
    private static (HeadlessHost Host, Probe Probe) Setup()
    {
        Probe probe = null!;
        var host = HeadlessHost.WithScene(s => probe = s.Create("P").Add<Probe>());
        host.Frame();
        return (host, probe);
    }

    /// <summary>
    /// An iterator body does not run until it is first advanced, so "step0" proves that the routine
    /// really began. With n waits a finished run logs n + 1 entries.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> log, params Wait[] waits)
    {
        log.Add("step0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add("step" + (i + 1));
        }
    }

    [Fact]
    public void FirstStepRunsWhenStarted()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var log = new List<string>();
        var routine = probe.StartRoutine(Steps(log, Wait.Frame));
        Assert.Equal(["step0"], log);
        Assert.True(routine.IsRunning);
        host.Frame();
        Assert.Equal(["step0", "step1"], log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void RealTimeWaitsGoOnWhilePausedAndGameTimeWaitsDoNot()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var real = new List<string>();
        var game = new List<string>();
        host.Runtime.Clock.TimeScale = 0f;
        // The two waits add up to 0.16 s, which fits in the 0.2 s step even with rounding up to
        // whole frames.
        probe.StartRoutine(Steps(real, Wait.Real(0.08), Wait.Real(0.08)));
        probe.StartRoutine(Steps(game, Wait.Game(0.1)));
        host.Step(0.2);
        Assert.Equal(["step0", "step1", "step2"], real);
        Assert.Equal(["step0"], game);
        host.Runtime.Clock.TimeScale = 1f;
        host.Step(0.1);
        Assert.Equal(["step0", "step1"], game);
    }

    [Fact]
    public void GameTimeWaitInSlowMotionStretchesInRealTime()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var log = new List<string>();
        host.Runtime.Clock.TimeScale = 0.05f;
        probe.StartRoutine(Steps(log, Wait.Game(1)));
        // At scale 0.05, 19.9 s of real time gives 0.995 s of game time, just short of the wait;
        // the further 0.1 s brings it to 1 s.
        host.Step(19.9);
        Assert.Equal(["step0"], log);
        host.Step(0.1);
        Assert.Equal(["step0", "step1"], log);
    }

    [Fact]
    public void UntilAndNestedRoutinesResumeWhenTheyHold()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var flag = false;
        var inner = new List<string>();
        var outer = new List<string>();
        var child = probe.StartRoutine(Steps(inner, Wait.Until(() => flag)));
        probe.StartRoutine(Steps(outer, Wait.For(child)));
        host.Frames(3);
        Assert.Equal(["step0"], inner);
        Assert.Equal(["step0"], outer);
        flag = true;
        // Two frames leave room for the child to finish in one and the outer routine to notice in
        // the next, so the test does not fix their order within a frame.
        host.Frames(2);
        Assert.Equal(["step0", "step1"], inner);
        Assert.Equal(["step0", "step1"], outer);
    }

    [Fact]
    public void RoutinesStopWithTheirObjectAndWhenStopped()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var a = new List<string>();
        var b = new List<string>();
        var c = new List<string>();
        probe.StartRoutine(Steps(a, Wait.Game(0.1)));
        var stopped = probe.StartRoutine(Steps(b, Wait.Game(0.1)));
        stopped.Stop();
        probe.Object.IsActive = false;
        // Half a second is well past both 0.1 s waits, so a missing "step1" means the routine was
        // ended, not that it was still waiting.
        host.Step(0.5);
        Assert.Equal(["step0"], a);
        Assert.Equal(["step0"], b);

        // An inactive object starts no routine; once active again it can.
        Assert.False(probe.StartRoutine(Steps(c, Wait.Frame)).IsRunning);
        // Not even "step0" was logged, so the refused routine's body was never entered.
        Assert.Empty(c);
        probe.Object.IsActive = true;
        probe.StartRoutine(Steps(c, Wait.Game(0.1)));
        probe.Object.Destroy();
        host.Step(0.5);
        Assert.Equal(["step0"], c);
        Assert.Equal(0, host.Runtime.Routines.RunningCount);
    }

    [Fact]
    public void ARoutineTakesAtMostOneStepPerFrame()
    {
        var (host, probe) = Setup();
        using var _ = host;
        var log = new List<string>();
        probe.StartRoutine(Steps(log, Wait.Real(0), Wait.Real(0), Wait.Real(0)));
        host.Frame();
        // The start logged "step0" and the frame added only "step1", although a wait of zero
        // seconds is over at once.
        Assert.Equal(2, log.Count);
        host.Frame();
        Assert.Equal(3, log.Count);
    }
}
