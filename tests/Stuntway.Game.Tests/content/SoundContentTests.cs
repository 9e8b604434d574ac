using Stuntway.Engine.Audio;
using Stuntway.Game.Content.Sound;

namespace Stuntway.Game.Tests.Content;

public class SoundContentTests
{
    private static readonly string[] Effects =
    [
        "Click", "Collect", "Checkpoint", "Boost", "Nitrous", "CountdownBeep", "CountdownGo", "LevelComplete",
        "LevelFailed", "Explosion", "Crash", "Shot", "Purchase", "Denied", "Unlock", "CoinTick", "Whoosh", "LetterTick",
        "CoinCountLoop", "SkidLoop", "EngineLoop",
    ];

    public static TheoryData<string> Sounds() => [.. Effects, "Menu", "Drive", "DriveNight"];

    public static TheoryData<string> Loops() => ["Menu", "Drive", "DriveNight"];

    private static AudioClip Clip(string name) => name switch
    {
        "Menu" => GameMusic.Menu,
        "Drive" => GameMusic.Drive,
        "DriveNight" => GameMusic.DriveNight,
        _ => (AudioClip)typeof(GameSounds).GetProperty(name)!.GetValue(null)!,
    };

    // Loudness while the sound is sounding: the root mean square over the samples above a whisper.
    private static double ActiveRms(AudioClip clip)
    {
        var energy = 0.0;
        var n = 0;
        foreach (var s in clip.Samples)
        {
            if (float.Abs(s) > 0.01f)
            {
                energy += s * s;
                n++;
            }
        }

        return n == 0 ? 0 : Math.Sqrt(energy / n);
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySoundIsAudibleAndNeverClips(string name)
    {
        var clip = Clip(name);
        var peak = 0f;
        var energy = 0.0;
        var nearFull = 0;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s), $"{name} holds a sample that is not a number");
            peak = float.Max(peak, float.Abs(s));
            energy += s * s;
            nearFull += float.Abs(s) > 0.97f ? 1 : 0;
        }

        var rms = Math.Sqrt(energy / clip.Samples.Length);
        Assert.InRange(peak, 0.1f, 1f);
        Assert.True(nearFull < clip.Samples.Length / 1000, $"{name} sits on the limiter for {nearFull} samples");
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000})");
        Assert.Same(clip, Clip(name)); // rendered once
    }

    [Fact]
    public void EffectsAreShortAndAboutAsLoudAsEachOther()
    {
        var loudness = Effects.ToDictionary(n => n, n => ActiveRms(Clip(n)));
        var median = loudness.Values.Order().ElementAt(loudness.Count / 2);
        foreach (var (name, rms) in loudness)
        {
            // No effect drowns the others or disappears under them: within a factor of three of the middle one.
            Assert.True(rms > median / 3 && rms < median * 3, $"{name} at rms {rms:0.000} against a median of {median:0.000}");
            Assert.InRange(Clip(name).Length, 0.02, 3.0);
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void MusicLoopsLastWholeBarsAndJoinWithoutAClick(string name)
    {
        var clip = Clip(name);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 20, 40);

        // 16 bars of 4 beats: 38.4 s at 100 beats a minute, 30 s at 128.
        Assert.Equal(name == "Menu" ? 38.4 : 30.0, clip.Length, 2);

        // Across the seam the wave moves no more than it does between neighbours anywhere else.
        var s = clip.Samples;
        var seam = Math.Max(Math.Abs(s[^2] - s[0]), Math.Abs(s[^1] - s[1]));
        var steepest = 0f;
        for (var i = 2; i < s.Length; i++)
        {
            steepest = float.Max(steepest, float.Abs(s[i] - s[i - 2]));
        }

        Assert.True(seam <= steepest, $"{name} jumps {seam:0.000} at its seam");

        // Music sits in the same band of loudness as the other loops.
        var rms = ActiveRms(clip);
        Assert.InRange(rms, 0.08, 0.4);
    }
}
