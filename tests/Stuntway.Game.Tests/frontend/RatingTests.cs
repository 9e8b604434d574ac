/*
 * Takes the rating prompt from the menu button to its two outcomes. OpenPrompt clears the way and
 * shows it, Rate clicks a star and waits for the filling to end, and Fills reads the stars. Four
 * or five stars lead to the store button and fewer to a thank-you; only the store is remembered
 * and keeps the prompt shut from then on.
 */
using Stuntway.Engine.Ui;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Tests.Frontend;

public sealed class RatingTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    private void OpenPrompt()
    {
        game.Run();
        Assert.False(game.IsOpen("RateUs"));
        // The profile window of a first start has to go before the menu's button is clicked.
        game.Widget<Dialog>("AvatarPanal").Close();
        game.Host!.Frame();
        game.Click("ShowRateUs");
        game.Host.Step(0.4);
        Assert.True(game.IsOpen("RateUs"));
    }

    private void Rate(int stars)
    {
        game.Click("Star" + stars);
        // Each star takes 0.1 s to fill and 0.1 s is added as a margin, so five stars wait 0.6 s.
        game.Host!.Step((0.1 * stars) + 0.1);
    }

    private float[] Fills() => [.. game.Widget<StarsManagement>("RateUs").Stars.Select(s => s.FillAmount)];

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void ARatingAboveThreeOffersTheStoreAndTheRestAThankYou(int stars, bool toStore)
    {
        OpenPrompt();
        Rate(stars);
        // Three stars, for example, expect 1, 1, 1, 0, 0.
        Assert.Equal(Enumerable.Range(1, 5).Select(i => i <= stars ? 1f : 0f), Fills());
        Assert.Equal((toStore, !toStore), (game.IsOpen("_RateUs"), game.IsOpen("_ThankYou")));
    }

    [Fact]
    public void TheStarsFillOneAfterAnotherAndARatingCanBeChangedOnceTheyAreFilled()
    {
        OpenPrompt();
        game.Click("Star4");
        game.Host!.Step(0.15);
        // At 0.15 s the first star is full and the second on its way. Any part fill is mapped to
        // 0.5, so the exact frame doesn't matter.
        Assert.Equal([1f, 0.5f, 0f, 0f, 0f], Fills().Select(f => f >= 0.99f ? 1f : f > 0f ? 0.5f : 0f));
        // Brings the total to 0.45 s, past the 0.4 s that four stars need, so the rating can be
        // changed.
        game.Host.Step(0.3);

        Rate(2);
        Assert.Equal([1f, 1f, 0f, 0f, 0f], Fills());
        Assert.True(game.IsOpen("_ThankYou"));
        Rate(5);
        Assert.Equal([1f, 1f, 1f, 1f, 1f], Fills());
        Assert.True(game.IsOpen("_RateUs"));
    }

    [Fact]
    public void GoingToTheStoreOpensTheGamesPageAndThePromptNeverShowsAgain()
    {
        OpenPrompt();
        Rate(5);
        game.Click("_RateUs");

        Assert.Equal("https://stuntway.games/apps/com.stuntway.game", Assert.Single(game.Opener.Opened).AbsoluteUri);
        Assert.False(game.IsOpen("RateUs"));
        Assert.Contains("\"RateUs\": 1", File.ReadAllText(Path.Combine(game.DataDirectory, "preferences.json")), StringComparison.Ordinal);

        game.Run();
        // Asking for the prompt directly must have no effect either, since the stored mark
        // outlives the restart.
        RateUs.Instance!.ShowRateUs(true);
        game.Host!.Frame();
        Assert.False(game.IsOpen("RateUs"));

        // The menu's rate button then goes straight to the store page.
        game.Widget<Dialog>("AvatarPanal").Close();
        game.Host.Frame();
        game.Click("ShowRateUs");
        Assert.False(game.IsOpen("RateUs"));
        Assert.Single(game.Opener.Opened);
    }

    [Fact]
    public void AThankYouHidesThePromptButItMayShowAgainAndAlwaysPopsInFromNothing()
    {
        OpenPrompt();
        Rate(2);
        game.Click("_ThankYou");
        Assert.False(game.IsOpen("RateUs"));
        Assert.Equal(0, game.Runtime.Preferences.GetInt(RateUs.RatedKey));

        RateUs.Instance!.ShowRateUs(true);
        // Two frames in, the animation has barely begun, so the scale must still be small.
        game.Host!.Frames(2);
        var window = game.Widget<Dialog>("RateUs").Window!;
        Assert.True(window.LocalScale.X < 0.5f, "the pop-in starts from nothing");
        game.Host.Step(0.4);
        Assert.Equal(1f, window.LocalScale.X, 3);

        // Called while the prompt is open at full size, so the animation must start over and not
        // just carry on.
        RateUs.Instance.ShowRateUs(true);
        game.Host.Frames(2);
        Assert.True(window.LocalScale.X < 0.5f, "shown again, it pops in again from nothing");
    }
}
