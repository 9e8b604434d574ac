/*
 * Checks the synthesizer's raw samples for pitch, level, repeatability and loop length, without
 * playing them. Pitch is measured by counting upward zero crossings, which come once per cycle for
 * the plain waveforms used, so the count over one second is the frequency in hertz. The loop test
 * renders a MusicLoop and looks for a late note's sound at the clip's beginning.
 */
using Stuntway.Engine.Audio.Synthesis;

namespace Stuntway.Engine.Tests.Audio;

public class SynthesisTests
{
    /// <summary>
    /// Counts steps from a negative sample to one at or above zero. Counting only the rising side
    /// gives one per cycle instead of two, and a sample of exactly zero is not counted twice.
    /// </summary>
    private static int RisingZeroCrossings(float[] s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                n++;
            }
        }

        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 1000f)]
    [InlineData(Waveform.Triangle, 330f)]
    public void OscillatorsSoundAtTheirPitch(Waveform wave, float hz)
    {
        // This envelope holds full level throughout, so no fade disturbs the crossings.
        var voice = new SynthVoice { Wave = wave, StartHz = hz, Duration = 1f, Envelope = new Envelope(0, 0, 1, 0), Volume = 1f };
        var samples = Synthesizer.Render(voice, 44100);
        Assert.Equal(44100, samples.Length);
        Assert.InRange(RisingZeroCrossings(samples), hz - 2, hz + 2);
        Assert.All(samples, s => Assert.InRange(s, -1.2f, 1.2f));
    }

    [Fact]
    public void AGlideEndsAtItsTargetPitchAndTheEnvelopeShapesTheLevel()
    {
        var voice = new SynthVoice { StartHz = 200f, EndHz = 800f, Duration = 1f, Envelope = new Envelope(0.1f, 0f, 1f, 0.1f), Volume = 1f };
        var samples = Synthesizer.Render(voice, 44100);
        // A tenth of a second is 4410 samples at 44100 Hz.
        var firstTenth = RisingZeroCrossings(samples[..4410]);
        var lastTenth = RisingZeroCrossings(samples[^4410..]);
        Assert.InRange(firstTenth, 19, 23); // about 200 Hz × 0.1 s, a little above as it rises
        Assert.InRange(lastTenth, 74, 81); // about 800 Hz × 0.1 s, a little below
        Assert.Equal(0f, samples[0]);
        Assert.True(float.Abs(samples[^1]) < 0.01f); // released to silence
    }

    [Fact]
    public void TheSameVoiceRendersTheSameSamplesAndTheSeedChangesNoise()
    {
        var noise = new SynthVoice { Wave = Waveform.Noise, Duration = 0.1f, Seed = 3 };
        Assert.Equal(Synthesizer.Render(noise), Synthesizer.Render(noise));
        // Only the seed differs here, so a difference in the samples must come from it.
        Assert.NotEqual(Synthesizer.Render(noise), Synthesizer.Render(noise with { Seed = 4 }));
    }

    [Fact]
    public void ALoopHasItsExactLengthAndWrapsItsTailToTheStart()
    {
        var lead = new Instrument { Wave = Waveform.Sine, Envelope = new Envelope(0, 0, 1, 0), Volume = 1f };
        var loop = new MusicLoop(120f, bars: 1, sampleRate: 8000);
        Assert.Equal(16000, loop.FrameCount); // 4 beats at 120 BPM = 2 s

        // A note on the last step that rings for four steps spills over the end into the first steps.
        loop.Play(15, 4, 69, lead);
        var clip = loop.Render("Loop");
        Assert.Equal(2, clip.Channels);
        Assert.Equal(16000, clip.FrameCount);
        var startEnergy = 0f;
        for (var i = 0; i < 1000; i++)
        {
            // Stereo samples are interleaved, so the even indexes read one channel. The 1000
            // frames cover the first step, where nothing but the wrapped tail can sound.
            startEnergy += float.Abs(clip.Samples[2 * i]);
        }

        Assert.True(startEnergy > 100f, "the note's tail did not come back in at the start");
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
    }
}
