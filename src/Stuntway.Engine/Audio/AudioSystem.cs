using Stuntway.Engine.Timing;

namespace Stuntway.Engine.Audio;

/// <summary>
/// Every sound playing in the game: it starts and stops voices for the audio sources, keeps their play positions by
/// real time, holds them during the global pause, shares a fixed number of voices by priority and passes it all to
/// the device (the sound card on the desktop, a recorder headless).
/// </summary>
public sealed class AudioSystem
{
    private readonly Clock clock;
    private readonly List<AudioVoice> voices = [];
    private IAudioDevice device;
    private bool paused;
    private float masterVolume = 1f;
    private float effectsVolume = 1f;
    private float musicVolume = 1f;

    internal AudioSystem(Clock clock, IAudioDevice device)
    {
        this.clock = clock;
        this.device = device;
    }

    /// <summary>The device that plays the sounds. Plugging in another one moves the playing sounds over.</summary>
    public IAudioDevice Device
    {
        get => device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == device)
            {
                return;
            }

            foreach (var v in voices)
            {
                device.Stop(v);
            }

            device = value;
            foreach (var v in voices)
            {
                v.DeviceHandle = null;
                device.Start(v);
            }
        }
    }

    /// <summary>The global pause: every sound holds where it is (except those of sources that ignore the pause).</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            paused = value;
            foreach (var v in voices)
            {
                var held = paused && !v.Source.IgnoresPause;
                if (v.IsHeld != held)
                {
                    v.IsHeld = held;
                    device.SetHeld(v, held);
                }
            }
        }
    }

    /// <summary>A factor over every source's volume, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? 0f : float.Clamp(value, 0f, 1f);
            foreach (var v in voices)
            {
                UpdateVolume(v);
            }
        }
    }

    /// <summary>The factor over every sound of the channel's sources, 0..1 (1 unless the player turned it down).</summary>
    public float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? musicVolume : effectsVolume;

    /// <summary>Sets the factor over every sound of <paramref name="channel"/>, 0..1; sounds playing follow at once (0 mutes them).</summary>
    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        var v = float.IsNaN(volume) ? 0f : float.Clamp(volume, 0f, 1f);
        if (channel == AudioChannel.Music)
        {
            musicVolume = v;
        }
        else
        {
            effectsVolume = v;
        }

        foreach (var voice in voices)
        {
            UpdateVolume(voice);
        }
    }

    /// <summary>How many sounds may play at once.</summary>
    public int MaxVoices { get; set; } = 32;

    /// <summary>The sounds playing now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    internal AudioVoice? Start(AudioSource source, AudioClip clip, float volumeScale, bool loops, bool oneShot)
    {
        if (voices.Count >= MaxVoices && !MakeRoom(source.Priority))
        {
            return null;
        }

        var voice = new AudioVoice(source, clip, volumeScale, loops, oneShot, clock.RealTime, clock.GameTime)
        {
            IsHeld = paused && !source.IgnoresPause,
        };

        voice.Volume = VolumeOf(voice);
        voices.Add(voice);
        source.Voices.Add(voice);
        device.Start(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.HasEnded)
        {
            return;
        }

        voice.HasEnded = true;
        voices.Remove(voice);
        voice.Source.VoiceEnded(voice);
        device.Stop(voice);
    }

    internal void StopAll(AudioSource source)
    {
        var list = source.Voices;
        while (list.Count > 0)
        {
            Stop(list[^1]);
        }
    }

    internal void RefreshVolume(AudioSource source)
    {
        foreach (var v in source.Voices)
        {
            UpdateVolume(v);
        }
    }

    /// <summary>Moves every playing voice on by <paramref name="realDelta"/> seconds; sounds that reach their end stop.</summary>
    internal void Advance(float realDelta)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (i >= voices.Count)
            {
                continue;
            }

            var v = voices[i];
            if (v.IsHeld)
            {
                continue;
            }

            var length = v.Clip.Length;
            var position = v.Position + realDelta;
            if (position < length)
            {
                v.Position = position;
            }
            else if (v.Loops && length > 0)
            {
                v.Position = position % length;
            }
            else
            {
                Stop(v);
            }
        }

        device.Update();
    }

    private bool MakeRoom(int priority)
    {
        // The least important sound gives way (the oldest among equals), if it is no more important than the new one.
        AudioVoice? victim = null;
        foreach (var v in voices)
        {
            if (victim == null || v.Source.Priority > victim.Source.Priority)
            {
                victim = v;
            }
        }

        if (victim == null || victim.Source.Priority < priority)
        {
            return false;
        }

        Stop(victim);
        return true;
    }

    private float VolumeOf(AudioVoice v) => float.Clamp(v.Source.Volume * v.VolumeScale * masterVolume * ChannelVolume(v.Source.Channel), 0f, 1f);

    private void UpdateVolume(AudioVoice v)
    {
        var volume = VolumeOf(v);
        if (volume != v.Volume)
        {
            v.Volume = volume;
            device.SetVolume(v, volume);
        }
    }
}
