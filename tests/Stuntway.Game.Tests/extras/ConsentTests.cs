/*
 * Drives the consent scene through MenuFixture, which keeps one data directory across runs, so a
 * second Run acts as the next start of the game. Refusing stores no key and the dialog returns;
 * agreeing is stored, and later starts pass on to the splash.
 */
using Stuntway.Game.Extras;
using Stuntway.Game.Tests.Frontend;

namespace Stuntway.Game.Tests.Extras;

public sealed class ConsentTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    private bool Reaches(string scene) => game.Host!.StepUntil(() => game.Runtime.Scenes.Active?.Name == scene, 5);

    [Fact]
    public void NotNowGoesOnToTheSplashAndTheNextStartAsksAgain()
    {
        game.Run("Consent");
        Assert.True(game.IsOpen("ConsentDialog"));
        game.Click("No");
        Assert.True(Reaches("SplashScreen"));
        Assert.False(game.Runtime.Preferences.HasKey(Dorvo_ConsentScript.AgreedKey));

        game.Run("Consent");
        Assert.True(game.IsOpen("ConsentDialog"));
    }

    [Fact]
    public void AgreeingIsKeptAtOnceAndEveryLaterStartGoesStraightOn()
    {
        game.Run("Consent");
        game.Click("openPrivacyPolicy");
        game.Click("openTermPolicy");
        Assert.Equal(["https://stuntway.games/privacy", "https://stuntway.games/terms"], game.Opener.Opened.Select(u => u.AbsoluteUri));

        game.Click("Yes");
        // Read while the run is still going, because ending a run saves the preferences too and
        // would hide a missing save at the click.
        Assert.Contains("\"IsFirsttime\": 1", File.ReadAllText(Path.Combine(game.DataDirectory, "preferences.json")), StringComparison.Ordinal);
        Assert.True(Reaches("SplashScreen"));

        var shown = false;
        game.Run("Consent");
        Assert.True(game.Host!.StepUntil(
            () =>
            {
                // Gathered at each check, so a dialog that opened only briefly before the splash
                // still counts.
                shown |= game.IsOpen("ConsentDialog");
                return game.Runtime.Scenes.Active?.Name == "SplashScreen";
            },
            1));
        Assert.False(shown);
    }
}
