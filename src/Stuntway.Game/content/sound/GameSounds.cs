using Stuntway.Engine.Audio;
using Stuntway.Engine.Audio.Synthesis;

namespace Stuntway.Game.Content.Sound;

/// <summary>
/// Every sound effect of the game, synthesised on first use and kept for the rest of the run (a clip renders in a
/// few milliseconds, so nothing is built before it is needed).
/// </summary>
public static class GameSounds
{
    private const int Rate = Synthesizer.DefaultSampleRate;
    private static readonly Dictionary<string, AudioClip> Cache = [];

    /// <summary>A menu button.</summary>
    public static AudioClip Click => Get("Click", () => Synthesizer.Clip("Click", new SynthVoice
    {
        Wave = Waveform.Triangle,
        StartHz = 1400f,
        EndHz = 900f,
        Duration = 0.05f,
        Envelope = Envelope.Pluck(0.045f),
        Volume = 0.6f,
    }));

    /// <summary>A star or an extra life collected: a bright two-note chime.</summary>
    public static AudioClip Collect => Get("Collect", () => Synthesizer.Layered("Collect", Rate,
        (0f, Chime(Note.Hz(84), 0.18f)),
        (0.07f, Chime(Note.Hz(91), 0.35f))));

    /// <summary>A checkpoint passed: a rising arpeggio.</summary>
    public static AudioClip Checkpoint => Get("Checkpoint", () => Synthesizer.Layered("Checkpoint", Rate,
        (0f, Chime(Note.Hz(72), 0.15f)),
        (0.06f, Chime(Note.Hz(76), 0.15f)),
        (0.12f, Chime(Note.Hz(79), 0.3f))));

    /// <summary>A boost pad: a rushing sweep.</summary>
    public static AudioClip Boost => Get("Boost", () => Synthesizer.Layered("Boost", Rate,
        (0f, new SynthVoice { Wave = Waveform.Saw, StartHz = 110f, EndHz = 880f, Duration = 0.6f, Envelope = new Envelope(0.02f, 0.2f, 0.5f, 0.3f), Volume = 0.45f, LowPassHz = 2500f }),
        (0f, new SynthVoice { Wave = Waveform.Noise, Duration = 0.7f, Envelope = new Envelope(0.05f, 0.2f, 0.4f, 0.4f), Volume = 0.35f, LowPassHz = 3000f, Seed = 7 })));

    /// <summary>The nitrous burst of the car.</summary>
    public static AudioClip Nitrous => Get("Nitrous", () => Synthesizer.Layered("Nitrous", Rate,
        (0f, new SynthVoice { Wave = Waveform.Noise, Duration = 1.2f, Envelope = new Envelope(0.03f, 0.3f, 0.6f, 0.6f), Volume = 0.6f, LowPassHz = 5000f, Seed = 11 }),
        (0f, new SynthVoice { Wave = Waveform.Saw, StartHz = 90f, EndHz = 220f, Duration = 1.1f, Envelope = new Envelope(0.02f, 0.3f, 0.5f, 0.5f), Volume = 0.35f, LowPassHz = 900f })));

    /// <summary>The "3", "2", "1" beeps of the start lights.</summary>
    public static AudioClip CountdownBeep => Get("CountdownBeep", () => Synthesizer.Clip("CountdownBeep", new SynthVoice
    {
        Wave = Waveform.Square,
        StartHz = Note.Hz(69),
        Duration = 0.3f,
        Duty = 0.35f,
        Envelope = new Envelope(0.005f, 0.05f, 0.7f, 0.08f),
        Volume = 0.45f,
        LowPassHz = 4000f,
    }));

    /// <summary>"GO!": the beep an octave up, held longer.</summary>
    public static AudioClip CountdownGo => Get("CountdownGo", () => Synthesizer.Clip("CountdownGo", new SynthVoice
    {
        Wave = Waveform.Square,
        StartHz = Note.Hz(81),
        Duration = 0.7f,
        Duty = 0.35f,
        Envelope = new Envelope(0.005f, 0.1f, 0.7f, 0.3f),
        Volume = 0.5f,
        LowPassHz = 5000f,
    }));

    /// <summary>A level won: a short fanfare.</summary>
    public static AudioClip LevelComplete => Get("LevelComplete", () => Synthesizer.Layered("LevelComplete", Rate,
        (0.00f, Brass(Note.Hz(72), 0.16f)),
        (0.16f, Brass(Note.Hz(76), 0.16f)),
        (0.32f, Brass(Note.Hz(79), 0.16f)),
        (0.48f, Brass(Note.Hz(84), 0.7f)),
        (0.48f, Brass(Note.Hz(76), 0.7f)),
        (0.48f, Brass(Note.Hz(79), 0.7f))));

    /// <summary>A level lost: a falling, muted phrase.</summary>
    public static AudioClip LevelFailed => Get("LevelFailed", () => Synthesizer.Layered("LevelFailed", Rate,
        (0.00f, Brass(Note.Hz(67), 0.25f)),
        (0.25f, Brass(Note.Hz(66), 0.25f)),
        (0.50f, Brass(Note.Hz(65), 0.25f)),
        (0.75f, new SynthVoice { Wave = Waveform.Saw, StartHz = Note.Hz(64), EndHz = Note.Hz(58), Duration = 0.9f, Envelope = new Envelope(0.01f, 0.2f, 0.6f, 0.4f), Volume = 0.4f, LowPassHz = 1400f, VibratoSemitones = 0.3f, VibratoHz = 6f })));

    /// <summary>A traffic car blown up.</summary>
    public static AudioClip Explosion => Get("Explosion", () => Synthesizer.Layered("Explosion", Rate,
        (0f, new SynthVoice { Wave = Waveform.Noise, Duration = 1.4f, Envelope = new Envelope(0.002f, 0.5f, 0.3f, 0.8f), Volume = 0.9f, LowPassHz = 1200f, Seed = 5 }),
        (0f, new SynthVoice { Wave = Waveform.Sine, StartHz = 90f, EndHz = 30f, Duration = 0.8f, Envelope = Envelope.Pluck(0.75f), Volume = 0.9f })));

    /// <summary>One typed letter of the objective text.</summary>
    public static AudioClip LetterTick => Get("LetterTick", () => Synthesizer.Clip("LetterTick", new SynthVoice
    {
        Wave = Waveform.Square,
        StartHz = 1800f,
        Duration = 0.025f,
        Duty = 0.25f,
        Envelope = Envelope.Pluck(0.02f),
        Volume = 0.25f,
        LowPassHz = 6000f,
    }));

    /// <summary>The coin counter running: a quick ticking loop.</summary>
    public static AudioClip CoinCountLoop => Get("CoinCountLoop", () =>
    {
        var loop = new MusicLoop(600f, bars: 1, beatsPerBar: 1);
        var tick = new Instrument { Wave = Waveform.Triangle, Envelope = Envelope.Pluck(0.05f), Volume = 0.5f };
        loop.Play(0, 1, 96, tick).Play(2, 1, 100, tick);
        return loop.Render("CoinCountLoop");
    });

    /// <summary>Tyres sliding: filtered noise that loops.</summary>
    public static AudioClip SkidLoop => Get("SkidLoop", () => Synthesizer.Clip("SkidLoop", new SynthVoice
    {
        Wave = Waveform.Noise,
        Duration = 1f,
        Envelope = new Envelope(0f, 0f, 1f, 0f),
        Volume = 0.5f,
        LowPassHz = 2200f,
        Seed = 21,
    }));

    /// <summary>
    /// The engine at idle as a seamless loop (a whole number of cycles): the car plays it faster and louder as the
    /// revs rise.
    /// </summary>
    public static AudioClip EngineLoop => Get("EngineLoop", () =>
    {
        // 55 Hz fits exactly 55 cycles into one second, so the loop joins without a click.
        const float hz = 55f;
        var body = new SynthVoice { Wave = Waveform.Saw, StartHz = hz, Duration = 1f, Envelope = new Envelope(0, 0, 1, 0), Volume = 0.6f, LowPassHz = 700f };
        var growl = body with { Wave = Waveform.Square, StartHz = hz * 2f, Duty = 0.3f, Volume = 0.3f, LowPassHz = 900f };
        var rumble = body with { Wave = Waveform.Sine, StartHz = hz / 2f, Volume = 0.5f, LowPassHz = null };
        var buffer = new SampleBuffer(Rate, Rate);
        buffer.Add(Synthesizer.Render(body), 0);
        buffer.Add(Synthesizer.Render(growl), 0);
        buffer.Add(Synthesizer.Render(rumble), 0);
        buffer.Normalize(0.8f);
        return buffer.ToMonoClip("EngineLoop");
    });

    private static SynthVoice Chime(float hz, float seconds) => new()
    {
        Wave = Waveform.Sine,
        StartHz = hz,
        Duration = seconds,
        Envelope = new Envelope(0.002f, seconds * 0.8f, 0.1f, seconds * 0.2f),
        Volume = 0.55f,
    };

    private static SynthVoice Brass(float hz, float seconds) => new()
    {
        Wave = Waveform.Saw,
        StartHz = hz,
        Duration = seconds,
        Envelope = new Envelope(0.02f, 0.08f, 0.75f, float.Min(0.2f, seconds * 0.4f)),
        Volume = 0.35f,
        LowPassHz = 2600f,
    };

    private static AudioClip Get(string name, Func<AudioClip> make)
    {
        if (!Cache.TryGetValue(name, out var clip))
        {
            clip = make();
            Cache[name] = clip;
        }

        return clip;
    }
}
