/*
 * Checks that controls are found by name just when a player could press them. UiFixture builds a
 * canvas with buttons inside a headless host, and ControlFinder.Find then searches it, either
 * directly or through the host's ClickOn. A search ends in one of three ways: found, an Error when
 * several controls match, or Missing with the reason when none can be pressed.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Tests.Ui;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Hosting;

public class ControlFinderTests
{
    [Fact]
    public void AClickByNameReachesTheVisibleControlAndPassesOverItsHiddenTwin()
    {
        // The callback passed to Create assigns both buttons, so they are set by the time it
        // returns.
        Button hidden = null!, shown = null!;
        using var f = UiFixture.Create(c =>
        {
            // Two control schemes, each with its own "Gas"; the first is faded out as a scheme switch leaves it.
            var buttons = c.CreateChild("Buttons");
            buttons.Add<ControlGroup>().SetShown(false);
            hidden = UiFixture.ButtonAt(buttons, "Gas", 1600, 800);
            var wheel = c.CreateChild("Wheel");
            wheel.Add<ControlGroup>();
            shown = UiFixture.ButtonAt(wheel, "Gas", 1500, 700);
        });
        int hiddenClicks = 0, shownClicks = 0;
        hidden.Clicked.Add(() => hiddenClicks++);
        shown.Clicked.Add(() => shownClicks++);

        Assert.True(f.Host.ClickOn("Gas"));
        // The counters show which twin got the click; a true result from ClickOn alone would not.
        Assert.Equal((0, 1), (hiddenClicks, shownClicks));

        // Both shown: a click by that name would be a guess.
        hidden.Object.Parent!.Get<ControlGroup>()!.SetShown(true);
        var search = ControlFinder.Find(f.Host.Runtime, "Gas");
        Assert.False(search.Found);
        // The error gives the number of matches and their paths, so that the author of a script
        // can see which controls clash.
        Assert.Contains("2 controls named Gas", search.Error, StringComparison.Ordinal);
        Assert.Contains("Canvas/Buttons/Gas", search.Error, StringComparison.Ordinal);
        // ClickOn turns an ambiguous name into an exception, so a script cannot go on as if it had
        // clicked.
        Assert.Throws<InvalidOperationException>(() => f.Host.ClickOn("Gas"));
    }

    /// <summary>
    /// Each case blocks the same button in one way, and the string picks the branch that sets it
    /// up.
    /// </summary>
    [Theory]
    [InlineData("covered by a panel")]
    [InlineData("disabled")]
    [InlineData("off the window")]
    [InlineData("under the overlay's strip")]
    [InlineData("behind an overlay shield")]
    public void AControlAPlayerCouldNotPressIsNotFound(string why)
    {
        using var f = UiFixture.Create(c =>
        {
            var play = UiFixture.ButtonAt(c, "PlayBtn", why == "off the window" ? 2000 : 860, 960);
            play.Interactable = why != "disabled";
            if (why == "covered by a panel")
            {
                // The panel is added after the button and lies over its place.
                UiFixture.Box(c, "Dialog", UiRect.Centered(1200, 1000));
            }
        });
        // The overlay layer is separate from the game's scene, so these two cases check that the
        // search looks there too.
        var layer = f.Host.Runtime.Services.Layer;
        if (why == "under the overlay's strip")
        {
            var canvas = layer.Create("Banner");
            canvas.Add<Canvas>();
            UiFixture.Box(canvas, "Strip", UiRect.Band(UiAnchor.Bottom, 200f));
        }
        else if (why == "behind an overlay shield")
        {
            layer.Create("Shield").Add<Stuntway.Engine.Services.OverlayShield>();
        }

        // The objects added above get a frame to take effect before the search.
        f.Host.Frame();
        var search = ControlFinder.Find(f.Host.Runtime, "PlayBtn");
        Assert.False(search.Found);
        // A control that can't be pressed is not an error; Error stays null and Missing carries
        // the reason.
        Assert.Null(search.Error);
        Assert.Contains("none a player could press", search.Missing, StringComparison.Ordinal);
        // The message tells a name that no active control has from one that exists but is blocked.
        Assert.Contains("no active control named Nowhere", ControlFinder.Find(f.Host.Runtime, "Nowhere").Missing, StringComparison.Ordinal);
    }
}
