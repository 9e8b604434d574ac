/*
 * Runs the main menu in a headless game and checks it from outside, through open windows, label
 * texts, stored preferences, the save file and recorded ad and analytics calls. Tests that need
 * stored state put it in place before the run they examine: either a save with coins, or a profile
 * written by an earlier run that is ended again. After that they click, tap keys or step time, and
 * only then look at the result. The count-up is also tested alone, by stepping its sequence by
 * hand with no game running.
 */
using Stuntway.Engine.Input;
using Stuntway.Engine.Timing;
using Stuntway.Engine.Ui;
using Stuntway.Game.Frontend;
using Stuntway.Game.Platform.Calendar;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Frontend;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no test sees the run, save
    /// or preferences of another through this field.
    /// </summary>
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFirstRunStoresNoProfileOpensTheProfileWindowAndAsksForItsAds()
    {
        game.Run();

        var preferences = game.Runtime.Preferences;
        // HasKey is asked as well as the value, so the 0 is known to be written by the menu and
        // not just read back from a missing key.
        Assert.True(preferences.HasKey(Dorvo_MainMenu.AvatarSelectedKey));
        Assert.Equal(0, preferences.GetInt(Dorvo_MainMenu.AvatarSelectedKey));
        Assert.True(game.IsOpen("AvatarPanal"));
        Assert.Equal("PLAYER", game.TextOf("playerName"));
        Assert.Equal("0", game.TextOf("TotalAmount"));
        Assert.False(game.IsOpen("HelpScreen") || game.IsOpen("ExitDialogue"));
        // Compares the whole list, so an extra ad request or a different order fails too.
        Assert.Equal(["interstitial 1", "banner 1"], game.Ads.Calls);
        Assert.Contains("event mainmenu_started mainmenu_started=started", game.Analytics.Calls);
    }

    /// <summary>
    /// The step is the target divided by 20 in whole numbers, and the target itself comes last to
    /// make up the remainder. For 1234 the step is 61, giving 61 to 1220 in twenty values and then
    /// 1234; for 15 the step is 0, so twenty zeros come before 15.
    /// </summary>
    [Theory]
    [InlineData(1234, new[] { 61, 122, 183, 244, 305, 366, 427, 488, 549, 610, 671, 732, 793, 854, 915, 976, 1037, 1098, 1159, 1220, 1234 })]
    [InlineData(15, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 15 })]
    [InlineData(0, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void TheCountUpShowsTwentyOneValuesEightyMillisecondsOfRealTimeApart(int target, int[] expected)
    {
        var shown = new List<int>();
        var done = false;
        var waits = new List<Wait>();
        using var steps = CoinCountUp.Run(target, shown.Add, () => done = true);
        // Stepping by hand collects the waits without spending them. Twenty-one values have 20
        // gaps, so the last value and the done callback must follow the last wait with no wait
        // after them.
        while (steps.MoveNext())
        {
            waits.Add(steps.Current);
        }

        Assert.Equal(expected, shown);
        Assert.True(done);
        Assert.Equal(20, waits.Count);
        Assert.All(waits, w => Assert.Equal((WaitKind.RealSeconds, 0.08), (w.Kind, Math.Round(w.Seconds, 6))));
    }

    [Fact]
    public void ADayThreeClaimOnFiveHundredPaysThreeHundredSavesAndCountsBothLabelsUp()
    {
        game.SaveWithCoins(500);
        game.Run();
        var store = game.Runtime.Preferences;
        // The last claim was day 2, on the day before the one SaveProfile treats as today, which
        // makes day 3 the next to claim.
        store.SetString(DailyRewardCalendar.LastClaimKey, "2025-03-09");
        store.SetInt(DailyRewardCalendar.LastDayKey, 2);
        game.Runtime.Scenes.Active!.FindComponent<DailyRewardPanel>()!.Open();
        game.Host!.Frames(2);

        var balance = new List<string>();
        var popup = new List<string>();
        var sound = game.Runtime.Scenes.Active!.FindComponent<DailyRewardPanel>()!.CoinSound!;
        var soundWhileCounting = false;
        game.Click("Day3");
        // The full 500 + 300 is in memory and on disk before the labels have finished counting, so
        // the payment does not depend on the count-up running to its end.
        Assert.Equal(800, SaveData.Instance!.Coins);
        Assert.Contains("\"Coins\": 800", File.ReadAllText(game.SavePath), StringComparison.Ordinal);
        Assert.True(game.IsOpen("RewardPopup"));
        // Twenty waits of 0.08 s take 1.6 s, and the 120 frames have to outlast that for the final
        // values and the end of the sound to be seen. The first reading comes before the loop's
        // first frame, so the click itself must already have put 40 and 15 on the labels.
        for (var i = 0; i < 120; i++)
        {
            Record(balance, game.TextOf("TotalAmount"));
            Record(popup, game.TextOf("RewardText"));
            soundWhileCounting |= sound.IsLive;
            game.Host.Frame();
        }

        // 40, 80, ... 800 on the balance, 15, 30, ... 300 on the pop-up (the remainder is 0, so the last two agree).
        Assert.Equal(Enumerable.Range(1, 20).Select(i => (i * 40).ToString(System.Globalization.CultureInfo.InvariantCulture)), balance);
        Assert.Equal(Enumerable.Range(1, 20).Select(i => "You got " + (i * 15) + " Coins!"), popup);
        Assert.True(soundWhileCounting);
        Assert.False(sound.IsLive);
        Assert.Same(Stuntway.Game.Content.Art.GameArt.CalendarDay(3), game.Widget<Image>("RewardPicture").Sprite);
    }

    [Fact]
    public void AResetStartsTheSaveAgainButKeepsTheProfile()
    {
        game.SaveWithCoins(2500);
        game.Run();
        var preferences = game.Runtime.Preferences;
        preferences.SetString(Dorvo_MainMenu.PlayerNameKey, "Ace");
        preferences.SetInt(Dorvo_MainMenu.SelectedAvatarKey, 4);
        preferences.SetInt(Dorvo_MainMenu.AvatarSelectedKey, 1);
        SaveData.Instance!.Level = 7;
        Dorvo_SaveLoad.SaveProgress();

        game.Runtime.Scenes.Active!.FindComponent<Dorvo_MainMenu>()!.ResetSaveData();

        // Level 7 and 2500 coins go back to 1 and 0. The name and avatar survive because they are
        // held in the preferences, not in the save.
        Assert.Equal((1, 0, 2), (SaveData.Instance!.Level, SaveData.Instance.Coins, SaveData.Instance.Quality));
        Assert.Contains("\"Coins\": 0", File.ReadAllText(game.SavePath), StringComparison.Ordinal);
        Assert.Equal(("Ace", 4), (preferences.GetString(Dorvo_MainMenu.PlayerNameKey), preferences.GetInt(Dorvo_MainMenu.SelectedAvatarKey)));
        Assert.Equal("0", game.TextOf("TotalAmount"));
        Assert.True(game.Host!.LogCapture.Has(Engine.Logging.LogLevel.Information, "New Game Creation Successful --> " + game.SavePath));
    }

    [Fact]
    public void EscClosesTheTopPanelAndWithNoneOpenAsksWhetherToQuit()
    {
        SaveProfile();
        game.Run();
        game.Host!.Step(1.5);
        Assert.False(game.IsOpen("DailyRewards") || game.IsOpen("AvatarPanal"));

        game.Click("StoreBtn");
        Assert.True(game.IsOpen("StorePanel"));
        game.Host.Tap(Key.Escape);
        game.Host.Frame();
        Assert.False(game.IsOpen("StorePanel"));
        // One press must do one thing: closing the store may not also bring up the quit question.
        Assert.False(game.IsOpen("ExitDialogue"));

        game.Host.Tap(Key.Escape);
        game.Host.Frame();
        Assert.True(game.IsOpen("ExitDialogue"));
        game.Host.Tap(Key.Escape);
        game.Host.Frame();
        Assert.False(game.IsOpen("ExitDialogue"));

        game.Host.Tap(Key.Escape);
        game.Host.Step(0.3);
        game.Click("Exit");
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void PlayShowsTheLoadingCoverReportsTheEndAndLeadsToTheVehicleSelection()
    {
        SaveProfile();
        game.Run();
        game.Host!.Step(1.5);

        game.Click("PlayBtn");
        Assert.True(game.IsOpen("Loading"));
        Assert.Contains("event mainmenu_end mainmenu_end=end", game.Analytics.Calls);
        Assert.True(game.Host.StepUntil(() => game.Runtime.Scenes.Active?.Name == "PlayerSelection", 5));
    }

    [Fact]
    public void TheKeyboardAndThePadReachEveryControlOfTheMenuAndOfItsPanels()
    {
        SaveProfile();
        game.Run();
        game.Host!.Step(1.5);
        var ui = game.Runtime.Scenes.Active!.Feature<UiSystem>();
        var reached = new HashSet<string>();
        for (var i = 0; i < 20; i++)
        {
            game.Host.Tap(Key.Tab);
            reached.Add(ui.Focused!.Object.Name);
        }

        string[] screen = ["ProfileBtn", "CoinsBtn", "SettingsBtn", "ExitBtn", "PlayBtn", "DailyBtn", "StoreBtn", "OfferBtn", "ShowRateUs", "MoreFunBtn", "HelpBtn", "OpenPromoGame"];
        // Subset takes the larger set first, so this asks that the twelve names are all among
        // those reached; other focused controls are allowed.
        Assert.Subset(reached, screen.ToHashSet());

        // The pad: the d-pad moves to the store tile, A opens it, the focus stays inside, B closes it.
        while (ui.Focused!.Object.Name != "StoreBtn")
        {
            game.Host.Tap(Key.Tab);
        }

        Pad(GamepadButton.FaceDown);
        Assert.True(game.IsOpen("StorePanel"));
        reached.Clear();
        for (var i = 0; i < 8; i++)
        {
            Pad(GamepadButton.DPadRight);
            // With nothing focused an empty name is added, which is not one of the store's five,
            // so losing the focus fails the check below.
            reached.Add(ui.Focused?.Object.Name ?? "");
            game.Host.Tap(Key.Tab);
            reached.Add(ui.Focused?.Object.Name ?? "");
        }

        Assert.Subset(reached, new HashSet<string> { "Bullets", "ExtraLife", "MysteryBox", "NoAds", "CloseStore" });
        // Together with the subset check this makes the two sets equal: nothing outside the store
        // was focused, and none of its five controls was missed.
        Assert.Equal(5, reached.Count);
        Pad(GamepadButton.FaceRight);
        Assert.False(game.IsOpen("StorePanel"));
        Assert.False(game.IsOpen("ExitDialogue"));
    }

    [Fact]
    public void ThePromotionCardShowsItsFaceOnceItsFirstGameIsOnIt()
    {
        SaveProfile();
        game.Run();
        Assert.True(game.IsOpen("PromotionPanel"));
        Assert.False(game.IsOpen("BannerPanel"));
        Assert.Equal("", game.TextOf("Name_banner"));

        game.Host!.Step(1.1);
        Assert.True(game.IsOpen("BannerPanel"));
        Assert.NotEqual("", game.TextOf("Name_banner"));
    }

    private void Pad(GamepadButton button)
    {
        var input = game.Runtime.Input;
        // Press and release get a frame each, so the game sees the button go up before a later
        // call presses it again.
        input.SetGamepadButton(button, true);
        game.Host!.Frame();
        input.SetGamepadButton(button, false);
        game.Host.Frame();
    }

    // Sets up a saved profile and a claim taken today, so the menu opens with no window of its own.
    private void SaveProfile()
    {
        game.Run();
        var preferences = game.Runtime.Preferences;
        preferences.SetInt(Dorvo_MainMenu.AvatarSelectedKey, 1);
        preferences.SetString(DailyRewardCalendar.LastClaimKey, "2025-03-10");
        preferences.SetInt(DailyRewardCalendar.LastDayKey, 1);
        // Ending this run lets the test's own Run start the menu afresh with the profile and claim
        // already stored.
        game.End();
    }

    private static void Record(List<string> seen, string value)
    {
        // Keeps a value only when it differs from the one before, turning a reading per frame into
        // the sequence of texts shown. The count-up's equal 20th and 21st values therefore appear
        // once, which is why 20 are expected above.
        if (seen.Count == 0 || seen[^1] != value)
        {
            seen.Add(value);
        }
    }
}
