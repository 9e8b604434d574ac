using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;

namespace Stuntway.Engine.Tests.Ui;

public class DialogTests
{
    private static readonly UiKit Kit = UiKit.Default;

    // A screen with two buttons, and two dialogs: "Pause" (may be dismissed) and "Consent" (must be answered).
    private static UiFixture Screen(out Dialog pause, out Dialog consent, out List<string> heard)
    {
        Dialog p = null!;
        Dialog q = null!;
        var log = new List<string>();
        var f = UiFixture.Create(c =>
        {
            var menu = Kit.Column(c, "Menu", UiRect.Anchored(UiAnchor.TopLeft, 400, 10, 100, 100));
            Kit.Button(menu.Object, "PlayBtn", "PLAY").Clicked.Add(() => log.Add("play"));
            Kit.Button(menu.Object, "QuitBtn", "QUIT").Clicked.Add(() => log.Add("quit"));

            p = Kit.Dialog(c.Scene!, "Pause", "PAUSED");
            Kit.Button(p.Buttons!, "ResumeBtn", "RESUME").Clicked.Add(() => log.Add("resume"));
            Kit.Button(p.Buttons!, "MenuBtn", "MENU", ButtonStyle.Secondary);
            p.Closed.Add(() => log.Add(p.ClosedByBack ? "pause closed by back" : "pause closed"));

            q = Kit.Dialog(c.Scene!, "Consent", "Your data", canDismiss: false);
            Kit.Button(q.Buttons!, "AcceptBtn", "ACCEPT").Clicked.Add(q.Close);
        });
        pause = p;
        consent = q;
        heard = log;
        return f;
    }

    [Fact]
    public void ADialogTakesTheScreenKeepsTheFocusAndEscClosesIt()
    {
        using var f = Screen(out var pause, out _, out var heard);
        var play = f.Host.Widget<Button>("PlayBtn")!;
        f.Host.Tap(Key.Tab);
        Assert.Same(play, f.Ui.Focused);

        Assert.False(f.Host.Runtime.Services.IsDialogWaiting);
        pause.Open();
        f.Host.Frame();
        Assert.Same(pause, f.Ui.TopDialog);
        Assert.True(pause.Object.Get<Canvas>()!.SortOrder >= Dialog.BaseSortOrder);

        // While it waits for the player no advert may cut in.
        Assert.True(f.Host.Runtime.Services.IsDialogWaiting);

        // A keyboard player's focus went into the dialog and stays there: Tab only walks the dialog's controls.
        Assert.Equal("ResumeBtn", f.Ui.Focused!.Object.Name);
        var seen = new HashSet<string>();
        for (var i = 0; i < 6; i++)
        {
            f.Host.Tap(Key.Tab);
            seen.Add(f.Ui.Focused!.Object.Name);
        }

        Assert.Equal(["CloseBtn", "MenuBtn", "ResumeBtn"], seen.Order());

        // What is behind it is dimmed and out of reach of the pointer.
        Assert.Null(f.Ui.ControlAt(play.Object.Get<UiRect>()!.ScreenBox.Center));
        Assert.False(f.Host.ClickOn("PlayBtn"));

        f.Host.Tap(Key.Escape);
        Assert.False(pause.IsOpen);
        Assert.False(f.Host.Runtime.Services.IsDialogWaiting);
        Assert.True(f.Ui.BackConsumed);
        Assert.Equal(["pause closed by back"], heard);
        Assert.Same(play, f.Ui.Focused);
        f.Host.Frame();
        Assert.False(f.Ui.BackConsumed);
        Assert.True(f.Host.ClickOn("PlayBtn"));
        Assert.Equal(["pause closed by back", "play"], heard);
    }

    [Fact]
    public void TheBackKeyClosesOnlyTheTopDialogAndNotOneThatMustBeAnswered()
    {
        using var f = Screen(out var pause, out var consent, out var heard);
        pause.Open();
        consent.Open();
        f.Host.Frame();
        Assert.True(consent.Object.Get<Canvas>()!.SortOrder > pause.Object.Get<Canvas>()!.SortOrder);

        // The pad's B meets a dialog that must be answered: nothing closes, and the screen does not see the press.
        f.Host.Input.SetGamepadButton(GamepadButton.FaceRight, true);
        f.Host.Frame();
        f.Host.Input.SetGamepadButton(GamepadButton.FaceRight, false);
        Assert.True(consent.IsOpen && pause.IsOpen);
        Assert.True(f.Ui.BackConsumed);

        // Pause's own buttons are behind the consent dialog.
        Assert.False(f.Host.ClickOn("ResumeBtn"));
        Assert.True(f.Host.ClickOn("AcceptBtn"));
        Assert.False(consent.IsOpen);
        Assert.Same(pause, f.Ui.TopDialog);

        f.Host.Tap(Key.Escape);
        Assert.False(pause.IsOpen);
        Assert.Null(f.Ui.TopDialog);
        Assert.Equal(["pause closed by back"], heard);

        // With no dialog open the back key is the screen's.
        f.Host.Tap(Key.Escape);
        Assert.False(f.Ui.BackConsumed);
    }

    [Fact]
    public void TheCloseButtonAndHidingTheObjectCloseItToo()
    {
        using var f = Screen(out var pause, out _, out var heard);
        pause.Open();
        f.Host.Step(0.3);
        Assert.True(f.Host.ClickOn("CloseBtn"));
        Assert.False(pause.IsOpen);

        pause.Open();
        f.Host.Frame();
        pause.Object.IsActive = false;
        Assert.Equal(["pause closed", "pause closed"], heard);
        Assert.Empty(f.Ui.Dialogs);
    }
}
