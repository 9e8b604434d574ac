/*
 * Drives the vehicle selection scene by its named controls and checks what is shown against the
 * session, the save file, the sounds and the recorded ad and analytics calls. SelectionRun holds
 * the data directory and the current host. A test first writes a save or preferences if it needs
 * them, then calls Start, whose callback can alter the roster after the scene is built and before
 * its first frames. Starting again within a test acts as a restart of the game over the same
 * directory.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Frontend.PlayerSelection;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Frontend;

/// <summary>The vehicle selection scene as the game ships it, driven through its controls.</summary>
public sealed class PlayerSelectionTests : IDisposable
{
    private readonly SelectionRun game = new();

    public void Dispose() => game.Dispose();

    private HeadlessHost Host => game.Host;

    /// <summary>
    /// True only if the object exists and it and its parents are active; a name that is not found
    /// counts as not shown.
    /// </summary>
    private bool Shown(string name) => Host.Runtime.Services.FindByName(name) is { IsActiveInTree: true };

    private void Click(string name)
    {
        // ClickOn reports false when the control cannot be pressed, which fails the test at once.
        // The frame that follows lets the game react before the caller looks at the result.
        Assert.True(Host.ClickOn(name), name + " could not be pressed");
        Host.Frame();
    }

    [Fact]
    public void The_screen_opens_on_vehicle_0_and_tells_the_session_so_before_the_model_shows()
    {
        ActivationProbe? probe = null;
        game.Start("PlayerSelection", s =>
        {
            // The last level was played with vehicle 2.
            GameManager.Instance.CurrentPlayer = 2;
            // The probe goes on before the first frame, so it is in place when the model is first
            // activated.
            probe = s.Players[0].PlayerObject!.Add<ActivationProbe>();
        });

        // Exactly one entry of 0 shows two things: the model went live once, and the session had
        // already moved from 2 to 0 by then. Had the session been told later, the entry would be
        // 2.
        Assert.Equal([0], probe!.CurrentPlayerSeen);
        Assert.Equal(0, game.Selection.GetCurrent());
        Assert.Equal(0, GameManager.Instance.CurrentPlayer);
        Assert.Equal([true, false, false, false, false], game.Selection.Players.Select(p => p.PlayerObject!.IsActive));
    }

    /// <summary>
    /// The previous arrow needs an index above 0 and the next arrow an index below the last. Of 5
    /// vehicles, index 4 shows only the previous arrow; a roster of one shows neither.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false, true)]
    [InlineData(5, 2, true, true)]
    [InlineData(5, 4, true, false)]
    [InlineData(1, 0, false, false)]
    public void Only_the_arrows_that_lead_to_another_vehicle_show(int vehicles, int nexts, bool previous, bool next)
    {
        game.Start("PlayerSelection", s => s.Players = s.Players[..vehicles]);

        for (var i = 0; i < nexts; i++)
        {
            Click("NextBtn");
        }

        Assert.Equal((previous, next), (Shown("PrevBtn"), Shown("NextBtn")));
        // The screen's own index and the session's must move together with each press.
        Assert.Equal((nexts, nexts), (game.Selection.GetCurrent(), GameManager.Instance.CurrentPlayer));
        Assert.True(game.Selection.Players[nexts].PlayerObject!.IsActive);
        if (previous)
        {
            Click("PrevBtn");
            Assert.Equal(nexts - 1, GameManager.Instance.CurrentPlayer);
        }
    }

    [Fact]
    public void Ratings_fill_their_bars_in_hundredths()
    {
        game.Start("PlayerSelection", s => (s.Players[0].Speed, s.Players[0].Handling, s.Players[0].Acceleration, s.Players[0].Grip) = (80, 55, 100, 30));

        // Each bar is the rating divided by 100, so 55 gives 0.55 and 100 fills the bar.
        var ui = game.Selection.Selection_UI;
        Assert.Equal(0.8f, ui.Speed_Bar!.FillAmount, 1e-6f);
        Assert.Equal(0.55f, ui.Handling_Bar!.FillAmount, 1e-6f);
        Assert.Equal(1f, ui.Acceleration_Bar!.FillAmount, 1e-6f);
        Assert.Equal(0.3f, ui.Grip_Bar!.FillAmount, 1e-6f);
    }

    /// <summary>
    /// The two rows sit on either side of the boundary: 1000 coins against a price of 1000 leaves
    /// 0, while 999 is refused and stays 999.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(999, false)]
    public void A_purchase_takes_a_balance_of_at_least_the_price(int coins, bool bought)
    {
        game.WriteSave(coins);
        game.Start("PlayerSelection", s => s.Players[1].CoinsPrice = 1000);
        // Read after the start, so anything written while the screen opens does not count as a
        // change made by the purchase.
        var saved = File.ReadAllText(game.SavePath);

        Click("NextBtn");
        Click("BuyButton");
        Click("PurchaseButtonWithCoins");

        var save = SaveData.Instance!;
        Assert.Equal(bought ? 0 : coins, save.Coins);
        Assert.Equal(!bought, save.Players[1].Lock);
        Assert.Equal(!bought, game.Selection.Players[1].Locked);
        Assert.Equal(bought, Shown("PlayBtn") && Shown("customizeBtn"));
        Assert.Equal(!bought, Shown("BuyButton") && Shown("lockedIndicator"));
        // A refusal leaves the purchase dialog open with the no-coins panel showing as well.
        Assert.Equal(!bought, Shown("PurchaseDialog") && Shown("NoCoinPanel"));
        Assert.Equal(1, game.Sound.CountOf(bought ? "Purchase" : "Denied"));
        // Only a completed purchase may change the file on disk; a refused one leaves its text
        // identical.
        Assert.Equal(bought, File.ReadAllText(game.SavePath) != saved);
    }

    [Fact]
    public void A_script_buys_the_muscle_car_with_saved_coins_and_it_stays_bought_on_coming_back_and_in_the_next_run()
    {
        // 3000 coins less the price of 2500 leave the 500 that the script and the next run both
        // expect.
        game.WriteSave(3000);
        game.Start("PlayerSelection");
        game.Script("""
            scene PlayerSelection
            expect-text TotalAmount 3000
            expect-text VehicleName PIP
            click NextBtn
            expect-text VehicleName BRAWLER
            expect lockedIndicator active
            expect PlayBtn inactive
            expect-text BuyCoins 2500
            click BuyButton
            waitfor PurchaseDialog
            expect-text PurchaseButtonWithCoins 2500
            click PurchaseButtonWithCoins
            wait 0.2
            expect PurchaseDialog inactive
            expect lockedIndicator inactive
            expect PlayBtn active
            expect customizeBtn active
            expect-text TotalAmount 500
            click PlayBtn
            scene LevelSelection 5
            click BackBtn
            scene PlayerSelection 5
            click NextBtn
            expect-text VehicleName BRAWLER
            expect PlayBtn active
            """);
        // Index 1 is the muscle car, which was on show when Play was pressed; coming back to the
        // screen and stepping on once more selects it again.
        Assert.Equal(1, GameManager.Instance.CurrentPlayer);

        // Leaving the game and coming back: the save's lock state reaches the roster again.
        game.Start("PlayerSelection");
        // The purchase rewrote the save, and this start must load it without a warning that speaks
        // of modification.
        Assert.DoesNotContain(Host.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("modification", StringComparison.Ordinal));
        game.Script("""
            expect-text TotalAmount 500
            click NextBtn
            expect-text VehicleName BRAWLER
            expect PlayBtn active
            expect BuyButton inactive
            """);
    }

    [Fact]
    public void Play_goes_on_through_the_level_selection_to_level_1_of_the_gameplay()
    {
        game.Start("PlayerSelection");
        game.Script("""
            click PlayBtn
            scene LevelSelection 5
            expect-text OpenLevels "1 / 40 OPEN"
            click 1
            waitfor LoadingScreen
            expect-text LoadingCaption "LEVEL 1"
            scene GamePlay 10
            """);

        // The vehicle index counts from 0 and the level from 1, yet the analytics event below
        // names this same level as level_0.
        Assert.Equal((0, 1), (GameManager.Instance.CurrentPlayer, GameManager.Instance.CurrentLevel));
        // The whole list is compared, so an extra, missing or reordered ad call on the way to the
        // gameplay fails the test.
        Assert.Equal(["interstitial 3", "banner 3", "interstitial 2", "interstitial 4"], game.Ads.Calls);
        // Only entries that begin with "event" are compared, in order; other analytics calls are
        // left out.
        Assert.Equal(
            [
                "event player_selection_started player_selection_started=started",
                "event player_selection_ended player_selection_ended=ended",
                "event levelselection_started levelselection_started=started",
                "event levelselection_end levelselection_end=end",
                "event level_0started level_0started=started",
            ],
            game.Analytics.Calls.Where(c => c.StartsWith("event", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_back_key_closes_the_garage_and_the_dialogs_one_at_a_time_before_it_leaves()
    {
        game.Start("PlayerSelection");
        Click("customizeBtn");
        Assert.True(Shown("Garage") && !Shown("SelectionPanel"));
        Host.Tap(Key.Escape);
        Assert.True(!Shown("Garage") && Shown("SelectionPanel"));

        Click("NextBtn");
        Click("BuyButton");
        // No save was written for this test, and the starting balance does not cover the price, so
        // the purchase ends in the no-coins panel on top of the dialog.
        Click("PurchaseButtonWithCoins");
        Assert.True(Shown("NoCoinPanel"));

        Host.Tap(Key.Escape);
        Assert.True(!Shown("NoCoinPanel") && Shown("PurchaseDialog"));
        Host.Tap(Key.Escape);
        Assert.False(Shown("PurchaseDialog"));
        // A scene change may take some frames, so the test waits before checking that the key
        // press that closed the last dialog did not also leave the screen.
        Host.Frames(30);
        Assert.Equal("PlayerSelection", Host.Scene.Name);

        Host.Tap(Key.Escape);
        Assert.True(Host.StepUntil(() => Host.Scene.Name == "MainMenu", 3));
    }

    [Fact]
    public void The_garage_opens_over_the_vehicle_on_show_and_its_choices_stay_with_that_vehicle()
    {
        game.Start("PlayerSelection");
        // Going forward and back first means vehicle 0 is on show again after another one was, and
        // the garage has to follow that.
        Click("NextBtn");
        Click("PrevBtn");
        Click("customizeBtn");
        Host.Step(0.5);
        Assert.True(Shown("GaragePanel") && !Shown("SelectionPanel"));
        Click("WheelsTab");
        Click("Wheel3");
        Click("BackToSelection");
        Host.Step(0.5);
        Assert.True(!Shown("Garage") && Shown("SelectionPanel"));
        // Wheel3 is stored as index 2, counted from 0, and -1 on the second vehicle means that no
        // set was chosen for it.
        Assert.Equal([2, -1], SaveData.Instance!.Players.Take(2).Select(p => p.SelectedWheelIndex));
        Assert.Contains("\"SelectedWheelIndex\": 2", File.ReadAllText(game.SavePath), StringComparison.Ordinal);

        // The next vehicle keeps its own wheels; coming back, the first wears the chosen set again.
        Click("NextBtn");
        Assert.True(OwnWheelsShown(1));
        Click("PrevBtn");
        Assert.False(OwnWheelsShown(0));
        // Browsing between vehicles only changes what is shown; the stored choices stay as they
        // were.
        Assert.Equal([2, -1], SaveData.Instance!.Players.Take(2).Select(p => p.SelectedWheelIndex));
    }

    // Whether vehicle i stands on its own wheels (the factory names them "Wheel", one under each holder).
    private bool OwnWheelsShown(int i)
    {
        var model = game.Selection.Players[i].PlayerObject!;
        var wheels = new List<SceneObject>();
        // Walks the whole model, because the wheels sit under holders and not directly under its
        // root.
        void Collect(SceneObject o)
        {
            foreach (var child in o.Children)
            {
                if (child.Name == "Wheel")
                {
                    wheels.Add(child);
                }

                Collect(child);
            }
        }

        Collect(model);
        // All is true for an empty list, so a model without any object of that name has to fail
        // here instead of passing as standing on its own wheels.
        Assert.NotEmpty(wheels);
        return wheels.All(w => w.IsActiveInTree);
    }

    [Fact]
    public void Each_vehicle_shown_drops_onto_the_stage_and_its_landing_is_heard()
    {
        game.Start("PlayerSelection");
        var stand = Host.Scene.FindByName("Stand")!;
        // Start has already run two frames, and the stand must still be high above its resting
        // place near 0.
        Assert.True(stand.LocalPosition.Y > 0.5f, "the first vehicle starts its fall above the stage");

        Host.Step(1.5);
        Assert.Equal(1, game.Sound.CountOf("Landing"));
        Assert.InRange(stand.LocalPosition.Y, 0f, 0.02f);
        Assert.True(Shown("Landing Dust"));

        Click("NextBtn");
        // The click and its single frame must lift the same stand again for the next vehicle's
        // fall.
        Assert.True(stand.LocalPosition.Y > 0.5f);
        Host.Step(1.5);
        // The count adds up over the run: one landing for each of the two vehicles shown.
        Assert.Equal(2, game.Sound.CountOf("Landing"));
        Assert.InRange(stand.LocalPosition.Y, 0f, 0.02f);
    }

    [Theory]
    [InlineData("PlayerSelection")]
    [InlineData("LevelSelection")]
    public void The_badge_shows_the_stored_name_as_typed_and_an_avatar_index_without_a_picture_still_opens_the_screen(string scene)
    {
        // The save and the preferences are each written by a short-lived host over the directory,
        // before the run under test starts.
        game.WriteSave(1234);
        game.WritePreferences(p =>
        {
            p.SetString(ProfileBadge.NameKey, "  ace driver");
            p.SetInt(ProfileBadge.AvatarKey, 99);
        });

        game.Start(scene);

        // The leading spaces and lower case survive, so the badge neither trims the name nor
        // changes its case.
        Assert.Equal("  ace driver", Host.Widget<Text>("AvatarName")!.Content);
        Assert.Same(GameArt.Avatar(0), Host.Widget<Image>("AvatarImg")!.Sprite);
        Assert.Equal("1234", Host.Widget<Text>("TotalAmount")!.Content);
        // A recorded start event shows that the screen got through its opening despite the avatar
        // index of 99.
        Assert.Contains(game.Analytics.Calls, c => c.Contains("_started", StringComparison.Ordinal));
        Assert.Contains(Host.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message == "Avatar index 99 has no picture; showing avatar 0");
    }

    /// <summary>Records what the session said the current vehicle was each time its model went live (what the garage's customiser reads).</summary>
    private sealed class ActivationProbe : Component
    {
        /// <summary>
        /// Holds one entry per activation, in order, so a second activation would show up as a
        /// longer list.
        /// </summary>
        public List<int> CurrentPlayerSeen { get; } = [];

        /// <summary>
        /// Reads the session at the moment of activation, since a later look could not tell which
        /// of the two came first.
        /// </summary>
        protected override void OnEnabled() => CurrentPlayerSeen.Add(GameManager.Instance.CurrentPlayer);
    }
}
