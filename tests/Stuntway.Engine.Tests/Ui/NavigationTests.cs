/*
 * Checks how the keyboard and gamepad move the UI focus between buttons and press the focused one.
 * The tests build their scene through Grid, send input through the fixture's host and then read
 * which control the UI reports as focused. Order matters within a test, because an input starts
 * from the focus that the previous one left behind.
 */
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class NavigationTests
{
    // A 2×2 grid of buttons: A B / C D.
    private static UiFixture Grid(out Button[] buttons, Action<SceneObject>? more = null)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local array, which
        // is handed out after Create returns.
        var b = new Button[4];
        var f = UiFixture.Create(c =>
        {
            b[0] = UiFixture.ButtonAt(c, "A", 100, 100);
            b[1] = UiFixture.ButtonAt(c, "B", 400, 100);
            b[2] = UiFixture.ButtonAt(c, "C", 100, 300);
            b[3] = UiFixture.ButtonAt(c, "D", 400, 300);
            // Runs last, so whatever a test adds here is a later sibling of the four buttons and
            // lies in front of them.
            more?.Invoke(c);
        });
        buttons = b;
        return f;
    }

    [Fact]
    public void TabCyclesAndEnterPresses()
    {
        using var f = Grid(out var b);
        var clicks = new List<string>();
        foreach (var button in b)
        {
            var name = button.Object.Name;
            button.Clicked.Add(() => clicks.Add(name));
        }

        f.Host.Tap(Key.Tab);
        Assert.Same(b[0], f.Ui.Focused);
        Assert.Equal(ControlState.Hover, b[0].State);
        f.Host.Tap(Key.Tab);
        f.Host.Tap(Key.Enter);
        // Enter has just pressed B. Two backward steps go to A and then wrap round to D, so the
        // pad button presses D.
        f.Host.Hold(Key.LeftShift);
        f.Host.Tap(Key.Tab);
        f.Host.Tap(Key.Tab);
        f.Host.Release(Key.LeftShift);
        f.Host.Input.SetGamepadButton(GamepadButton.FaceDown, true);
        f.Host.Frame();
        Assert.Equal(["B", "D"], clicks);
    }

    [Fact]
    public void ArrowsMoveToTheNearestControlThatWay()
    {
        using var f = Grid(out var b);
        f.Host.Tap(Key.Down); // the first press only shows the focus
        Assert.Same(b[0], f.Ui.Focused);
        f.Host.Tap(Key.Right);
        Assert.Same(b[1], f.Ui.Focused);
        f.Host.Tap(Key.Down);
        Assert.Same(b[3], f.Ui.Focused);
        f.Host.Tap(Key.Down); // nothing further down
        Assert.Same(b[3], f.Ui.Focused);
        // The focus is on D, whose neighbour to the left is C; the pad steps the focus as the
        // arrow keys do.
        f.Host.Input.SetGamepadButton(GamepadButton.DPadLeft, true);
        f.Host.Frame();
        Assert.Same(b[2], f.Ui.Focused);
    }

    [Fact]
    public void ADialogInFrontKeepsTheFocusToItself()
    {
        Button ok = null!;
        using var f = Grid(out var b, c =>
        {
            // Stretches over the whole canvas in front of the grid, so neither Tab nor Left may
            // reach a button behind it.
            var dialog = UiFixture.Box(c, "Dialog", UiRect.Stretch());
            ok = UiFixture.ButtonAt(dialog, "Ok", 800, 500);
        });
        f.Host.Tap(Key.Tab);
        Assert.Same(ok, f.Ui.Focused);
        f.Host.Tap(Key.Tab);
        Assert.Same(ok, f.Ui.Focused);
        f.Host.Tap(Key.Left);
        Assert.Same(ok, f.Ui.Focused);
    }

    [Fact]
    public void CanvasesCanStayOutOfNavigation()
    {
        using var f = Grid(out var b);
        f.Canvas.KeyboardNavigation = false;
        f.Host.Tap(Key.Tab);
        f.Host.Tap(Key.Down);
        Assert.Null(f.Ui.Focused);
    }

    [Fact]
    public void UsingThePointerHidesTheFocus()
    {
        using var f = Grid(out var b);
        f.Host.Tap(Key.Tab);
        f.Click(1000, 1000);
        Assert.Null(f.Ui.Focused);
        Assert.False(b[0].HasFocus);
    }
}
