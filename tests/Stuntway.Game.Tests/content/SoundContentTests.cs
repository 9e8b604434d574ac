using Stuntway.Engine.Audio;
using Stuntway.Game.Content.Sound;

namespace Stuntway.Game.Tests.Content;

public class SoundContentTests
{
    public static TheoryData<string> Sounds() =>
    [
        "Click", "Collect", "Checkpoint", "Boost", "Nitrous", "CountdownBeep", "CountdownGo", "LevelComplete",
        "LevelFailed", "Explosion", "LetterTick", "CoinCountLoop", "SkidLoop", "EngineLoop", "Menu", "Drive", "DriveNight",
    ];

    private static AudioClip Clip(string name) => name switch
    {
        "Menu" => GameMusic.Menu,
        "Drive" => GameMusic.Drive,
        "DriveNight" => GameMusic.DriveNight,
        _ => (AudioClip)typeof(GameSounds).GetProperty(name)!.GetValue(null)!,
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EverySoundIsAudibleAndNeverClips(string name)
    {
        var clip = Clip(name);
        var peak = 0f;
        var energy = 0.0;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s), $"{name} holds a sample that is not a number");
            peak = float.Max(peak, float.Abs(s));
            energy += s * s;
        }

        var rms = Math.Sqrt(energy / clip.Samples.Length);
        Assert.InRange(peak, 0.1f, 1f);
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000})");
        Assert.InRange(clip.Length, 0.02, 30);
        Assert.Same(clip, Clip(name)); // rendered once
    }

    [Fact]
    public void MusicLoopsLastWholeBars()
    {
        // 4 bars of 4 beats: 9.6 s at 100 beats a minute, 7.5 s at 128.
        Assert.Equal(9.6, GameMusic.Menu.Length, 2);
        Assert.Equal(7.5, GameMusic.Drive.Length, 2);
        Assert.Equal(2, GameMusic.Drive.Channels);
    }
}
