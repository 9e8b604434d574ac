using Stuntway.Engine.Audio;
using Stuntway.Game.Content.Sound;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>Sounds the gameplay scene makes from the game's own: the last seconds' ticking.</summary>
internal static class GameplaySounds
{
    private static AudioClip? lastSeconds;

    /// <summary>The countdown beep once a second, to loop while a timed level's last 15 seconds run.</summary>
    public static AudioClip LastSeconds => lastSeconds ??= EverySecond(GameSounds.CountdownBeep, "LastSeconds");

    private static AudioClip EverySecond(AudioClip beep, string name)
    {
        var frames = beep.SampleRate;
        var samples = new float[frames * beep.Channels];
        Array.Copy(beep.Samples, samples, int.Min(beep.Samples.Length, samples.Length));
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= 0.8f;
        }

        return new AudioClip(name, samples, beep.SampleRate, beep.Channels);
    }
}
