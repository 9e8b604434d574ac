namespace Stuntway.Engine.Audio;

/// <summary>
/// What plays the engine's sounds: the desktop backend's sound card, or a device that only records (headless).
/// The engine calls it on the main thread as voices start, change and end.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts <paramref name="voice"/> at its position, volume and loop setting (held voices start paused).</summary>
    void Start(AudioVoice voice);

    /// <summary>Stops <paramref name="voice"/> for good (it ended or was stopped).</summary>
    void Stop(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Holds (pauses) or releases (resumes) <paramref name="voice"/> where it is.</summary>
    void SetHeld(AudioVoice voice, bool held);

    /// <summary>Once per frame, after the voices were updated (streaming backends refill buffers here).</summary>
    void Update();
}
