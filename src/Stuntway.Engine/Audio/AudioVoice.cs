namespace Stuntway.Engine.Audio;

/// <summary>
/// One sound being played: a clip, the source that plays it, its volume and whether it loops. The engine keeps the
/// play position by the clock; the device plays the sound and may hang its own handle on <see cref="DeviceHandle"/>.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool loops, bool oneShot, double startedAt, double startedAtGameTime)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loops = loops;
        IsOneShot = oneShot;
        StartedAt = startedAt;
        StartedAtGameTime = startedAtGameTime;
    }

    public AudioSource Source { get; }

    public AudioClip Clip { get; }

    /// <summary>The one-shot's own volume factor (1 for the source's main sound).</summary>
    public float VolumeScale { get; }

    /// <summary>The volume the device plays at: source volume × one-shot factor × master volume × channel volume, 0..1.</summary>
    public float Volume { get; internal set; }

    public bool Loops { get; }

    /// <summary>True for sounds started by <see cref="AudioSource.PlayOnce"/>, which overlap the source's main sound.</summary>
    public bool IsOneShot { get; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; internal set; }

    /// <summary>True while the global audio pause holds this voice.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Real time at which the voice started.</summary>
    public double StartedAt { get; }

    public double StartedAtGameTime { get; }

    /// <summary>True once the voice has finished or been stopped.</summary>
    public bool HasEnded { get; internal set; }

    /// <summary>Whatever the device needs to find its own sound for this voice again.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => $"{Clip.Name} on '{Source.Object.Name}'";
}
