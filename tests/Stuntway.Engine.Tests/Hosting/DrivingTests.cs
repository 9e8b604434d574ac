/*
 * Checks how a headless host steps by game time or until a condition holds, and when it gives up.
 * The tests set the clock's time scale, let the host step, and compare the frames and real time
 * that passed, with a Probe to show when a scheduled call ran.
 */
using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Tests.Hosting;

public class DrivingTests
{
    /// <summary>
    /// The frame count is game seconds divided by time scale, times 60 frames per second: 0.5 / 0.2
    /// · 60 = 150.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, 60)]
    [InlineData(0.05f, 1.0, 1200)] // one game second in deep slow motion is twenty real ones
    [InlineData(0.2f, 0.5, 150)]
    public void AGameSecondsStepRunsUntilThatMuchGameTimeHasPassed(float timeScale, double gameSeconds, int frames)
    {
        Probe probe = null!;
        using var host = HeadlessHost.WithScene(s => probe = s.Create("P").Add<Probe>());
        host.Frame();
        host.Runtime.Clock.TimeScale = timeScale;
        probe.Schedule(probe.Tick, (float)gameSeconds);
        // One frame has already run, so the checks measure differences from here.
        var (startFrame, startReal) = (host.Runtime.Clock.Frame, host.Runtime.Clock.RealTime);

        IGameDriver driver = host;
        Assert.True(driver.StepGame(gameSeconds));

        Assert.Equal(frames, host.Runtime.Clock.Frame - startFrame);
        Assert.Equal(frames / 60.0, host.Runtime.Clock.RealTime - startReal, 3);
        Assert.Equal(1, probe.Ticks); // the delayed call of the same length ran in the step's last frame
    }

    [Fact]
    public void AGameSecondsStepGivesUpOnAFrozenGameAndAConditionStepSaysWhetherItHeld()
    {
        using var host = HeadlessHost.WithScene(_ => { });
        host.Runtime.Clock.TimeScale = 0f;
        Assert.False(host.StepGame(1, maxRealSeconds: 2));
        // Game time stands still, so the limit on real time ends the step: 2 s at 60 frames per
        // second.
        Assert.Equal(120, host.Runtime.Clock.Frame);

        host.Runtime.Clock.TimeScale = 1f;
        // The condition comes true after about half a second, within the limit of one.
        Assert.True(host.StepUntil(() => host.Runtime.Clock.GameTime >= 0.5, 1));
        Assert.False(host.StepUntil(() => false, 0.5));
    }
}
