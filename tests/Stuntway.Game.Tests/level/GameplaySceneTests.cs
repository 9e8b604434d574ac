/*
 * Runs the gameplay scene in a headless host and checks it through its scene objects, its log and
 * the process-wide session state. Most tests go through one helper, which picks level and vehicle
 * in that session state, starts the scene and runs a frame; the test then steps the same host by
 * frames, key taps, scripts or the autopilot. One test builds the scene without starting it, to
 * look at the level slots before any is built. Session and driving state are reset before and
 * after each test, because they outlive the host.
 */
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scripting;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Level;
using Stuntway.Game.Level.Build;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Platform.Analytics;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Level;

/// <summary>The real "GamePlay" scene, headless: what it holds, a level it cannot play, a level played by keys and one played by the autopilot.</summary>
public sealed class GameplaySceneTests : IDisposable
{
    /// <summary>
    /// Kept so that Dispose can release it; it stays null in a test that makes its own host. A
    /// second Play in one test would replace the first host without disposing it.
    /// </summary>
    private HeadlessHost? host;

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one of them and no
    /// level, vehicle or save carries over.
    /// </summary>
    public GameplaySceneTests()
    {
        SessionStart.ResetForTests();
        DrivingSetup.Reset();
    }

    public void Dispose()
    {
        // The host goes first, so the scene is gone before the session state it uses is reset.
        host?.Dispose();
        SessionStart.ResetForTests();
        DrivingSetup.Reset();
    }

    private HeadlessHost Play(int level, int vehicle = 0, bool autopilot = false)
    {
        // Level and vehicle must be set before the host starts, since the scene reads them while
        // it sets itself up.
        GameManager.Instance.CurrentLevel = level;
        GameManager.Instance.CurrentPlayer = vehicle;
        host = HeadlessHost.ForTests(new RuntimeOptions { Catalog = SceneList.Create(), Services = [new AutopilotSwitch(autopilot), new RecordingAnalyticsService()] });
        Assert.True(host.Start(GameplayScene.Name));
        host.Frame();
        return host;
    }

    /// <summary>
    /// The name must exist: a missing object comes back as null and only fails where the caller
    /// uses it.
    /// </summary>
    private static SceneObject Named(HeadlessHost host, string name) => host.Scene.Root.FindInSubtree(o => o.Name == name)!;

    [Fact]
    public void The_scene_knows_all_forty_levels_but_builds_only_the_one_played()
    {
        var game = Play(3, vehicle: 2);
        var levels = Named(game, "Levels");

        // After the start only level 3 remains, built, with the chosen vehicle on its start.
        Assert.Equal(1, levels.ChildCount);
        var slot = levels.Child(0).Get<LevelSlot>()!;
        Assert.Equal(3, slot.Number);
        Assert.NotNull(slot.Built);
        Assert.Equal(1, GameManager.Instance.Objectives);
        var rules = game.Scene.FindComponent<LevelManagers>()!;
        Assert.Equal(GameplayScene.VehicleCount, rules.CarPlayer.Length);
        // Vehicles count from 0 and levels from 1, so vehicle 2 is the third entry and the only
        // active one.
        Assert.Equal([false, false, true, false, false], rules.CarPlayer.Select(c => c.IsActive));
        Assert.Same(rules.CarPlayer[2].Get<VehicleDrive>(), game.Scene.Feature<DrivingDirector>().ActivePlayer);

        // Every name a script presses or checks.
        foreach (var name in new[] { "PauseGame", "ResumeGame", "RetryLevel", "NextLevel", "MainMenu", "ObjectiveOK", "ChangeControls", "ResetVehicle", "LevelInfo", "LevelComplete", "FinalComplete", "LevelFailed", "PauseMenu", "HelpScreen", "GameExit", "Objective", "Fade", "CountText", "Lives", "Stars", "Timer", "TotalAmount", "InstructionText", "LoadingScreen", "EndPanel", "C_LevelReward", "C_TotalReward", "ReasonObject" })
        {
            Assert.True(game.Scene.Root.FindInSubtree(o => o.Name == name) != null, name + " is missing");
        }

        Assert.Equal("GameController", game.Scene.FindComponent<Dorvo_GameController>()!.Object.Tag);
    }

    [Fact]
    public void Building_the_scene_with_forty_levels_reads_plans_and_builds_one_level()
    {
        GameManager.Instance.CurrentLevel = 2;
        using var built = HeadlessHost.WithScene(scene => GameplayScene.Build(scene));
        var slots = built.Scene.Root.FindInSubtree(o => o.Name == "Levels")!;

        // Built but not started: forty slots, none switched on, no geometry.
        Assert.Equal(40, slots.ChildCount);
        Assert.All(slots.Children, c => Assert.Null(c.Get<LevelSlot>()!.Built));
        Assert.Equal(LevelFiles.LevelCount, slots.Children.Count(c => c.Get<LevelSlot>()!.Plan != null));
        built.Frame();
        // The frame runs the start, which leaves only the chosen level's slot, so child 0 is now
        // level 2's.
        Assert.NotNull(slots.Child(0).Get<LevelSlot>()!.Built);
    }

    [Fact]
    public void A_level_without_a_sound_file_shows_its_fault_and_plays_nothing()
    {
        // Every level ships: level 7's file is left out of a folder of its own.
        using var folder = new TempDirectory();
        var shipped = LevelFiles.Directory;
        foreach (var file in Directory.GetFiles(shipped, "*.json").Where(f => Path.GetFileName(f) != LevelFiles.FileNameOf(7)))
        {
            File.Copy(file, Path.Combine(folder.Path, Path.GetFileName(file)));
        }

        // The level directory is static, so what was read from the shipped folder has to be
        // forgotten, or level 7 could still be found. The finally block does the same in reverse,
        // even when Play throws, so later tests read the shipped levels.
        LevelFiles.Directory = folder.Path;
        LevelFiles.Forget();
        HeadlessHost game;
        try
        {
            game = Play(7);
        }
        finally
        {
            LevelFiles.Directory = shipped;
            LevelFiles.Forget();
        }

        Assert.True(Named(game, "LevelFault").IsActiveInTree);
        Assert.Contains("level07.json", Named(game, "FaultText").Get<Text>()!.Content, StringComparison.Ordinal);
        Assert.Contains(game.LogCapture.Messages(LogLevel.Error), m => m.StartsWith("Level 7 is not played: level07.json", StringComparison.Ordinal));
        Assert.Null(game.Scene.FindComponent<Dorvo_GameController>());
        Assert.True(GameManager.Instance.Initialized);

        // Enter presses its main button: back to the menu.
        game.Tap(Engine.Input.Key.Enter);
        game.Frame();
        Assert.Equal("MainMenu", game.Scene.Name);
    }

    /// <summary>Level 1 by keys, as a player: start the level, read the tips, drive past the countdown, pause, resume, retry.</summary>
    [Fact]
    public void Level_1_plays_by_keys_pauses_with_escape_and_retries_with_r()
    {
        var game = Play(1);
        var runner = new ScriptRunner(ScriptStepCatalog.Discover(typeof(SceneList).Assembly));
        // The first hold spans the countdown up to its "GO!", and the second gives the car time to
        // pick up speed for the check below.
        Held(runner.Run(game, """
            scene GamePlay
            waitfor ObjectiveOK
            expect Objective active
            key Enter
            expect Objective inactive
            waitfor Tip1
            key Enter
            expect Tip1 inactive
            waitfor Tip2 6
            key Enter
            hold Up 3
            expect-text CountText "GO!"
            hold Up 2.5
            """));
        var car = game.Scene.Feature<DrivingDirector>().ActivePlayer!;
        Assert.True(car.DriverEnabled);
        Assert.True(car.SpeedKmh > 25f, $"the car drives at {car.SpeedKmh:0} km/h");

        // Esc pauses from the next frame on; the driving keys do nothing behind the menu; Esc again resumes.
        Held(runner.Run(game, """
            key Escape
            expect PauseMenu active
            hold Up 0.5
            """));
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.Equal(0f, car.Throttle);
        Held(runner.Run(game, """
            key Escape
            expect PauseMenu inactive
            """));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);

        // Backspace goes back to the start for a life; R plays the level again from the top.
        var rules = game.Scene.FindComponent<LevelManagers>()!;
        // The level starts with 2 spare lives, so one reset leaves 1. The retry below shows "2"
        // again.
        Held(runner.Run(game, "key Backspace\n"));
        Assert.Equal(1, rules.live);
        // A retry loads a scene of the same name, so only comparing the instances proves that it
        // was loaded anew. The rules and car found above belong to the old one.
        var played = game.Scene;
        Held(runner.Run(game, """
            key R
            waitfor ObjectiveOK
            expect-text Lives "2"
            """));
        Assert.NotSame(played, game.Scene);
        Assert.Equal(1, GameManager.Instance.CurrentLevel);
    }

    [Fact]
    public void The_autopilot_plays_the_tutorial_through_its_tips_to_the_win()
    {
        var game = Play(1, vehicle: 1, autopilot: true);
        var controller = game.Scene.FindComponent<Dorvo_GameController>()!;
        var autopilot = game.Runtime.Services.Find<AutopilotSwitch>()!;

        // LastLevelWon is null until the level is decided and false after a loss, so this only
        // waits for an outcome; the win is checked next.
        Assert.True(game.StepUntil(() => autopilot.LastLevelWon != null, 120));

        Assert.True(autopilot.LastLevelWon);
        Assert.Equal(LevelOutcome.Won, controller.Outcome);
        Assert.True(Named(game, "LevelComplete").IsActiveInTree);
        Assert.Equal("The finish is open: drive through the gate!", Named(game, "InstructionText").Get<Text>()!.Content);
        // Winning level 1 moves the saved level to 2 and pays 500 coins plus 100 a star, so 2
        // stars give 700. The sum is the whole balance because the save starts without coins.
        Assert.Equal((2, 500 + (100 * game.Scene.FindComponent<LevelManagers>()!.star)), (SaveData.Instance!.Level, SaveData.Instance.Coins));
        Assert.Equal(SaveData.Instance.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Named(game, "C_TotalReward").Get<Text>()!.Content);
        // The predicate accepts any message, so a single logged error fails the test.
        Assert.DoesNotContain(game.LogCapture.Messages(LogLevel.Error), m => true);
    }

    /// <summary>
    /// Run reports a failed step in its result instead of failing the test, so each script has to
    /// pass through here; the message then says what went wrong.
    /// </summary>
    private static void Held(ScriptResult result) => Assert.True(result.ExitCode == ScriptResult.Held, result.Message);
}
