using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The settings panel: the graphics quality in three steps (levels 0, 2 and 4 of the engine's list), applied at once
/// and kept in the save file; the sound, music and vibration switches, the ghost car and when the on-screen driving
/// controls show, kept in the preference store. Whenever a scene with this component starts, the saved quality is
/// applied again and the switches show what is stored.
/// </summary>
public sealed class Settings : Component
{
    public SettingsProperties settingsProps = new();

    /// <summary>Sound effects on or off.</summary>
    public Toggle? soundSwitch;

    /// <summary>Music on or off.</summary>
    public Toggle? musicSwitch;

    /// <summary>Gamepad vibration on or off.</summary>
    public Toggle? vibrationSwitch;

    /// <summary>The ghost car in the levels on or off.</summary>
    public Toggle? ghostSwitch;

    /// <summary>When the on-screen driving controls show: the choices for automatic, always and never, in that order.</summary>
    public Toggle[] controlsChoices = [];

    public void InitializeGame() => SessionStart.InitializeGame();

    /// <summary>Applies quality level <paramref name="QualityIndx"/>, keeps it in the save file and lights its indicator (levels 0, 2 and 4 have one).</summary>
    public void Quality(int QualityIndx)
    {
        Runtime.Quality.Set(QualityIndx);
        SaveData.Instance!.Quality = QualityIndx;
        var props = settingsProps;
        switch (QualityIndx)
        {
            case 0:
                Indicate(props.Low, props.Medium, props.High);
                break;
            case 2:
                Indicate(props.Medium, props.Low, props.High);
                break;
            case 4:
                Indicate(props.High, props.Low, props.Medium);
                break;
        }

        Dorvo_SaveLoad.SaveProgress();
    }

    public void SettingsAdjustment() => Dorvo_SaveLoad.SaveProgress();

    /// <summary>The sound switch: effects are heard or muted everywhere.</summary>
    public void AdjustSound()
    {
        if (soundSwitch != null)
        {
            PlayerSwitches.Set(Runtime.Preferences, PlayerSwitches.SoundKey, soundSwitch.IsOn);
            PlayerSwitches.ApplySound(Runtime);
        }

        Dorvo_SaveLoad.SaveProgress();
    }

    /// <summary>The music switch: the music loops are heard or muted everywhere.</summary>
    public void AdjustMusic()
    {
        if (musicSwitch != null)
        {
            PlayerSwitches.Set(Runtime.Preferences, PlayerSwitches.MusicKey, musicSwitch.IsOn);
            PlayerSwitches.ApplySound(Runtime);
            ShowMusicFaces(musicSwitch.IsOn);
        }

        Dorvo_SaveLoad.SaveProgress();
    }

    /// <summary>The vibration switch: the gamepad shakes on crashes and landings, or never. Switching it on gives a short shake to feel.</summary>
    public void AdjustVibration()
    {
        if (vibrationSwitch != null)
        {
            PlayerSwitches.Set(Runtime.Preferences, PlayerSwitches.VibrationKey, vibrationSwitch.IsOn);
            if (vibrationSwitch.IsOn)
            {
                PlayerSwitches.Vibrate(Runtime, 0.6f, 0.4f, 0.25f);
            }
        }

        Dorvo_SaveLoad.SaveProgress();
    }

    /// <summary>The ghost switch, read by the levels.</summary>
    public void AdjustGhost()
    {
        if (ghostSwitch != null)
        {
            PlayerSwitches.Set(Runtime.Preferences, PlayerSwitches.GhostKey, ghostSwitch.IsOn);
        }
    }

    /// <summary>The on-screen controls' choice: 0 automatic, 1 always, 2 never.</summary>
    public void AdjustControls(int mode)
    {
        if (mode is >= 0 and <= (int)OnScreenControlsMode.Never)
        {
            OnScreenControlsSetting.Set(Runtime.Preferences, (OnScreenControlsMode)mode);
        }
    }

    protected override void OnStarted()
    {
        SessionStart.Run(Runtime, resumeTimeAndAudio: false);
        Quality(SaveData.Instance!.Quality);
        Dorvo_SaveLoad.SaveProgress();
        ShowStoredSwitches();
    }

    private void ShowStoredSwitches()
    {
        var preferences = Runtime.Preferences;
        soundSwitch?.SetQuietly(PlayerSwitches.IsOn(preferences, PlayerSwitches.SoundKey));
        musicSwitch?.SetQuietly(PlayerSwitches.IsOn(preferences, PlayerSwitches.MusicKey));
        vibrationSwitch?.SetQuietly(PlayerSwitches.IsOn(preferences, PlayerSwitches.VibrationKey));
        ghostSwitch?.SetQuietly(PlayerSwitches.IsOn(preferences, PlayerSwitches.GhostKey));
        ShowMusicFaces(PlayerSwitches.IsOn(preferences, PlayerSwitches.MusicKey));
        var mode = (int)OnScreenControlsSetting.Get(preferences);
        for (var i = 0; i < controlsChoices.Length; i++)
        {
            controlsChoices[i]?.SetQuietly(i == mode);
        }

        PlayerSwitches.ApplySound(Runtime);
    }

    private void ShowMusicFaces(bool on)
    {
        if (settingsProps.musicOn != null)
        {
            settingsProps.musicOn.IsActive = on;
        }

        if (settingsProps.musicOff != null)
        {
            settingsProps.musicOff.IsActive = !on;
        }
    }

    private static void Indicate(SceneObject? shown, SceneObject? hidden1, SceneObject? hidden2)
    {
        if (shown != null)
        {
            shown.IsActive = true;
        }

        if (hidden1 != null)
        {
            hidden1.IsActive = false;
        }

        if (hidden2 != null)
        {
            hidden2.IsActive = false;
        }
    }
}
