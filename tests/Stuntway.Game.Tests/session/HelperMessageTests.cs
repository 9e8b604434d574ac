/*
 * Checks Helper.ShowMessage, which shows a text, fades it in, keeps it for the given seconds,
 * fades it out and deactivates its object. Setup builds a canvas with an inactive text, and the
 * tests step the clock to moments on either side of the fades.
 */
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Ui;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Session;

public class HelperMessageTests
{
    private static (HeadlessHost Host, Text Text) Setup()
    {
        Text text = null!;
        var host = HeadlessHost.WithScene(s =>
        {
            var canvas = s.Create("Canvas");
            canvas.Add<Canvas>();
            var obj = canvas.CreateChild("Message");
            // Starts inactive, so the tests prove that showing a message activates it.
            obj.IsActive = false;
            text = obj.Add<Text>();
        });
        host.Frame();
        return (host, text);
    }

    [Fact]
    public void AMessageFadesInStaysFadesOutAndHides()
    {
        var (host, text) = Setup();
        using var _ = host;
        var halfRed = new Color(1f, 0f, 0f, 0.5f);
        Helper.ShowMessage(text, "Name too short", halfRed, 2f);
        Assert.True(text.Object.IsActive);
        Assert.Equal("Name too short", text.Content);
        Assert.Equal(0f, text.Alpha);

        // The colour's own alpha is not used: the fade goes all the way to opaque.
        host.Step(0.35);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), text.Color);
        // At 2.25 s the text is still opaque, so the 2 s of staying start after the fade-in, not
        // at the call. By 2.65 s the fade-out is over and the object is inactive.
        host.Step(1.9);
        Assert.Equal(1f, text.Alpha);
        Assert.True(text.Object.IsActive);

        host.Step(0.4);
        Assert.Equal(0f, text.Alpha);
        Assert.False(text.Object.IsActive);
    }

    [Fact]
    public void ASecondMessageRunsItsOwnFadesAndTheFirstKeepsItsSchedule()
    {
        var (host, text) = Setup();
        using var _ = host;
        Helper.ShowMessage(text, "first", Color.White, 1f);
        host.Step(0.5);
        Helper.ShowMessage(text, "second", Color.Green, 1f);
        Assert.Equal(0f, text.Alpha);

        host.Step(0.35); // t = 0.85: the second has faded in
        Assert.Equal("second", text.Content);
        Assert.Equal(1f, text.Alpha);

        // The second message should have stayed longer, but the first one's hiding is not
        // cancelled and turns off the object they share.
        host.Step(0.8); // t = 1.65: the first message's fade-out and hiding came on its own schedule
        Assert.False(text.Object.IsActive);

        host.Step(0.6); // t = 2.25: the second's fades are over too
        Assert.False(text.Object.IsActive);
        Assert.Equal(0f, text.Alpha);
        // No tween may be left behind once both schedules have ended.
        Assert.Equal(0, host.Runtime.Tweens.RunningCount);
    }

    [Fact]
    public void AMessageWithoutATextWidgetDoesNothing()
    {
        // Passes if nothing throws: a missing widget, or one on no object, is ignored.
        Helper.ShowMessage(null!, "lost", Color.White, 1f);
        Helper.ShowMessage(new Text(), "detached", Color.White, 1f);
    }
}
