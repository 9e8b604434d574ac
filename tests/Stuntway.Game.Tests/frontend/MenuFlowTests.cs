/*
 * Plays the front end in headless runs of the game and checks the scenes reached, the music heard
 * and the data kept. MenuFixture owns the data directory and the current run, and each call to Run
 * ends the run before it and starts a new one over the same directory, so whatever was saved
 * carries over within a test. xUnit builds a new instance of the class per test, which gives each
 * test an empty directory of its own. Longer walks are scripts, whose failure message becomes the
 * assertion message.
 */
using Stuntway.Engine.Scripting;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Extras;
using Stuntway.Game.Frontend;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Frontend;

/// <summary>The front end from the first start of the game, driven as a player does it, headless.</summary>
public sealed class MenuFlowTests : IDisposable
{
    private static readonly ScriptRunner Runner = new(ScriptStepCatalog.Discover(typeof(SceneList).Assembly));

    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheSplashStartsTheAdsWithConsentFillsItsBarAndOpensTheMenuOnceTheWaitIsOver()
    {
        // With every picture already drawn the bar follows the wait alone.
        GameArt.PrepareAll();
        // The ad service starts uninitialized here, and Run already plays two frames, so the
        // consent and the manager's state are checked right after the splash has begun.
        game.Run("SplashScreen", adsLive: false);
        Assert.True(game.Ads.Consent);
        Assert.True(GameManager.Instance.Initialized);

        game.Host!.StepGame(1.5);
        Assert.Equal("SplashScreen", game.Runtime.Scenes.Active!.Name);
        var bar = game.Widget<Image>("Fill");
        // A fill near one half after 1.5 s puts the whole wait at about 3 s. That is why the
        // splash is still up after another 1.3 s (2.8 s in total) and the menu must follow within
        // one more second.
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
        // The label cuts the percentage down rather than rounding it: a fill of 0.508 reads 50%.
        Assert.Equal((int)(bar.FillAmount * 100) + "%", game.TextOf("Percent"));

        game.Host.StepGame(1.3);
        Assert.Equal("SplashScreen", game.Runtime.Scenes.Active!.Name);
        Assert.True(game.Host.StepUntil(() => game.Runtime.Scenes.Active?.Name == "MainMenu", 1));
    }

    [Fact]
    public void TheMenuMusicCarriesOnThroughTheMenusAndCrossFadesWithTheLevelsMusic()
    {
        game.SaveWithCoins(0);
        game.Run("Consent");
        // Runtime belongs to the current host, so the device can only be taken after this Run.
        var device = (Stuntway.Engine.Audio.RecordingAudioDevice)game.Runtime.Audio.Device;
        var result = Runner.Run(game.Host!, """
            click Yes
            scene SplashScreen 5
            scene MainMenu 60
            wait 0.5
            click CloseBtn
            click PlayBtn
            scene PlayerSelection 10
            click PlayBtn
            scene LevelSelection 10
            click 1
            scene GamePlay 20
            wait 2
            """);
        Assert.True(result.ExitCode == ScriptResult.Held, result.Message);

        // One start of the menu loop from the privacy question to the level, which then plays its own.
        Assert.Equal(1, device.CountOf("MenuMusic"));
        Assert.False(device.IsAudible("MenuMusic"));
        Assert.True(device.IsAudible("DriveMusic"));

        var back = Runner.Run(game.Host!, """
            click ObjectiveOK
            key Escape
            click Exit
            click MainMenu
            scene MainMenu 10
            wait 2
            """);
        Assert.True(back.ExitCode == ScriptResult.Held, back.Message);
        // The count runs on from the first half: one start before the level and one on returning
        // to the menu.
        Assert.Equal(2, device.CountOf("MenuMusic"));
        Assert.True(device.IsAudible("MenuMusic"));
        Assert.False(device.IsAudible("DriveMusic"));
    }

    [Fact]
    public void AFreshStartAgreesReachesTheMenuSavesAProfileClaimsDayOneAndPlaysThenTheNextStartSkipsTheQuestion()
    {
        game.Run("Consent");
        var result = Runner.Run(game.Host!, """
            # the very first start: the privacy question, the splash, the menu with the profile window
            waitfor ConsentDialog 2
            click Yes
            scene SplashScreen 5
            scene MainMenu 60
            waitfor AvatarPanal 2
            click playerNameIF
            type "Ace"
            click Avatar5
            click OkButton
            expect-text playerName ACE
            click CloseBtn
            # the day-1 reward waits and opens by itself
            waitfor DailyRewards 5
            click Day1
            waitfor RewardPopup
            wait 2
            expect-text RewardText "You got 100 Coins!"
            click RewardCollect
            click CloseBtn
            wait 2
            expect-text TotalAmount 100
            click PlayBtn
            scene PlayerSelection 10
            """);
        Assert.True(result.ExitCode == ScriptResult.Held, result.Message);
        Assert.Equal(100, SaveData.Instance!.Coins);
        Assert.Equal(5, game.Runtime.Preferences.GetInt(Dorvo_MainMenu.SelectedAvatarKey));

        // Ending the first run disposes its host, which saves the preferences, so this run finds
        // the agreement, name and avatar.
        game.Run("Consent");
        var second = Runner.Run(game.Host!, """
            scene SplashScreen 1
            expect ConsentDialog inactive
            scene MainMenu 60
            wait 0.2
            expect AvatarPanal inactive
            expect-text playerName ACE
            """);
        Assert.True(second.ExitCode == ScriptResult.Held, second.Message);
        // Yes was not clicked in this run, so the flag comes from the stored preferences.
        Assert.Equal(1, game.Runtime.Preferences.GetInt(Dorvo_ConsentScript.AgreedKey));
    }
}
