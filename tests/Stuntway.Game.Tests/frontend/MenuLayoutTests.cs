/*
 * Opens the title screen and its panels one after another at a given window size and measures what
 * is drawn. Panel opens a dialog, runs an optional extra step, calls Check and closes the dialog
 * again, so that panels don't pile up. Check adds its findings to one shared list, which is
 * asserted empty at the end, so a single run reports every misfit.
 */
using System.Numerics;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Tests.Frontend;

/// <summary>The title screen and every panel fit the window and keep their texts readable, at 1280 × 720 and 1920 × 1080.</summary>
public sealed class MenuLayoutTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EveryScreenFitsTheWindowAndNoTextOverflowsOrShrinksPastReading(int width, int height)
    {
        game.Run();
        game.Runtime.Screen = new ScreenSize(width, height);
        var scene = game.Runtime.Scenes.Active!;
        var ui = scene.Feature<UiSystem>();
        var problems = new List<string>();

        void Check(string screen)
        {
            // Gives an opening animation time to run, so that the boxes are not read halfway
            // through it.
            game.Host!.Step(0.4);
            ui.Refresh();
            foreach (var item in ui.Items)
            {
                // What is faint, inactive or clipped can't be seen properly by the player, so it
                // is not measured.
                if (item.Opacity < 0.5f || !item.Object.IsActiveInTree || item.IsClipped)
                {
                    continue;
                }

                var box = item.Box;
                // Half a pixel of slack absorbs rounding: a right edge of 1280.4 passes in a
                // window 1280 wide.
                var inside = box.X >= -0.5f && box.Y >= -0.5f && box.Right <= width + 0.5f && box.Bottom <= height + 0.5f;
                if (!inside && item.Object.Name is not ("Scrim" or "Shade" or "Cover"))
                {
                    problems.Add($"{screen}: {item.Object.Name} {box} leaves the window");
                }

                if (item.Object.Get<Text>() is not { Content.Length: > 0 } text)
                {
                    continue;
                }

                // Text is arranged in canvas units. Without a UiRect the pixel box is scaled back:
                // 300 px at a scale of 1.5 makes 200 units.
                var units = text.Object.Get<UiRect>() is { } rect ? rect.CanvasBox.Size : box.Size / item.PixelScale;
                text.Arrange(units);
                var pixels = text.ShownSize * item.PixelScale.Y;
                // A shrinking text may lose up to 30% of its size, so 40 may go down to 28; the
                // others must fit with one unit to spare.
                if (text.ShrinkToFit ? text.ShownSize < text.FontSize * 0.7f : !text.FitsIn(units + new Vector2(1f, 1f)))
                {
                    problems.Add($"{screen}: \"{text.Content}\" does not fit {units}");
                }

                if (pixels < 13f)
                {
                    problems.Add($"{screen}: \"{text.Content}\" is {pixels:0.#} px tall");
                }
            }
        }

        void Panel(string name, Action? then = null)
        {
            game.Widget<Dialog>(name).Open();
            then?.Invoke();
            Check(name);
            game.Widget<Dialog>(name).Close();
        }

        // The profile window opens by itself on a first start and would cover the title screen.
        game.Widget<Dialog>("AvatarPanal").Close();
        Check("title screen");
        Panel("AvatarPanal");
        Panel("DailyRewards");
        Panel("RewardPopup", () => game.Runtime.Scenes.Active!.FindComponent<Dorvo_MainMenu>()!.DailyRewardClaimed(7));
        Panel("settingsPanel");
        Panel("ResetDialogue");
        Panel("StorePanel");
        Panel("OfferWall");
        Panel("HelpScreen");
        Panel("ExitDialogue");
        RateUs.Instance!.ShowRateUs(true);
        game.Host!.Step(0.4);
        game.Runtime.Scenes.Active!.FindComponent<StarsManagement>()!.OnclickStars(5);
        Check("RateUs");

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
