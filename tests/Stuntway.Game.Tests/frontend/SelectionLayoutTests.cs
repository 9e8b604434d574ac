/*
 * Checks the vehicle and level selection for layout and for use without a mouse. The layout test
 * brings up each state in turn and lets Check collect what leaves the window or can't be read,
 * then asserts that the list is empty. The other tests move the focus with Tab, the arrows or a
 * pad: Reached gathers the names that Tab comes across, FocusOn stops at a given control, and Pad
 * presses a button for one frame.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Frontend;

/// <summary>The selection screens fit the window with readable texts at both window sizes, and keys and a pad reach every control.</summary>
public sealed class SelectionLayoutTests : IDisposable
{
    private readonly SelectionRun game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_state_of_both_screens_fits_the_window_and_no_text_overflows_or_shrinks_past_reading(int width, int height)
    {
        var problems = new List<string>();
        // With just 100 coins the purchase below falls short, which is what brings up the no-coins
        // panel.
        game.WriteSave(coins: 100, level: 12);
        game.Start("PlayerSelection");
        var host = game.Host;
        host.Runtime.Screen = new ScreenSize(width, height);
        Check("owned vehicle", problems);
        host.ClickOn("NextBtn");
        host.Frame();
        Check("locked vehicle", problems);
        host.ClickOn("BuyButton");
        Check("purchase dialog", problems);
        host.ClickOn("PurchaseButtonWithCoins");
        Check("no-coins panel", problems);
        // Switched on by hand, so that it stays up to be measured without a level selection
        // following.
        game.Selection.Selection_UI.LoadingScreen!.IsActive = true;
        Check("vehicle loading screen", problems);

        game.Start("LevelSelection");
        // The second Start begins a new run, so the host is fetched again and the window size set
        // once more.
        host = game.Host;
        host.Runtime.Screen = new ScreenSize(width, height);
        Check("level grid", problems);
        game.Levels.LoadingScreen!.IsActive = true;
        game.Levels.ShowProgress(0.45f);
        Check("level loading screen", problems);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Tab_reaches_every_control_of_the_vehicle_selection_and_the_pad_buys_through_the_dialogs()
    {
        game.WriteSave(coins: 5000);
        game.Start("PlayerSelection");
        var ui = game.Host.Scene.Feature<UiSystem>();
        // The reached names are passed as the superset: the four controls must be among them, and
        // others may turn up too.
        Assert.Subset(Reached(ui, 12), new HashSet<string> { "BackBtn", "NextBtn", "customizeBtn", "PlayBtn" });

        FocusOn(ui, "NextBtn");
        Pad(GamepadButton.FaceDown);
        // Vehicle 1 is locked and has one before it, so BuyButton and PrevBtn must now be within
        // reach.
        Assert.Subset(Reached(ui, 12), new HashSet<string> { "BackBtn", "PrevBtn", "NextBtn", "BuyButton" });

        FocusOn(ui, "BuyButton");
        Pad(GamepadButton.FaceDown);
        game.Host.Step(0.3);
        // The dialog must take the focus by itself, as a pad player has no pointer to move onto
        // it.
        Assert.Equal("PurchaseButtonWithCoins", ui.Focused?.Object.Name);
        Pad(GamepadButton.FaceDown);
        Assert.False(game.Selection.Players[1].Locked);
        Assert.True(game.Host.Scene.FindByName("PlayBtn") is { IsActiveInTree: true });
    }

    [Fact]
    public void The_arrow_keys_walk_the_level_grid_and_the_list_scrolls_to_keep_the_focus_in_view()
    {
        // A save at level 40 lets level 33 be started at the end.
        game.WriteSave(coins: 0, level: 40);
        game.Start("LevelSelection");
        var ui = game.Host.Scene.Feature<UiSystem>();
        var view = game.Levels.LevelsView!;
        FocusOn(ui, "1");
        // The grid has eight levels to a row, so four steps down go from 1 over 9, 17 and 25 to
        // 33.
        for (var i = 0; i < 4; i++)
        {
            game.Host.Tap(Key.Down);
        }

        // Leaves the list time to scroll after the focus.
        game.Host.Step(0.5);
        Assert.Equal("33", ui.Focused?.Object.Name);
        Assert.True(view.Offset.Y > 0f, "the list scrolled down to the focused level");
        game.Host.Tap(Key.Enter);
        Assert.Equal(33, GameManager.Instance.CurrentLevel);
    }

    private HashSet<string> Reached(UiSystem ui, int tabs)
    {
        var reached = new HashSet<string>();
        for (var i = 0; i < tabs; i++)
        {
            game.Host.Tap(Key.Tab);
            // With nothing focused an empty name is added, which does no harm to the subset
            // checks.
            reached.Add(ui.Focused?.Object.Name ?? "");
        }

        return reached;
    }

    private void FocusOn(UiSystem ui, string name)
    {
        // The limit of 60 makes an unreachable control fail at the assert below instead of looping
        // for ever. No key is sent when the focus is already there.
        for (var i = 0; i < 60 && ui.Focused?.Object.Name != name; i++)
        {
            game.Host.Tap(Key.Tab);
        }

        Assert.Equal(name, ui.Focused?.Object.Name);
    }

    private void Pad(GamepadButton button)
    {
        var input = game.Host.Input;
        // Press and release each get a frame of their own, so that the next call counts as a new
        // press and not as a button still held.
        input.SetGamepadButton(button, true);
        game.Host.Frame();
        input.SetGamepadButton(button, false);
        game.Host.Frame();
    }

    // Every shown picture and text lies inside the window; texts fit their boxes and stand at least 13 pixels tall.
    private void Check(string screen, List<string> problems)
    {
        var host = game.Host;
        // Lets opening animations run and a new window size take hold before anything is measured.
        host.Step(0.4);
        var ui = host.Scene.Feature<UiSystem>();
        ui.Refresh();
        var size = host.Runtime.Screen;
        foreach (var item in ui.Items)
        {
            if (item.Opacity < 0.5f || !item.Object.IsActiveInTree || item.IsClipped)
            {
                continue;
            }

            var box = item.Box;
            // Edges get half a pixel for rounding. The three named pictures may reach past the
            // window.
            if (!(box.X >= -0.5f && box.Y >= -0.5f && box.Right <= size.Width + 0.5f && box.Bottom <= size.Height + 0.5f) && item.Object.Name is not ("Scrim" or "Header Shade" or "Backdrop"))
            {
                problems.Add($"{screen}: {item.Object.Name} {box} leaves the window");
            }

            if (item.Object.Get<Text>() is not { Content.Length: > 0 } text)
            {
                continue;
            }

            // Box and text must be compared in the same units, so a pixel box without a UiRect is
            // divided by the scale: 90 px at 1.5 makes 60.
            var units = text.Object.Get<UiRect>() is { } rect ? rect.CanvasBox.Size : box.Size / item.PixelScale;
            text.Arrange(units);
            // A text that shrinks must keep 70% of its size, so 20 may go down to 14; a fixed one
            // has to fit with a unit of slack.
            if (text.ShrinkToFit ? text.ShownSize < text.FontSize * 0.7f : !text.FitsIn(units + new Vector2(1f, 1f)))
            {
                problems.Add($"{screen}: \"{text.Content}\" does not fit {units}");
            }

            // The size is turned into window pixels first, so a text of 10 units at a scale of 1.5
            // stands 15 px tall and passes.
            if (text.ShownSize * item.PixelScale.Y < 13f)
            {
                problems.Add($"{screen}: \"{text.Content}\" is {text.ShownSize * item.PixelScale.Y:0.#} px tall");
            }
        }
    }
}
