/*
 * Steps a headless host through time and checks that tweens reach their targets, end with their
 * widget and can ignore a frozen clock. Each test creates its widget in the canvas callback,
 * starts tweens on the runtime's Tweens, then steps the host and reads the widget back.
 */
using Stuntway.Engine.Tweening;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class UiTweenTests
{
    [Fact]
    public void AlphaAndFillRunToTheirTargets()
    {
        Text text = null!;
        Image star = null!;
        using var f = UiFixture.Create(c =>
        {
            text = c.CreateChild("Msg").Add<Text>(t => t.Color = new(1f, 0f, 0f, 0f));
            star = c.CreateChild("Star").Add<Image>(i =>
            {
                i.FillMethod = FillMethod.Radial;
                i.FillAmount = 0f;
            });
        });
        var tweens = f.Host.Runtime.Tweens;
        var done = 0;
        tweens.Alpha(text, 1f, 0.3f).WhenDone(() => done++);
        tweens.Fill(star, 1f, 0.1f).After(0.1f).WithEase(Ease.QuadOut);

        // At 0.15 s the alpha is halfway through its 0.3 s, near 0.5, while the fill, delayed by
        // 0.1 s, is 0.05 s into its own 0.1 s. The next step reaches 0.35 s, past both ends.
        f.Host.Step(0.15);
        Assert.InRange(text.Alpha, 0.4f, 0.6f);
        Assert.Equal(1f, text.Color.R); // only the alpha moves
        Assert.InRange(star.FillAmount, 0.01f, 0.99f);
        f.Host.Step(0.2);
        Assert.Equal(1f, text.Alpha);
        Assert.Equal(1f, star.FillAmount);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ATweenEndsWithTheWidgetItAnimates()
    {
        Text text = null!;
        using var f = UiFixture.Create(c => text = c.CreateChild("Msg").Add<Text>());
        var done = false;
        f.Host.Runtime.Tweens.Alpha(text, 0f, 1f).WhenDone(() => done = true);
        f.Host.Step(0.2);
        text.Object.Destroy();
        // Total time reaches 1.2 s, past the 1 s tween, so a tween that outlived its text would
        // have set done.
        f.Host.Step(1.0);
        Assert.False(done);
        Assert.Equal(0, f.Host.Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void RealTimeFadesRunWhileTheGameIsFrozen()
    {
        ControlGroup group = null!;
        using var f = UiFixture.Create(c => group = c.CreateChild("Panel").Add<ControlGroup>(g => g.Opacity = 0f));
        f.Host.Runtime.Clock.TimeScale = 0f;
        f.Host.Runtime.Tweens.Opacity(group, 1f, 0.25f).InRealTime();
        f.Host.Step(0.3);
        Assert.Equal(1f, group.Opacity);
    }
}
