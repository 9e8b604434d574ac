using Raylib_cs;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Logging;

namespace Stuntway.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound card. Every voice is a stream fed from its clip's samples a block at a
/// time, so voices start at any position, loops are seamless and pausing holds the exact spot. Without a sound card
/// the game runs silent: one warning, and every call does nothing.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // Frames per stream block: about 46 ms at 44.1 kHz, refilled every frame long before it runs dry.
    private const int BlockFrames = 2048;

    private readonly List<Stream> streams = [];
    private float[] scratch = new float[BlockFrames * 2];

    public RaylibAudioDevice(Log log)
    {
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        AlsaMessages.Silence();

        // The engine log says it once if there is no sound card; raylib's own warning would only repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Warning("No audio device could be opened; the game runs without sound");
        }
    }

    /// <summary>False when no sound card could be opened (the game is silent).</summary>
    public bool IsReady { get; }

    public int PlayingCount => streams.Count;

    /// <summary>How many frames of <paramref name="voice"/>'s clip have gone to the sound card so far (0 when it has no stream).</summary>
    internal long FramesFed(AudioVoice voice) => voice.DeviceHandle is Stream stream ? stream.Fed : 0;

    /// <summary>True while the sound card plays <paramref name="voice"/>'s stream (false when held, stopped or never started).</summary>
    internal bool IsStreaming(AudioVoice voice) => voice.DeviceHandle is Stream stream && Raylib.IsAudioStreamPlaying(stream.Handle);

    public void Start(AudioVoice voice)
    {
        if (!IsReady || voice.DeviceHandle != null)
        {
            return;
        }

        var clip = voice.Clip;
        var stream = new Stream(voice, Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels))
        {
            Frame = (long)(voice.Position * clip.SampleRate),
        };
        if (!Raylib.IsAudioStreamValid(stream.Handle))
        {
            return;
        }

        voice.DeviceHandle = stream;
        streams.Add(stream);
        Raylib.SetAudioStreamVolume(stream.Handle, voice.Volume);

        // Both halves of the stream's buffer are filled before it plays.
        Feed(stream);
        Feed(stream);
        Raylib.PlayAudioStream(stream.Handle);
        if (voice.IsHeld)
        {
            Raylib.PauseAudioStream(stream.Handle);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.DeviceHandle is not Stream stream)
        {
            return;
        }

        voice.DeviceHandle = null;
        Release(stream);
        streams.Remove(stream);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (voice.DeviceHandle is Stream stream)
        {
            Raylib.SetAudioStreamVolume(stream.Handle, volume);
        }
    }

    public void SetHeld(AudioVoice voice, bool held)
    {
        if (voice.DeviceHandle is not Stream stream)
        {
            return;
        }

        if (held)
        {
            Raylib.PauseAudioStream(stream.Handle);
        }
        else
        {
            Raylib.ResumeAudioStream(stream.Handle);
        }
    }

    public void Update()
    {
        for (var i = 0; i < streams.Count; i++)
        {
            var stream = streams[i];
            while (!stream.Voice.IsHeld && Raylib.IsAudioStreamProcessed(stream.Handle))
            {
                Feed(stream);
            }
        }
    }

    public void Dispose()
    {
        foreach (var stream in streams)
        {
            stream.Voice.DeviceHandle = null;
            Release(stream);
        }

        streams.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static void Release(Stream stream)
    {
        Raylib.StopAudioStream(stream.Handle);
        Raylib.UnloadAudioStream(stream.Handle);
    }

    // Copies the next block of the clip (wrapping for loops, silence after the end) into the stream.
    private void Feed(Stream stream)
    {
        var clip = stream.Voice.Clip;
        var channels = clip.Channels;
        var samples = clip.Samples;
        var total = clip.FrameCount;
        if (scratch.Length < BlockFrames * channels)
        {
            scratch = new float[BlockFrames * channels];
        }

        for (var f = 0; f < BlockFrames; f++)
        {
            var frame = stream.Frame;
            if (frame >= total)
            {
                if (stream.Voice.Loops && total > 0)
                {
                    frame %= total;
                    stream.Frame = frame;
                }
                else
                {
                    for (var c = 0; c < channels; c++)
                    {
                        scratch[(f * channels) + c] = 0f;
                    }

                    continue;
                }
            }

            for (var c = 0; c < channels; c++)
            {
                scratch[(f * channels) + c] = samples[(frame * channels) + c];
            }

            stream.Frame++;
        }

        fixed (float* p = scratch)
        {
            Raylib.UpdateAudioStream(stream.Handle, p, BlockFrames);
        }

        stream.Fed += BlockFrames;
    }

    private sealed class Stream(AudioVoice voice, AudioStream handle)
    {
        public AudioVoice Voice { get; } = voice;

        public AudioStream Handle { get; } = handle;

        public long Frame { get; set; }

        public long Fed { get; set; }
    }
}
