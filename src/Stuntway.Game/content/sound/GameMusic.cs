using Stuntway.Engine.Audio;
using Stuntway.Engine.Audio.Synthesis;

namespace Stuntway.Game.Content.Sound;

/// <summary>
/// The game's music loops, composed here and synthesised on first use: sixteen bars each (a tune, its answer, a
/// bridge and the tune again), long enough that a menu or a level does not hear the same four bars over and over.
/// </summary>
public static class GameMusic
{
    private static AudioClip? menu;
    private static AudioClip? drive;
    private static AudioClip? driveNight;

    private static readonly Instrument Pad = new()
    {
        Wave = Waveform.Saw,
        Envelope = new Envelope(0.25f, 0.3f, 0.7f, 0.4f),
        Volume = 0.2f,
        LowPassHz = 1700f,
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
        Volume = 0.3f,
    };

    private static readonly Instrument Bell = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Envelope(0.004f, 0.25f, 0.35f, 0.12f),
        Volume = 0.42f,
        VibratoSemitones = 0.08f,
    };

    private static readonly Instrument Lead = new()
    {
        Wave = Waveform.Square,
        Duty = 0.25f,
        Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.08f),
        Volume = 0.24f,
        LowPassHz = 3400f,
        VibratoSemitones = 0.15f,
    };

    /// <summary>The menus: bright and bouncy, C major, 100 beats a minute, 38.4 s.</summary>
    public static AudioClip Menu => menu ??= ComposeMenu();

    /// <summary>Driving: A minor, four on the floor, 128 beats a minute, 30 s.</summary>
    public static AudioClip Drive => drive ??= ComposeDrive(root: 57, night: false, name: "DriveMusic");

    /// <summary>A second driving loop in E minor with its own hook, so consecutive levels do not all sound the same.</summary>
    public static AudioClip DriveNight => driveNight ??= ComposeDrive(root: 52, night: true, name: "DriveNightMusic");

    private static AudioClip ComposeMenu()
    {
        var loop = new MusicLoop(100f, bars: 16) { Echo = (3, 0.28f) };

        // The tune and its answer over C – G – Am – F twice, a bridge over F – G – Em – Am and F – G – C – C.
        int[][] chords =
        [
            [60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69],
            [60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69],
            [60, 65, 69], [59, 62, 67], [59, 64, 67], [60, 64, 69],
            [60, 65, 69], [59, 62, 67], [60, 64, 67], [60, 64, 67],
        ];
        int[] roots = [48, 43, 45, 41, 48, 43, 45, 41, 41, 43, 40, 45, 41, 43, 48, 48];
        for (var bar = 0; bar < 16; bar++)
        {
            var s = bar * 16;
            var middle = bar is >= 8 and < 12;
            loop.Chord(s, 16, chords[bar], Pad, middle ? 1f : 0.8f);
            loop.Play(s, 6, roots[bar], Bass).Play(s + 6, 2, roots[bar] + 12, Bass, 0.7f).Play(s + 8, 6, roots[bar] + 7, Bass, 0.85f).Play(s + 14, 2, roots[bar] + 12, Bass, 0.7f);
            for (var i = 0; i < 8; i++)
            {
                // An arpeggio up and down the chord, an octave above, panned side to side.
                var note = chords[bar][i % 3] + 12 + (i >= 4 ? 12 : 0);
                loop.Play(s + (i * 2), 2, note, Pluck, middle ? 0.5f : 0.6f, i % 2 == 0 ? -0.35f : 0.35f);
            }

            loop.Hit(s, Drum.Kick, 0.75f).Hit(s + 8, Drum.Kick, 0.6f).Hit(s + 10, Drum.Kick, 0.4f).Hit(s + 4, Drum.Snare, 0.4f).Hit(s + 12, Drum.Snare, 0.4f);
            for (var h = 0; h < 16; h += 2)
            {
                loop.Hit(s + h, h % 4 == 2 && middle ? Drum.OpenHat : Drum.ClosedHat, 0.38f, 0.3f);
            }
        }

        // Fill into the last tune.
        loop.Hit((11 * 16) + 12, Drum.Snare, 0.35f).Hit((11 * 16) + 13, Drum.Snare, 0.4f).Hit((11 * 16) + 14, Drum.Snare, 0.45f).Hit((11 * 16) + 15, Drum.Clap, 0.5f);

        (int Step, int Length, int Note)[] tune =
        [
            (0, 3, 76), (4, 2, 79), (6, 2, 76), (8, 2, 74), (10, 2, 72), (12, 4, 74),
            (16, 3, 71), (20, 2, 74), (22, 2, 79), (24, 2, 77), (26, 2, 76), (28, 4, 74),
            (32, 3, 72), (36, 2, 76), (38, 4, 81), (42, 2, 79), (44, 4, 76),
            (48, 2, 77), (50, 2, 76), (52, 2, 74), (54, 2, 72), (56, 6, 74),
        ];
        (int Step, int Length, int Note)[] answerEnd = [(48, 2, 77), (50, 2, 76), (52, 2, 74), (54, 2, 76), (56, 8, 72)];
        (int Step, int Length, int Note)[] bridge =
        [
            (0, 8, 81), (8, 4, 79), (12, 4, 77),
            (16, 8, 79), (24, 4, 77), (28, 4, 76),
            (32, 6, 76), (38, 2, 74), (40, 4, 76), (44, 4, 79),
            (48, 12, 81),
            (64, 4, 77), (68, 4, 81), (72, 8, 84),
            (80, 4, 83), (84, 4, 81), (88, 8, 79),
            (96, 4, 76), (100, 4, 79), (104, 8, 84),
            (112, 12, 84),
        ];
        Melody(loop, 0, tune, Bell);
        Melody(loop, 64, tune.Where(n => n.Step < 48).ToArray(), Bell);
        Melody(loop, 64, answerEnd, Bell);
        Melody(loop, 128, bridge, Bell, 0.9f);
        return loop.Render("MenuMusic");
    }

    private static AudioClip ComposeDrive(int root, bool night, string name)
    {
        var loop = new MusicLoop(128f, bars: 16) { Echo = (3, 0.25f) };

        // i – VI – III – VII twice, then a climb: VI – VII – i – i and VI – VII – V – V back into the hook.
        int[] offsets = [0, -4, 3, -2, 0, -4, 3, -2, -4, -2, 0, 0, -4, -2, -5, -5];
        for (var bar = 0; bar < 16; bar++)
        {
            var s = bar * 16;
            var r = root + offsets[bar];
            var minor = offsets[bar] == 0;
            var major = !minor;
            var climb = bar >= 8;
            loop.Chord(s, 16, [r + 12, r + (major ? 16 : 15), r + 19], Pad, climb ? 0.9f : 0.7f);
            for (var e = 0; e < 16; e += 2)
            {
                // Driving eighths with an octave jump on the off-beats.
                loop.Play(s + e, 1.6f, r - 12 + (e % 4 == 2 ? 12 : 0), Bass, e % 4 == 0 ? 1f : 0.75f);
            }

            for (var k = 0; k < 16; k += 4)
            {
                loop.Hit(s + k, Drum.Kick);
            }

            loop.Hit(s + 4, Drum.Snare, 0.6f).Hit(s + 12, Drum.Snare, 0.6f);
            if (!night || bar % 2 == 1)
            {
                loop.Hit(s + 14, Drum.Clap, 0.3f);
            }

            for (var h = 0; h < 16; h++)
            {
                loop.Hit(s + h, h % 4 == 2 ? Drum.OpenHat : Drum.ClosedHat, h % 2 == 0 ? 0.35f : 0.22f, 0.25f);
            }

            if (climb)
            {
                // Sixteenth arpeggios lift the second half.
                for (var i = 0; i < 16; i++)
                {
                    var chord = new[] { r + 24, r + (major ? 28 : 27), r + 31, r + 36 };
                    loop.Play(s + i, 1, chord[i % 4], Pluck, 0.4f, i % 2 == 0 ? -0.4f : 0.4f);
                }
            }
        }

        // A snare roll into the top of the loop.
        for (var i = 0; i < 8; i++)
        {
            loop.Hit((15 * 16) + 8 + i, Drum.Snare, 0.25f + (i * 0.05f));
        }

        // The hook (semitones above the root), two bars that answer each other, played four times; a soaring line over the climb.
        (int Step, int Length, int Note)[] hook = night
            ?
            [
                (0, 2, 12), (2, 2, 15), (4, 4, 19), (8, 2, 17), (10, 2, 15), (12, 4, 12),
                (16, 2, 8), (18, 2, 12), (20, 4, 15), (24, 2, 14), (26, 2, 12), (28, 4, 10),
            ]
            :
            [
                (0, 2, 24), (2, 2, 22), (4, 2, 19), (6, 2, 24), (8, 2, 22), (10, 2, 19), (12, 2, 17), (14, 2, 19),
                (16, 4, 15), (20, 2, 12), (22, 2, 15), (24, 4, 17), (28, 4, 19),
            ];
        (int Step, int Length, int Note)[] soar =
        [
            (0, 8, 20), (8, 8, 24), (16, 8, 22), (24, 8, 26), (32, 12, 27), (44, 4, 26), (48, 16, 24),
            (64, 4, 20), (68, 4, 19), (72, 4, 17), (76, 4, 20), (80, 4, 22), (84, 4, 20), (88, 4, 19), (92, 4, 22), (96, 8, 19), (104, 8, 23), (112, 12, 26),
        ];
        for (var rep = 0; rep < 4; rep++)
        {
            Melody(loop, rep * 32, hook.Select(n => (n.Step, n.Length, root + n.Note)).ToArray(), Lead, rep % 2 == 0 ? 0.9f : 0.8f);
        }

        Melody(loop, 128, soar.Select(n => (n.Step, n.Length, root + n.Note)).ToArray(), Lead, 0.85f);
        return loop.Render(name);
    }

    private static void Melody(MusicLoop loop, int from, (int Step, int Length, int Note)[] notes, Instrument instrument, float gain = 1f)
    {
        foreach (var (step, length, note) in notes)
        {
            loop.Play(from + step, length, note, instrument, gain);
        }
    }
}
