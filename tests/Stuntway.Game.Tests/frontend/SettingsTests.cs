/*
 * Drives the settings panel of a headless menu and compares each choice in the running engine, the
 * stored data and the widgets. A test starts the menu with game.Run(), works a widget or calls the
 * component, then reads the result. Several tests call game.Run() a second time, so that what they
 * read afterwards has to come from storage. The component is looked up again on each access, so it
 * belongs to the scene that is active at that moment.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Ui;
using Stuntway.Game.Frontend;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Frontend;

public sealed class SettingsTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    private Settings Settings => game.Runtime.Scenes.Active!.FindComponent<Settings>()!;

    /// <summary>
    /// Joins one letter per active indicator in the fixed order L, M, H. Two lit at once would give
    /// "LM", so comparing with a single letter also proves that the others are off.
    /// </summary>
    private string LitIndicators()
    {
        var props = Settings.settingsProps;
        return string.Concat(props.Low!.IsActive ? "L" : "", props.Medium!.IsActive ? "M" : "", props.High!.IsActive ? "H" : "");
    }

    [Theory]
    [InlineData("Quality0", 0, "L")]
    [InlineData("Quality2", 2, "M")]
    [InlineData("Quality4", 4, "H")]
    public void EachQualityButtonAppliesSavesAndLightsItsIndicator(string button, int level, string lit)
    {
        game.Run();
        // The menu starts at level 2 with the middle indicator lit, so the Quality2 case covers
        // pressing the button of the level already in force.
        Assert.Equal((2, "M"), (game.Runtime.Quality.CurrentIndex, LitIndicators()));
        Settings.settingsProps.settingsPanel!.Get<Dialog>()!.Open();
        game.Host!.Frame();

        game.Click(button);

        Assert.Equal((level, level, lit), (game.Runtime.Quality.CurrentIndex, SaveData.Instance!.Quality, LitIndicators()));
        // The file is read as well as the object in memory. The match needs the exact JSON
        // spacing, for example "Quality": 4 with one space after the colon.
        Assert.Contains("\"Quality\": " + level, File.ReadAllText(game.SavePath), StringComparison.Ordinal);

        // The next start applies the saved level again, whatever the engine started with.
        game.Run();
        Assert.Equal((level, lit), (game.Runtime.Quality.CurrentIndex, LitIndicators()));
    }

    [Fact]
    public void ALevelWithoutAnIndicatorIsAppliedAndSavedAndLeavesTheIndicatorsAlone()
    {
        game.Run();
        Settings.Quality(4);
        // Level 4 comes first so that the lit indicator is H and not the starting M. Level 3 then
        // changes the engine and the saved value while H stays lit.
        Settings.Quality(3);
        Assert.Equal((3, 3, "H"), (game.Runtime.Quality.CurrentIndex, SaveData.Instance!.Quality, LitIndicators()));
    }

    [Fact]
    public void TheSoundAndMusicSwitchesMuteTheirChannelEverywhereAndPersist()
    {
        game.Run();
        var audio = game.Runtime.Audio;
        Assert.True(((RecordingAudioDevice)audio.Device).IsAudible("MenuMusic"));
        game.Widget<Toggle>("Music").IsOn = false;
        // The effects channel still at 1 shows that the music switch mutes its own channel only.
        Assert.Equal((1f, 0f), (audio.ChannelVolume(AudioChannel.Effects), audio.ChannelVolume(AudioChannel.Music)));
        Assert.False(((RecordingAudioDevice)audio.Device).IsAudible("MenuMusic"));
        Assert.False(Settings.settingsProps.musicOn!.IsActive);
        Assert.True(Settings.settingsProps.musicOff!.IsActive);

        game.Widget<Toggle>("Sound").IsOn = false;
        Assert.Equal(0f, audio.ChannelVolume(AudioChannel.Effects));

        // Another run: the switches show what was chosen and the channels are silent from the first frame.
        game.Run();
        Assert.Equal((0f, 0f), (game.Runtime.Audio.ChannelVolume(AudioChannel.Effects), game.Runtime.Audio.ChannelVolume(AudioChannel.Music)));
        Assert.False(game.Widget<Toggle>("Music").IsOn);
        Assert.False(game.Widget<Toggle>("Sound").IsOn);

        game.Widget<Toggle>("Music").IsOn = true;
        Assert.Equal(1f, game.Runtime.Audio.ChannelVolume(AudioChannel.Music));
    }

    [Fact]
    public void TheVibrationSwitchDecidesWhetherThePadShakes()
    {
        game.Run();
        var input = game.Runtime.Input;
        PlayerSwitches.Vibrate(game.Runtime, 1f, 1f, 0.3f);
        // The first request is taken before the switch goes off, so the null below speaks for the
        // second call alone.
        Assert.Equal(0.3f, input.TakeRumble()!.Value.Seconds);

        game.Widget<Toggle>("Vibration").IsOn = false;
        PlayerSwitches.Vibrate(game.Runtime, 1f, 1f, 0.3f);
        Assert.Null(input.TakeRumble());

        // Switching it back on gives a short shake to feel.
        game.Widget<Toggle>("Vibration").IsOn = true;
        Assert.NotNull(input.TakeRumble());
        game.Run();
        Assert.True(game.Widget<Toggle>("Vibration").IsOn);
    }

    [Fact]
    public void TheVolumeStartsAtAHalfMovesTheListedSourcesAndTheMusicAndIsKeptForTheNextScene()
    {
        game.Run();
        var music = game.Runtime.Services.Music;
        Assert.Equal(0.5f, game.Runtime.Preferences.GetFloat(SoundManager.VolumeKey));
        Assert.Equal(0.5f, music.Volume);

        game.Widget<Slider>("VolumeSlider").Value = 0.2f;
        // Time is simulated before reading, because the sources are checked as well as the music's
        // own volume.
        game.Host!.Step(2);
        Assert.Equal((0.2f, 0.2f), (music.Volume, music.Source!.Volume));
        Assert.Equal(0.2f, game.Widget<AudioSource>("MenuSounds").Volume);
        Assert.Equal(0.2f, game.Runtime.Preferences.GetFloat(SoundManager.VolumeKey));

        game.Runtime.Scenes.Load("MainMenu");
        game.Host!.Frames(2);
        Assert.Equal(0.2f, music.Volume);
        Assert.Equal(0.2f, game.Widget<Slider>("VolumeSlider").Value, 5);

        // The next run plays its music at the stored volume from the first scene on, with or without a slider.
        game.Run("Consent");
        Assert.Equal(0.2f, game.Runtime.Services.Music.Volume);
    }

    [Fact]
    public void TheOnScreenControlsChoiceAndTheGhostSwitchAreKeptForTheLevels()
    {
        game.Run();
        Settings.settingsProps.settingsPanel!.Get<Dialog>()!.Open();
        game.Host!.Frame();
        game.Click("ControlsNever");
        game.Click("GhostCar");

        // The values are read from a new runtime, so they must have been stored by the clicks.
        game.Run();
        Assert.Equal(OnScreenControlsMode.Never, OnScreenControlsSetting.Get(game.Runtime.Preferences));
        // The ghost switch is stored as an integer, with 0 for off; the click turned off a switch
        // that was on.
        Assert.Equal(0, game.Runtime.Preferences.GetInt(PlayerSwitches.GhostKey));
        Assert.True(game.Widget<Toggle>("ControlsNever").IsOn);
        Assert.False(game.Widget<Toggle>("GhostCar").IsOn);
    }
}
