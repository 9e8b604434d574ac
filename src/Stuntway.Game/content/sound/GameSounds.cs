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
    public static AudioClip Collect => Get("Collect", () => Mix("Collect", Rate,
        (0f, Chime(Note.Hz(84), 0.18f)),
        (0.07f, Chime(Note.Hz(91), 0.35f))));

    /// <summary>A checkpoint passed: a rising arpeggio.</summary>
    public static AudioClip Checkpoint => Get("Checkpoint", () => Mix("Checkpoint", Rate,
        (0f, Chime(Note.Hz(72), 0.15f)),
        (0.06f, Chime(Note.Hz(76), 0.15f)),
        (0.12f, Chime(Note.Hz(79), 0.3f))));

    /// <summary>A boost pad: a rushing sweep.</summary>
    public static AudioClip Boost => Get("Boost", () => Mix("Boost", Rate,
        (0f, new SynthVoice { Wave = Waveform.Saw, StartHz = 110f, EndHz = 880f, Duration = 0.6f, Envelope = new Envelope(0.02f, 0.2f, 0.5f, 0.3f), Volume = 0.45f, LowPassHz = 2500f }),
        (0f, new SynthVoice { Wave = Waveform.Noise, Duration = 0.7f, Envelope = new Envelope(0.05f, 0.2f, 0.4f, 0.4f), Volume = 0.35f, LowPassHz = 3000f, Seed = 7 })));

    /// <summary>The nitrous burst of the car.</summary>
    public static AudioClip Nitrous => Get("Nitrous", () => Mix("Nitrous", Rate,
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
    public static AudioClip LevelComplete => Get("LevelComplete", () => Mix("LevelComplete", Rate,
        (0.00f, Brass(Note.Hz(72), 0.16f)),
        (0.16f, Brass(Note.Hz(76), 0.16f)),
        (0.32f, Brass(Note.Hz(79), 0.16f)),
        (0.48f, Brass(Note.Hz(84), 0.7f)),
        (0.48f, Brass(Note.Hz(76), 0.7f)),
        (0.48f, Brass(Note.Hz(79), 0.7f))));

    /// <summary>A level lost: a falling, muted phrase.</summary>
    public static AudioClip LevelFailed => Get("LevelFailed", () => Mix("LevelFailed", Rate,
        (0.00f, Brass(Note.Hz(67), 0.25f)),
        (0.25f, Brass(Note.Hz(66), 0.25f)),
        (0.50f, Brass(Note.Hz(65), 0.25f)),
        (0.75f, new SynthVoice { Wave = Waveform.Saw, StartHz = Note.Hz(64), EndHz = Note.Hz(58), Duration = 0.9f, Envelope = new Envelope(0.01f, 0.2f, 0.6f, 0.4f), Volume = 0.4f, LowPassHz = 1400f, VibratoSemitones = 0.3f, VibratoHz = 6f })));

    /// <summary>A traffic car blown up.</summary>
    public static AudioClip Explosion => Get("Explosion", () => Mix("Explosion", Rate,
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

    /// <summary>The car hitting a crash zone: a crunch of noise on a low thud, metal clanking and a tinkle of glass.</summary>
    public static AudioClip Crash => Get("Crash", () => Mix("Crash", Rate,
        (0f, new SynthVoice { Wave = Waveform.Noise, Duration = 0.55f, Envelope = new Envelope(0.002f, 0.25f, 0.25f, 0.25f), Volume = 0.85f, LowPassHz = 2600f, Seed = 31 }),
        (0f, new SynthVoice { Wave = Waveform.Sine, StartHz = 130f, EndHz = 38f, Duration = 0.4f, Envelope = Envelope.Pluck(0.38f), Volume = 0.9f }),
        (0.01f, new SynthVoice { Wave = Waveform.Square, StartHz = 423f, EndHz = 380f, Duration = 0.3f, Duty = 0.3f, Noise = 0.3f, Envelope = Envelope.Pluck(0.28f), Volume = 0.3f, LowPassHz = 3500f, Seed = 32 }),
        (0.04f, new SynthVoice { Wave = Waveform.Square, StartHz = 587f, EndHz = 540f, Duration = 0.25f, Duty = 0.2f, Noise = 0.3f, Envelope = Envelope.Pluck(0.22f), Volume = 0.25f, LowPassHz = 3500f, Seed = 33 }),
        (0.08f, new SynthVoice { Wave = Waveform.Triangle, StartHz = 2637f, Duration = 0.12f, Envelope = Envelope.Pluck(0.11f), Volume = 0.2f }),
        (0.13f, new SynthVoice { Wave = Waveform.Triangle, StartHz = 3136f, Duration = 0.1f, Envelope = Envelope.Pluck(0.09f), Volume = 0.16f }),
        (0.19f, new SynthVoice { Wave = Waveform.Triangle, StartHz = 2794f, Duration = 0.1f, Envelope = Envelope.Pluck(0.09f), Volume = 0.12f })));

    /// <summary>A bullet fired: a sharp pop that drops in pitch.</summary>
    public static AudioClip Shot => Get("Shot", () => Mix("Shot", Rate,
        (0f, new SynthVoice { Wave = Waveform.Noise, Duration = 0.16f, Envelope = Envelope.Pluck(0.15f), Volume = 0.75f, LowPassHz = 4200f, Seed = 41 }),
        (0f, new SynthVoice { Wave = Waveform.Square, StartHz = 320f, EndHz = 70f, Duration = 0.14f, Duty = 0.4f, Envelope = Envelope.Pluck(0.13f), Volume = 0.5f, LowPassHz = 2400f })));

    /// <summary>Coins spent in the store: the click of the till and two bright bells.</summary>
    public static AudioClip Purchase => Get("Purchase", () => Mix("Purchase", Rate,
        (0f, new SynthVoice { Wave = Waveform.Noise, Duration = 0.03f, Envelope = Envelope.Pluck(0.028f), Volume = 0.5f, LowPassHz = 6000f, Seed = 51 }),
        (0.03f, Chime(Note.Hz(88), 0.45f)),
        (0.03f, Chime(Note.Hz(100), 0.3f) with { Volume = 0.2f }),
        (0.11f, Chime(Note.Hz(93), 0.6f)),
        (0.11f, Chime(Note.Hz(105), 0.4f) with { Volume = 0.2f })));

    /// <summary>Refused (too few coins, a locked item): two low buzzing notes, falling.</summary>
    public static AudioClip Denied => Get("Denied", () => Mix("Denied", Rate,
        (0f, new SynthVoice { Wave = Waveform.Square, StartHz = Note.Hz(52), Duration = 0.13f, Duty = 0.3f, Envelope = new Envelope(0.004f, 0.04f, 0.7f, 0.04f), Volume = 0.4f, LowPassHz = 1600f }),
        (0.15f, new SynthVoice { Wave = Waveform.Square, StartHz = Note.Hz(48), Duration = 0.22f, Duty = 0.3f, Envelope = new Envelope(0.004f, 0.05f, 0.7f, 0.08f), Volume = 0.4f, LowPassHz = 1600f })));

    /// <summary>Something unlocked (a level, a vehicle, a daily prize): a quick sparkling run up a major chord.</summary>
    public static AudioClip Unlock => Get("Unlock", () => Mix("Unlock", Rate,
        (0.00f, Chime(Note.Hz(72), 0.2f)),
        (0.06f, Chime(Note.Hz(76), 0.2f)),
        (0.12f, Chime(Note.Hz(79), 0.2f)),
        (0.18f, Chime(Note.Hz(84), 0.55f)),
        (0.18f, new SynthVoice { Wave = Waveform.Triangle, StartHz = Note.Hz(96), Duration = 0.5f, Envelope = Envelope.Pluck(0.45f), Volume = 0.18f, VibratoSemitones = 0.2f, VibratoHz = 9f }),
        (0.26f, new SynthVoice { Wave = Waveform.Triangle, StartHz = Note.Hz(100), Duration = 0.35f, Envelope = Envelope.Pluck(0.3f), Volume = 0.14f })));

    /// <summary>One step of a coin count-up: a short bright tick, for a counter that plays one per value.</summary>
    public static AudioClip CoinTick => Get("CoinTick", () => Mix("CoinTick", Rate,
        (0f, new SynthVoice { Wave = Waveform.Triangle, StartHz = Note.Hz(96), Duration = 0.07f, Envelope = Envelope.Pluck(0.065f), Volume = 0.45f }),
        (0f, new SynthVoice { Wave = Waveform.Sine, StartHz = Note.Hz(103), Duration = 0.05f, Envelope = Envelope.Pluck(0.045f), Volume = 0.2f })));

    /// <summary>Into a stunt camera's slow motion: a deep rushing whoosh.</summary>
    public static AudioClip Whoosh => Get("Whoosh", () => Mix("Whoosh", Rate,
        (0f, new SynthVoice { Wave = Waveform.Noise, Duration = 0.8f, Envelope = new Envelope(0.3f, 0.1f, 0.8f, 0.4f), Volume = 0.9f, LowPassHz = 1100f, Seed = 61 }),
        (0f, new SynthVoice { Wave = Waveform.Saw, StartHz = 240f, EndHz = 60f, Duration = 0.8f, Envelope = new Envelope(0.25f, 0.1f, 0.6f, 0.4f), Volume = 0.25f, LowPassHz = 500f })));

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

    /// <summary>
    /// Several voices, each from its own offset in seconds, summed into one mono clip; a sum that would pass 0.9 is
    /// scaled down to it, so layered hits keep their shape instead of flattening on the limiter.
    /// </summary>
    private static AudioClip Mix(string name, int sampleRate, params (float At, SynthVoice Voice)[] layers)
    {
        var length = 0f;
        foreach (var (at, voice) in layers)
        {
            length = float.Max(length, at + voice.Duration);
        }

        var samples = new float[Math.Max(1, (int)float.Ceiling(length * sampleRate))];
        foreach (var (at, voice) in layers)
        {
            var from = (int)(at * sampleRate);
            var rendered = Synthesizer.Render(voice, sampleRate);
            for (var i = 0; i < rendered.Length && from + i < samples.Length; i++)
            {
                samples[from + i] += rendered[i];
            }
        }

        var peak = 0f;
        foreach (var v in samples)
        {
            peak = float.Max(peak, float.Abs(v));
        }

        if (peak > 0.9f)
        {
            var k = 0.9f / peak;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= k;
            }
        }

        return new AudioClip(name, samples, sampleRate);
    }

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
