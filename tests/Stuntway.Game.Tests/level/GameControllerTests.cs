/*
 * Exercises the level controller on a small scene and checks what reaches the screen, the save
 * data, the log, the analytics and the ad service. Each test starts a ControllerFixture from
 * FixtureLevel records; from there a test may report finishes with Complete, lose through the
 * session, or call the controller's own buttons, then step the host and look objects up by name.
 * Some effects are immediate, some arrive on the next frame and some after a delay, so the steps
 * between an action and its check matter. Delays run partly on real time and partly on game time,
 * and a few tests slow the clock to tell the two apart.
 */
using Stuntway.Engine.Logging;
using Stuntway.Game.Level;
using Stuntway.Game.Level.Records;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Level;

/// <summary>The level controller's set-up, objective chain, timer, level check, rewards and results on a small scene.</summary>
public sealed class GameControllerTests
{
    /// <summary>
    /// Two levels rather than one, so that level 1 is not the last: winning the last level pays
    /// nothing and shows a different dialog.
    /// </summary>
    private static readonly FixtureLevel[] TwoLevels = [new(), new()];

    /// <summary>
    /// Builds one reward band. Min and max are whole percents of the level's time that is still
    /// left, both ends included, and one band can carry several payments.
    /// </summary>
    private static Reward_Data Band(int min, int max, params (RewardTypes Type, int Amount)[] pays) => new()
    {
        MinTime = min,
        MaxTime = max,
        RewardInfo = pays.Select(p => new Reward_Info { RewardType = p.Type, RewardAmount = p.Amount }).ToArray(),
    };

    [Fact]
    public void Objectives_light_one_after_another_and_the_report_after_the_last_wins()
    {
        // The second instruction is left empty on purpose. Its warning is expected straight after
        // the start, before any objective has been reported.
        using var f = ControllerFixture.Start([new FixtureLevel(3, Instructions: ["Reach the gate", "", "Cross the line"])]);

        Assert.Equal(3, f.Session.Objectives);
        Assert.Equal((true, false, false), (f.Shown("Finish 1.1"), f.Shown("Finish 1.2"), f.Shown("Finish 1.3")));
        Assert.Equal("Reach the gate", f.Text("InstructionText").Content);
        Assert.Contains("Please write insctruction for Level->1 Objective->2 in the inspector !", f.Host.LogCapture.Messages(LogLevel.Warning));

        f.Complete();
        Assert.Equal((false, true, false), (f.Shown("Finish 1.1"), f.Shown("Finish 1.2"), f.Shown("Finish 1.3")));
        Assert.Equal(LevelOutcome.Playing, f.Controller.Outcome);
        // The second report moves on to the third objective and its text; only a report made while
        // the last one is lit wins.
        f.Complete();
        Assert.Equal("Cross the line", f.Text("InstructionText").Content);

        f.Complete();
        Assert.Equal((false, false, false), (f.Shown("Finish 1.1"), f.Shown("Finish 1.2"), f.Shown("Finish 1.3")));
        Assert.Equal(LevelOutcome.Won, f.Controller.Outcome);
    }

    [Fact]
    public void A_level_without_objectives_lights_nothing_and_warns_on_a_report()
    {
        using var f = ControllerFixture.Start([new FixtureLevel(0), new FixtureLevel()]);

        Assert.Equal("", f.Text("InstructionText").Content);
        f.Complete();
        Assert.Contains("No Objectives have been defined in the inspector !", f.Host.LogCapture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Only_the_chosen_levels_content_stays_and_its_time_is_taken()
    {
        // Level 2 lasts 2 * 60 + 30 = 150 seconds; level 1 has a different time, so taking the
        // wrong record would show as 60.
        using var f = ControllerFixture.Start([new FixtureLevel(Minutes: 1), new FixtureLevel(Minutes: 2, Seconds: 30)], level: 2);
        f.Host.Frame();

        Assert.Equal(150f, f.Controller.LevelTime);
        Assert.True(f.Shown("Level 2"));
        // The other level and its spawn point must be gone from the scene tree, not merely hidden.
        Assert.Null(f.Host.Scene.Root.FindInSubtree(o => o.Name is "Level 1" or "Spawn 1"));
        Assert.NotNull(f.Host.Scene.Root.FindInSubtree(o => o.Name == "Spawn 2"));

        // An untimed level hides its timer and never counts.
        f.Host.Step(3);
        Assert.False(f.Shown("Timer"));
        Assert.Equal("", f.Text("Timer_txt").Content);
        // Analytics count levels from zero, so playing level 2 is reported as level_1: first a
        // property, then the event carrying it.
        Assert.Equal(["property level_1started=started", "event level_1started level_1started=started"], f.Analytics.Calls);
    }

    [Fact]
    public void The_timer_shows_one_second_less_at_once_turns_red_at_15_and_loses_at_zero()
    {
        using var f = ControllerFixture.Start([new FixtureLevel(Timed: true, Minutes: 2)]);
        var text = f.Text("Timer_txt");
        f.Host.Frame();
        Assert.True(f.Shown("Timer"));
        // Two minutes read 01:59 after the first frame, because the first second is taken off at
        // once and not after a second has passed.
        Assert.Equal("01:59", text.Content);

        // Getting from 01:59 to 00:16 takes 103 counts, well inside the limit of 200. Stopping at
        // 16 lets the next single second prove that the colour and the sound change exactly at 15.
        Assert.True(f.Host.StepUntil(() => text.Content == "00:16", 200));
        Assert.NotEqual(Dorvo_GameController.HurryColor, text.Color);
        Assert.False(f.Shown("CountDown"));
        f.Host.StepGame(1);
        Assert.Equal("00:15", text.Content);
        Assert.Equal(Dorvo_GameController.HurryColor, text.Color);
        Assert.True(f.Shown("CountDown"));

        Assert.True(f.Host.StepUntil(() => text.Content == "00:00", 20));
        Assert.Equal((LevelOutcome.Lost, "Loose"), (f.Controller.Outcome, f.Session.GameStatus));
        Assert.False(f.Shown("CountDown"));
        Assert.True(f.Shown("ReasonObject"));
        Assert.Equal("Out of lives!", f.Text("GameOverText").Content);

        // The dialog after the real-time delay, with its analytics; the timer stays stopped.
        f.Host.Step(1.05);
        Assert.True(f.Shown("LevelFailed"));
        Assert.Contains("event level_0fail level_0fail=fail", f.Analytics.Calls);
        f.Host.StepGame(3);
        Assert.Equal("00:00", text.Content);
    }

    [Fact]
    public void Finishing_with_ten_seconds_left_stops_the_timer_and_its_last_seconds_sound()
    {
        using var f = ControllerFixture.Start([new FixtureLevel(Timed: true, Seconds: 20), new FixtureLevel()]);
        var text = f.Text("Timer_txt");
        // Ten seconds left is below the 15 at which the last-seconds sound starts, so the sound is
        // on and the win has something to stop.
        Assert.True(f.Host.StepUntil(() => text.Content == "00:10", 30));
        Assert.True(f.Shown("CountDown"));

        f.Complete();
        f.Host.StepGame(4);

        Assert.Equal("00:10", text.Content);
        Assert.False(f.Shown("CountDown"));
        Assert.True(f.Controller.TimerPaused);
        Assert.Equal(LevelOutcome.Won, f.Controller.Outcome);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_completion_wins_over_a_loss_and_pays_once(bool lossFirst)
    {
        using var f = ControllerFixture.Start(TwoLevels);
        if (lossFirst)
        {
            // Lost, and the loss's dialog still a moment away: the finish is reached after all.
            f.Session.GameLoose(0);
            f.Host.Step(0.5);
            f.Complete();
        }
        else
        {
            f.Complete();
            f.Session.GameLoose(0);
            f.Complete();
        }

        // Two seconds pass the roughly one-second dialog delay, so a failure dialog still pending
        // from the loss would have appeared by now.
        f.Host.Step(2);

        Assert.Equal(LevelOutcome.Won, f.Controller.Outcome);
        Assert.True(f.Shown("LevelComplete"));
        Assert.False(f.Shown("LevelFailed"));
        // One win without stars pays 500; paying for the second report as well would give 1000.
        Assert.Equal(500, SaveData.Instance!.Coins);
        Assert.DoesNotContain(f.Analytics.Calls, c => c.Contains("fail", StringComparison.Ordinal));
    }

    /// <summary>
    /// Row 1: 45 of 100 s is 45 %, inside 0-49 and 40-100, so both pay, 110. Row 2: 499 of 1000 s
    /// is 49.9 %, cut to 49, so only the first band pays; rounding would have picked the second.
    /// Row 3: a level with no time at all counts as 100 % left instead of dividing by zero. Row 4:
    /// a reward of type Other adds no coins, leaving 20.
    /// </summary>
    public static TheoryData<int, float, Reward_Data[], int> Bands => new()
    {
        // full time (s), seconds left, bands, coins the bands pay
        { 100, 45f, [Band(0, 49, (RewardTypes.Coins, 100)), Band(40, 100, (RewardTypes.Coins, 10))], 110 },
        { 1000, 499f, [Band(0, 49, (RewardTypes.Coins, 100)), Band(50, 100, (RewardTypes.Coins, 10))], 100 },
        { 0, 0f, [Band(100, 100, (RewardTypes.Coins, 7)), Band(0, 99, (RewardTypes.Coins, 1000))], 7 },
        { 60, 60f, [Band(0, 100, (RewardTypes.Other, 50), (RewardTypes.Coins, 20))], 20 },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Every_band_holding_the_share_of_time_left_pays_cut_to_a_whole_percent(int full, float left, Reward_Data[] bands, int paid)
    {
        using var f = ControllerFixture.Start([new FixtureLevel(Minutes: full / 60, Seconds: full % 60, GiveReward: true, Bands: bands), new FixtureLevel()]);
        // Sets the seconds left by hand. The level is not timed, so nothing counts them down
        // before the finish is reported.
        f.Controller.LevelTime = left;

        f.Complete();

        // Read directly after the report, with no time stepped, the total is exactly what the
        // bands pay.
        Assert.Equal(paid, SaveData.Instance!.Coins);
        var log = f.Host.LogCapture.Messages(LogLevel.Information);
        Assert.Contains("Reward", log);
        // Picks out the row whose first payment is of type Other. Rewards are numbered from 0
        // within the band, AddCoins is logged before the line of the reward it belongs to, and the
        // Other reward logs no AddCoins.
        if (bands[0].RewardInfo[0].RewardType == RewardTypes.Other)
        {
            Assert.Equal(["Reward # 0-> 50 Other", "AddCoins", "Reward # 1-> 20 Coins"], log.SkipWhile(m => m != "Reward").Skip(1).Take(3));
        }
    }

    [Fact]
    public void A_rewarded_level_without_bands_says_so_and_pays_only_the_level()
    {
        using var f = ControllerFixture.Start([new FixtureLevel(GiveReward: true), new FixtureLevel()]);
        // Two separate messages that differ only in one capital letter: this one is logged at the
        // start, the one below when the level is completed.
        Assert.Contains("No Rewards have been defined in the inspector !", f.Host.LogCapture.Messages(LogLevel.Error));

        f.Complete();
        Assert.Contains("No rewards have been defined in the inspector !", f.Host.LogCapture.Messages(LogLevel.Error));
        Assert.Equal(0, SaveData.Instance!.Coins);
    }

    /// <summary>
    /// The reward is 500 + 100 * stars, for example 500 + 3 * 100 = 800. The row with 4 stars shows
    /// that the count is not capped at three.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 600)]
    [InlineData(3, 800)]
    [InlineData(4, 900)]
    public void A_win_pays_500_and_100_a_star(int stars, int reward)
    {
        using var f = ControllerFixture.Start(TwoLevels);
        f.Rules.star = stars;

        f.Complete();
        // Just past the delay after which the completion dialog, its reward text and its analytics
        // event are there.
        f.Host.Step(1.1);

        Assert.Equal(reward, SaveData.Instance!.Coins);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Text("C_LevelReward").Content);
        Assert.True(f.Shown("LevelComplete"));
        Assert.Contains("event level_0completed level_0completed=completed", f.Analytics.Calls);
    }

    /// <summary>
    /// The saved level becomes the larger of its old value and the played level plus one. Replaying
    /// level 1 with 2 unlocked keeps 2, while winning level 3 with only 1 unlocked gives 4.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3)]
    [InlineData(1, 2, 2)]
    [InlineData(3, 1, 4)]
    public void Winning_unlocks_the_next_level_only_from_the_highest(int level, int unlocked, int after)
    {
        // Four levels, so that even level 3 is not the last one.
        using var f = ControllerFixture.Start([new(), new(), new(), new()], level: level);
        SaveData.Instance!.Level = unlocked;
        // Writes the starting value to disk first; the file check at the end then shows that the
        // win itself saved the new one.
        Dorvo_SaveLoad.SaveProgress();

        f.Complete();

        Assert.Equal(after, SaveData.Instance.Level);
        Assert.Contains($"\"Level\": {after}", File.ReadAllText(Dorvo_SaveLoad.GetSavePath()), StringComparison.Ordinal);
    }

    [Fact]
    public void The_last_level_shows_the_final_dialog_pays_nothing_and_has_no_next()
    {
        using var f = ControllerFixture.Start(TwoLevels, level: 2);
        f.Rules.star = 3;

        f.Complete();
        // On an ordinary win the coin count starts after about 4 s and is over before 6 s, so an
        // unwanted count would have filled the total by now.
        f.Host.Step(6);

        Assert.True(f.Shown("FinalComplete"));
        Assert.False(f.Shown("LevelComplete"));
        // No coins in spite of the three stars, yet the unlocked level still rises to 3, one
        // beyond the two that exist.
        Assert.Equal((0, 3), (SaveData.Instance!.Coins, SaveData.Instance.Level));
        Assert.Equal("", f.Text("C_TotalReward").Content);

        f.Controller.NextLevel();
        f.Host.Frame();
        Assert.Equal(2, f.Session.CurrentLevel);
        Assert.False(f.Shown("LoadingScreen"));
        // The same controller object proves that no scene was loaded: a reload would have brought
        // a new one.
        Assert.Same(f.Controller, f.Host.Scene.FindComponent<Dorvo_GameController>());
    }

    [Fact]
    public void The_coins_count_up_in_21_steps_of_real_time_while_the_game_crawls()
    {
        using var f = ControllerFixture.Start(TwoLevels);
        SaveData.Instance!.Coins = 213;
        f.Rules.star = 3;
        var label = f.Text("C_TotalReward");
        var counting = f.Object("Counting").Get<Engine.Audio.AudioSource>()!;
        // Switched off beforehand, so finding it on later can only come from the count.
        counting.Enabled = false;
        f.Complete();
        // At a twentieth of normal speed, waits in game time would last twenty times longer and
        // miss the windows below; only real-time waits can pass.
        f.Runtime.Clock.TimeScale = 0.05f;
        var start = f.Runtime.Clock.RealTime;
        var shown = new List<(string Text, double At)>();
        var soundWhileCounting = false;
        for (var i = 0; i < 8 * 60; i++)
        {
            f.Host.Frame();
            // Notes a text only when it changes, starting with the first that is not empty,
            // together with the real time since the win.
            if (shown.Count == 0 ? label.Content != "" : label.Content != shown[^1].Text)
            {
                shown.Add((label.Content, f.Runtime.Clock.RealTime - start));
                soundWhileCounting |= counting.Enabled;
            }
        }

        // 213 + 800 = 1013: twenty steps of 50, then the remainder of 13.
        Assert.Equal(Enumerable.Range(1, 20).Select(k => (k * 50).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("1013"), shown.Select(s => s.Text));
        Assert.InRange(shown[0].At, 4.0, 4.05);
        // There are 20 gaps between the 21 texts, so each step takes about 0.08 s.
        Assert.InRange(shown[^1].At - shown[0].At, 1.6, 1.75);
        Assert.True(soundWhileCounting);
        Assert.False(counting.Enabled);
        Assert.Equal("1013", f.Text("TotalAmount").Content);
    }

    [Fact]
    public void The_results_interstitial_waits_two_game_seconds_twenty_times_longer_at_slow_motion()
    {
        using var f = ControllerFixture.Start(TwoLevels);
        f.Session.GameLoose(0);
        f.Runtime.Clock.TimeScale = 0.05f;

        f.Host.Step(1.05);
        Assert.True(f.Shown("LevelFailed"));
        // At 0.05 speed, 39.05 real seconds since the loss are only 1.95 game seconds, so no ad
        // yet; the two seconds below bring it to 2.05.
        f.Host.Step(38);
        Assert.Empty(f.Ads.Calls);
        f.Host.Step(2);

        Assert.Equal(["interstitial 5"], f.Ads.Calls);
        Assert.Contains("Show Ad Called ----------> Sequence ID : 5 | Scene : Game Play - Level : 1", f.Host.LogCapture.Messages(LogLevel.Information));
    }

    [Fact]
    public void Pausing_asks_for_an_ad_and_stops_the_game_from_the_next_frame()
    {
        using var f = ControllerFixture.Start(TwoLevels);
        var clock = f.Runtime.Clock;

        clock.TimeScale = 0.2f;
        f.Controller.PauseGame();
        Assert.Equal(["interstitial 5"], f.Ads.Calls);
        // The ad request goes out within the call, but the clock keeps its speed until the next
        // frame.
        Assert.Equal(0.2f, clock.TimeScale);
        f.Host.Frame();
        Assert.Equal((0f, true), (clock.TimeScale, f.Runtime.AudioPaused));

        f.Controller.ResumeGame();
        // Resuming sets full speed and does not return to the 0.2 that was in force before the
        // pause.
        Assert.Equal((1f, false), (clock.TimeScale, f.Runtime.AudioPaused));

        // A resume before the pause took hold is not undone by it.
        f.Controller.PauseGame();
        f.Controller.ResumeGame();
        f.Host.Frames(2);
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void Next_level_retry_and_menu_load_their_scenes_behind_the_loading_screen()
    {
        using var f = ControllerFixture.Start(TwoLevels);
        // Kept because a retry loads a scene of the same name; only the object's identity shows
        // that it is a new one.
        var first = f.Host.Scene;
        f.Controller.RetryLevel();
        Assert.True(f.Shown("LoadingScreen"));
        f.Host.Frame();
        Assert.NotSame(first, f.Host.Scene);
        Assert.Equal(("GamePlay", 1), (f.Host.Scene.Name, f.Session.CurrentLevel));

        // Gives the newly loaded scene a frame before its controller is used.
        f.Host.Frame();
        f.Controller.NextLevel();
        f.Host.Frames(2);
        Assert.Equal(("GamePlay", 2), (f.Host.Scene.Name, f.Controller.PlayedLevel));

        f.Controller.MainMenu();
        f.Host.Frame();
        Assert.Equal("MainMenu", f.Host.Scene.Name);
    }

    [Fact]
    public void A_scene_missing_from_the_list_is_logged_and_the_loading_screen_goes_again()
    {
        // The menu button goes to PreviousScene. Naming a scene that the fixture's list lacks
        // makes the load fail, and the player must end up back in the running level.
        using var f = ControllerFixture.Start(TwoLevels, setup: c => c.PreviousScene = Scenes.LevelSelection);
        f.Controller.MainMenu();
        f.Host.Frame();

        Assert.Equal("GamePlay", f.Host.Scene.Name);
        Assert.False(f.Shown("LoadingScreen"));
        Assert.Contains(f.Host.LogCapture.Messages(LogLevel.Error), m => m.Contains("LevelSelection", StringComparison.Ordinal));
    }

    /// <summary>
    /// An index past the end and a negative one are logged with different messages; in both cases
    /// the two cars stay hidden.
    /// </summary>
    [Theory]
    [InlineData(7, "Player->7 has not been assigned in the inspector !")]
    [InlineData(-1, "-1 Index not found")]
    public void A_vehicle_index_outside_the_roster_is_logged_and_none_is_driven(int vehicle, string error)
    {
        using var f = ControllerFixture.Start(TwoLevels, vehicle: vehicle);

        Assert.Contains(error, f.Host.LogCapture.Messages(LogLevel.Error));
        Assert.False(f.Shown("Car 0") || f.Shown("Car 1"));
        Assert.Null(f.Controller.DrivenVehicle);
    }

    [Fact]
    public void The_chosen_vehicle_starts_on_the_spawn_point_and_a_switch_shows_the_other_ones_controls()
    {
        using var f = ControllerFixture.Start(TwoLevels);
        var group = f.Object("Controls 1").Get<Engine.Ui.ControlGroup>()!;
        Assert.Equal(new System.Numerics.Vector3(0f, 50f, 0f), f.Object("Car 0").Position);
        // The second car's controls are hidden by opacity 0, so the group's opacity is checked
        // where the first car's controls are checked for being shown.
        Assert.Equal((true, false, true, 0f), (f.Shown("Car 0"), f.Shown("Car 1"), f.Shown("Controls 0"), group.Opacity));

        f.Session.SwitchPlayer(1, false);
        Assert.Equal((true, true, false, 1f), (f.Shown("Car 0"), f.Shown("Car 1"), f.Shown("Controls 0"), group.Opacity));
        Assert.True(group.Interactable && group.BlocksInput);

        f.Session.SwitchPlayer(5, true);
        Assert.Contains("Player at index-> 5 does not exist !", f.Host.LogCapture.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_start_with_no_level_chosen_plays_level_1_and_warns()
    {
        // Clears the session so that level 0 is not covered by a choice left over from elsewhere.
        SessionStart.ResetForTests();
        using var f = ControllerFixture.Start(TwoLevels, level: 0);

        Assert.Contains("Level 0 has no record: playing level 1", f.Host.LogCapture.Messages(LogLevel.Warning));
        Assert.Equal((1, 1), (f.Session.CurrentLevel, f.Controller.PlayedLevel));
        Assert.True(f.Shown("Level 1"));
        // The number comes from the level really played: level 1 is reported as 0.
        Assert.Contains("event level_0started level_0started=started", f.Analytics.Calls);
    }
}
