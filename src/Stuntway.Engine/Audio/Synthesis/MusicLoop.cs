namespace Stuntway.Engine.Audio.Synthesis;

/// <summary>
/// A step sequencer for seamless music loops: so many bars at a tempo, cut into sixteenth-note steps. Notes and
/// drum hits are placed by step; whatever rings past the loop's end comes back in at its start, so the rendered
/// clip repeats without a click.
/// </summary>
public sealed class MusicLoop
{
    private readonly List<(int Step, float Steps, int Note, Instrument Instrument, float Gain, float Pan)> notes = [];
    private readonly List<(int Step, Drum Drum, float Gain, float Pan)> hits = [];

    public MusicLoop(float beatsPerMinute, int bars, int beatsPerBar = 4, int sampleRate = Synthesizer.DefaultSampleRate)
    {
        if (beatsPerMinute <= 0f || bars < 1 || beatsPerBar < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), "A loop needs a positive tempo and at least one bar of one beat.");
        }

        BeatsPerMinute = beatsPerMinute;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        SampleRate = sampleRate;
    }

    public float BeatsPerMinute { get; }

    public int Bars { get; }

    public int BeatsPerBar { get; }

    public int SampleRate { get; }

    /// <summary>Sixteenth notes in the loop.</summary>
    public int StepCount => Bars * BeatsPerBar * 4;

    public float StepSeconds => 60f / BeatsPerMinute / 4f;

    /// <summary>Exact length of the loop in frames.</summary>
    public int FrameCount => (int)float.Round(StepCount * StepSeconds * SampleRate);

    /// <summary>Echo added to the whole loop: delay in steps and feedback 0..1 (0: none).</summary>
    public (int Steps, float Feedback) Echo { get; set; }

    /// <summary>Plays <paramref name="note"/> at <paramref name="step"/> for <paramref name="lengthSteps"/> steps.</summary>
    public MusicLoop Play(int step, float lengthSteps, int note, Instrument instrument, float gain = 1f, float pan = 0f)
    {
        notes.Add((step, lengthSteps, note, instrument, gain, pan));
        return this;
    }

    /// <summary>Plays a chord (several notes at once).</summary>
    public MusicLoop Chord(int step, float lengthSteps, ReadOnlySpan<int> chord, Instrument instrument, float gain = 1f)
    {
        for (var i = 0; i < chord.Length; i++)
        {
            var pan = chord.Length > 1 ? -0.4f + (0.8f * i / (chord.Length - 1)) : 0f;
            Play(step, lengthSteps, chord[i], instrument, gain / float.Sqrt(chord.Length), pan);
        }

        return this;
    }

    public MusicLoop Hit(int step, Drum drum, float gain = 1f, float pan = 0f)
    {
        hits.Add((step, drum, gain, pan));
        return this;
    }

    /// <summary>Renders the loop to a stereo clip that repeats seamlessly.</summary>
    public AudioClip Render(string name)
    {
        var buffer = new SampleBuffer(FrameCount, SampleRate, wrapAround: true);
        var seed = 1u;
        foreach (var (step, steps, note, instrument, gain, pan) in notes)
        {
            var at = StepFrame(step);
            var voice = instrument.Voice(note, float.Max(steps * StepSeconds, 0.01f), seed++);
            buffer.Add(Synthesizer.Render(voice, SampleRate), at, gain, pan);
            if (instrument.Detune != 0f)
            {
                var second = voice with { StartHz = Note.Shift(voice.StartHz, instrument.Detune), Seed = seed++ };
                buffer.Add(Synthesizer.Render(second, SampleRate), at, gain * 0.7f, -pan);
            }
        }

        foreach (var (step, drum, gain, pan) in hits)
        {
            buffer.Add(Synthesizer.Render(Drums.Voice(drum, seed++), SampleRate), StepFrame(step), gain, pan);
        }

        if (Echo.Steps > 0 && Echo.Feedback > 0f)
        {
            buffer.Echo(Echo.Steps * StepSeconds, Echo.Feedback);
        }

        buffer.Normalize(0.85f);
        return buffer.ToClip(name);
    }

    private int StepFrame(int step)
    {
        var wrapped = ((step % StepCount) + StepCount) % StepCount;
        return (int)float.Round(wrapped * StepSeconds * SampleRate);
    }
}
