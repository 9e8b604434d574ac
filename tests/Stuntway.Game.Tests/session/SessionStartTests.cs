/*
 * Checks which work SessionStart.Run does once per run of the game and which it repeats for a
 * scene. SessionFixture.Run stands for a new process and Go for a scene change within it. The log
 * shows how often the save file was loaded, and the clock scale and audio flag show whether a
 * pause was ended.
 */
using Stuntway.Engine.Logging;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Session;

public sealed class SessionStartTests : IDisposable
{
    private readonly SessionFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("LevelSelection")]
    [InlineData("GamePlay")]
    public void The_save_file_is_read_once_per_run_whichever_scene_starts_first(string first)
    {
        // A run that leaves progress behind.
        game.Run();
        // Not the default of 0, so finding 300 in the next run proves that the file was read.
        SaveData.Instance!.Coins = 300;
        Dorvo_SaveLoad.SaveProgress();

        var host = game.Run(first);
        var loaded = "Game Load Successful --> " + game.SavePath;
        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal(300, SaveData.Instance.Coins);
        Assert.Equal(1, host.LogCapture.Count(loaded));
        var record = SaveData.Instance;

        // Later scenes keep the record in memory: a file ruined meanwhile is not even looked at.
        game.WriteSave("ruined");
        // Changed in memory but not saved, so a reload by a later scene would lose it.
        record.Coins = 301;
        foreach (var next in new[] { "MainMenu", "LevelSelection", "GamePlay", "Settings" })
        {
            game.Go(next);
            Assert.Equal(next, host.Scene.Name);
        }

        Assert.Same(record, SaveData.Instance);
        Assert.Equal(301, SaveData.Instance.Coins);
        Assert.Equal(1, host.LogCapture.Count(loaded));
        Assert.DoesNotContain(host.LogCapture.Messages(LogLevel.Warning), m => m.StartsWith("Save file", StringComparison.Ordinal));
        Assert.Equal("ruined", game.ReadSave());
    }

    [Fact]
    public void A_screen_start_ends_a_pause_left_by_the_gameplay_scene_but_the_settings_window_does_not()
    {
        var host = game.Run("GamePlay");
        var runtime = host.Runtime;

        runtime.Clock.TimeScale = 0f;
        runtime.AudioPaused = true;
        game.Go("Settings");
        // The settings scene's controller has ResumeTimeAndAudio set to false, so the pause stays.
        Assert.Equal((0f, true), (runtime.Clock.TimeScale, runtime.AudioPaused));

        game.Go("MainMenu");
        Assert.Equal((1f, false), (runtime.Clock.TimeScale, runtime.AudioPaused));

        // Slow motion instead of a full stop: the scale must return to 1 from there too, this time
        // on entering the gameplay scene.
        runtime.Clock.TimeScale = 0.05f;
        runtime.AudioPaused = true;
        game.Go("GamePlay");
        Assert.Equal((1f, false), (runtime.Clock.TimeScale, runtime.AudioPaused));
    }
}
