using Stuntway.Engine.Audio;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The volume control of a scene: the slider (where the scene has one) sets the volume of the listed audio
/// sources and of the run's music, and keeps it in the preference store under "Sound"; every scene with this
/// component starts at the stored volume (0.5 on a first run).
/// </summary>
public sealed class SoundManager : Component
{
    public const string VolumeKey = "Sound";

    public const float DefaultVolume = 0.5f;

    public Slider? VolumeSlider;

    public AudioSource[] audiosrc = [];

    private float value;

    /// <summary>The volume in force.</summary>
    public float Volume => value;

    /// <summary>The slider's value-changed listener: the slider's value goes to every source and into the store.</summary>
    public void SetGameSound()
    {
        if (VolumeSlider == null)
        {
            return;
        }

        foreach (var source in audiosrc)
        {
            if (source == null)
            {
                continue;
            }

            source.Volume = VolumeSlider.Value;
            value = source.Volume;
            Runtime.Services.Music.Volume = value;
            Runtime.Preferences.SetFloat(VolumeKey, value);
        }
    }

    protected override void OnCreated()
    {
        var preferences = Runtime.Preferences;
        if (!preferences.HasKey(VolumeKey))
        {
            preferences.SetFloat(VolumeKey, DefaultVolume);
        }
    }

    protected override void OnStarted()
    {
        value = Runtime.Preferences.GetFloat(VolumeKey);
        VolumeSlider?.SetQuietly(value);
        Runtime.Services.Music.Volume = value;
        foreach (var source in audiosrc)
        {
            if (source != null)
            {
                source.Volume = value;
            }
        }
    }
}
