using Stuntway.Engine.Audio;
using Stuntway.Engine.Audio.Synthesis;

namespace Stuntway.Game.Content.Sound;

/// <summary>The game's music loops, composed here and synthesised on first use.</summary>
public static class GameMusic
{
    private static AudioClip? menu;
    private static AudioClip? drive;
    private static AudioClip? driveNight;

    private static readonly Instrument Pad = new()
    {
        Wave = Waveform.Saw,
        Envelope = new Envelope(0.25f, 0.3f, 0.7f, 0.4f),
        Volume = 0.22f,
        LowPassHz = 1800f,
        Detune = 0.12f,
    };

    private static readonly Instrument Bass = new()
    {
        Wave = Waveform.Square,
        Duty = 0.4f,
        Envelope = new Envelope(0.005f, 0.12f, 0.6f, 0.05f),
        Volume = 0.4f,
        LowPassHz = 900f,
    };

    private static readonly Instrument Pluck = new()
    {
        Wave = Waveform.Triangle,
        Envelope = Envelope.Pluck(0.22f),
        Volume = 0.35f,
    };

    private static readonly Instrument Lead = new()
    {
        Wave = Waveform.Square,
        Duty = 0.25f,
        Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.08f),
        Volume = 0.22f,
        LowPassHz = 3500f,
        VibratoSemitones = 0.15f,
    };

    /// <summary>The menus: relaxed, major, 100 beats a minute.</summary>
    public static AudioClip Menu => menu ??= ComposeMenu();

    /// <summary>Driving: minor, four on the floor, 128 beats a minute.</summary>
    public static AudioClip Drive => drive ??= ComposeDrive(root: 57, name: "DriveMusic");

    /// <summary>A second driving loop a fourth lower, so consecutive levels do not all sound the same.</summary>
    public static AudioClip DriveNight => driveNight ??= ComposeDrive(root: 52, name: "DriveNightMusic");

    private static AudioClip ComposeMenu()
    {
        var loop = new MusicLoop(100f, bars: 4) { Echo = (3, 0.3f) };

        // C – G – Am – F, one bar each.
        int[][] chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];
        int[] roots = [48, 43, 45, 41];
        for (var bar = 0; bar < 4; bar++)
        {
            var s = bar * 16;
            loop.Chord(s, 16, chords[bar], Pad);
            loop.Play(s, 6, roots[bar], Bass).Play(s + 8, 6, roots[bar] + 12, Bass, 0.8f);
            for (var i = 0; i < 8; i++)
            {
                // An arpeggio up and down the chord, an octave above.
                var note = chords[bar][i % 3 == 0 ? 0 : i % 3] + 12 + (i >= 4 ? 12 : 0);
                loop.Play(s + (i * 2), 2, note, Pluck, 0.7f, i % 2 == 0 ? -0.3f : 0.3f);
            }

            loop.Hit(s, Drum.Kick, 0.7f).Hit(s + 8, Drum.Kick, 0.6f).Hit(s + 4, Drum.Snare, 0.35f).Hit(s + 12, Drum.Snare, 0.35f);
            for (var h = 0; h < 16; h += 2)
            {
                loop.Hit(s + h, Drum.ClosedHat, 0.4f, 0.3f);
            }
        }

        return loop.Render("MenuMusic");
    }

    private static AudioClip ComposeDrive(int root, string name)
    {
        var loop = new MusicLoop(128f, bars: 4) { Echo = (3, 0.25f) };

        // i – VI – III – VII (Am – F – C – G from A).
        int[] offsets = [0, -4, 3, -2];
        for (var bar = 0; bar < 4; bar++)
        {
            var s = bar * 16;
            var r = root + offsets[bar];
            var minor = bar == 0;
            loop.Chord(s, 16, [r + 12, r + (minor ? 15 : 16), r + 19], Pad, 0.8f);
            for (var e = 0; e < 16; e += 2)
            {
                // Driving eighths with an octave jump on the off-beats.
                loop.Play(s + e, 1.6f, r - 12 + (e % 4 == 2 ? 12 : 0), Bass, e % 4 == 0 ? 1f : 0.75f);
            }

            for (var k = 0; k < 16; k += 4)
            {
                loop.Hit(s + k, Drum.Kick);
            }

            loop.Hit(s + 4, Drum.Snare, 0.6f).Hit(s + 12, Drum.Snare, 0.6f).Hit(s + 14, Drum.Clap, 0.3f);
            for (var h = 0; h < 16; h++)
            {
                loop.Hit(s + h, h % 4 == 2 ? Drum.OpenHat : Drum.ClosedHat, h % 2 == 0 ? 0.35f : 0.22f, 0.25f);
            }
        }

        // A riff over the last two bars that answers the first two.
        int[] riff = [12, 15, 19, 17, 15, 12, 10, 12];
        for (var i = 0; i < riff.Length; i++)
        {
            loop.Play(32 + (i * 4), 3, root + riff[i] + 12, Lead, 0.9f);
        }

        return loop.Render(name);
    }
}
