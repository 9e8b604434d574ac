using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Audio;

/// <summary>
/// Plays sounds on its object: its own <see cref="Clip"/> (looping or not, started by <see cref="Play"/> or as the
/// source is enabled) and any number of overlapping one-shots. Disabling the source or its object stops them all.
/// The global audio pause holds every sound where it is unless the source ignores the pause (menu clicks).
/// </summary>
public sealed class AudioSource : Component
{
    public const int DefaultPriority = 128;

    private readonly List<AudioVoice> voices = [];
    private AudioVoice? main;

    /// <summary>The source's own sound, played by <see cref="Play"/> and on enable.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0..1; a change reaches the sounds already playing.</summary>
    public float Volume
    {
        get;
        set
        {
            var v = float.IsNaN(value) ? 0f : float.Clamp(value, 0f, 1f);
            if (v == field)
            {
                return;
            }

            field = v;
            Owner?.Scene?.Runtime.Audio.RefreshVolume(this);
        }
    } = 1f;

    /// <summary>0 (most important) to 256 (least); when every voice is taken, less important sounds give way.</summary>
    public int Priority
    {
        get;
        set => field = int.Clamp(value, 0, 256);
    } = DefaultPriority;

    /// <summary>Effects or music: the channel's volume (<see cref="AudioSystem.SetChannelVolume"/>) scales every sound of the source.</summary>
    public AudioChannel Channel
    {
        get;
        set
        {
            if (value == field)
            {
                return;
            }

            field = value;
            Owner?.Scene?.Runtime.Audio.RefreshVolume(this);
        }
    }

    /// <summary>The source's own sound starts again from the beginning each time it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>The source's own sound starts whenever the source becomes live (music loops, ambient sounds).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True: the global audio pause does not hold this source's sounds.</summary>
    public bool IgnoresPause { get; set; }

    /// <summary>True while the source's own sound or a one-shot of it plays (held by the pause still counts).</summary>
    public bool IsPlaying => voices.Count > 0;

    /// <summary>Seconds into the source's own sound, 0 when it does not play.</summary>
    public double PlayPosition => main?.Position ?? 0;

    internal List<AudioVoice> Voices => voices;

    /// <summary>Starts <see cref="Clip"/> from its beginning (its previous run stops; one-shots go on).</summary>
    public void Play()
    {
        if (Clip == null || !CanPlay("Play"))
        {
            return;
        }

        StopMain();
        main = Runtime.Audio.Start(this, Clip, 1f, Loop, oneShot: false);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOnce(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay("PlayOnce"))
        {
            return;
        }

        Runtime.Audio.Start(this, clip, float.IsNaN(volumeScale) ? 0f : float.Clamp(volumeScale, 0f, 1f), loops: false, oneShot: true);
    }

    /// <summary>Stops every sound of this source.</summary>
    public void Stop()
    {
        main = null;
        Owner?.Scene?.Runtime.Audio.StopAll(this);
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable && Clip != null)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();

    internal void VoiceEnded(AudioVoice voice)
    {
        voices.Remove(voice);
        if (main == voice)
        {
            main = null;
        }
    }

    private void StopMain()
    {
        if (main != null)
        {
            Runtime.Audio.Stop(main);
            main = null;
        }
    }

    private bool CanPlay(string what)
    {
        if (IsLive)
        {
            return true;
        }

        Owner?.Scene?.Runtime.Log.Warning($"{what} on the audio source of '{Owner?.Name}' ignored: the source is not active");
        return false;
    }
}
