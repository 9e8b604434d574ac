using Stuntway.Engine;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Storage;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The player's switches kept in the preference store (each 1 on, 0 off, on when absent): sound effects, music,
/// gamepad vibration, and the ghost car a level can race against. <see cref="ApplySound"/> puts the two sound
/// switches into the engine's channel volumes, so every effect or every music loop in the game falls silent.
/// </summary>
public static class PlayerSwitches
{
    public const string SoundKey = "SoundEffects";

    public const string MusicKey = "Music";

    public const string VibrationKey = "Vibration";

    /// <summary>Read by the levels: 1 shows the ghost of the best run, 0 hides it.</summary>
    public const string GhostKey = "GhostCar";

    /// <summary>The switch stored under <paramref name="key"/> (on unless stored 0).</summary>
    public static bool IsOn(PreferenceStore preferences, string key)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return !preferences.HasKey(key) || preferences.GetInt(key) != 0;
    }

    /// <summary>Stores the switch and writes the preferences at once.</summary>
    public static void Set(PreferenceStore preferences, string key, bool on)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(key, on ? 1 : 0);
        preferences.Save();
    }

    /// <summary>Sound off mutes the effects channel, music off the music channel; the run's music plays at the player's volume.</summary>
    public static void ApplySound(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var preferences = runtime.Preferences;
        runtime.Services.Music.Volume = preferences.HasKey(SoundManager.VolumeKey) ? preferences.GetFloat(SoundManager.VolumeKey) : SoundManager.DefaultVolume;
        runtime.Audio.SetChannelVolume(AudioChannel.Effects, IsOn(runtime.Preferences, SoundKey) ? 1f : 0f);
        runtime.Audio.SetChannelVolume(AudioChannel.Music, IsOn(runtime.Preferences, MusicKey) ? 1f : 0f);
    }

    /// <summary>Shakes the gamepad, if the player allows it and a pad with motors is there.</summary>
    public static void Vibrate(Runtime runtime, float lowMotor, float highMotor, float seconds)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (IsOn(runtime.Preferences, VibrationKey))
        {
            runtime.Input.Rumble(lowMotor, highMotor, seconds);
        }
    }
}
