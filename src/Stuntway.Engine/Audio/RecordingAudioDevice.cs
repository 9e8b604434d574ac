namespace Stuntway.Engine.Audio;

/// <summary>
/// The headless sound device: plays nothing, remembers every sound that started (the last
/// <see cref="HistoryLimit"/> of them) and knows which are playing now, so tests can assert what the player heard.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public const int HistoryLimit = 4096;

    private readonly List<PlayedSound> played = [];
    private readonly List<AudioVoice> playing = [];

    /// <summary>Every sound that started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>The voices playing now (held ones included).</summary>
    public IReadOnlyList<AudioVoice> Playing => playing;

    /// <summary>True when a voice of the clip named <paramref name="clipName"/> is playing and not held.</summary>
    public bool IsAudible(string clipName)
    {
        foreach (var v in playing)
        {
            if (v.Clip.Name == clipName && !v.IsHeld && v.Volume > 0f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How many times the clip named <paramref name="clipName"/> started.</summary>
    public int CountOf(string clipName)
    {
        var n = 0;
        foreach (var p in played)
        {
            if (p.ClipName == clipName)
            {
                n++;
            }
        }

        return n;
    }

    public void Clear() => played.Clear();

    public void Start(AudioVoice voice)
    {
        if (played.Count == HistoryLimit)
        {
            played.RemoveAt(0);
        }

        played.Add(new PlayedSound(voice.Clip.Name, voice.Source.Owner?.Name ?? "", voice.Volume, voice.Loops, voice.IsOneShot, voice.StartedAt, voice.StartedAtGameTime));
        playing.Add(voice);
    }

    public void Stop(AudioVoice voice) => playing.Remove(voice);

    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    public void SetHeld(AudioVoice voice, bool held)
    {
    }

    public void Update()
    {
    }
}
