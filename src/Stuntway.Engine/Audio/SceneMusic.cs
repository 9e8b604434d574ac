using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Audio;

/// <summary>
/// The music a scene wants: while this component is live the run's music player (<see cref="Services.MusicPlayer"/>)
/// plays <see cref="Clip"/>, carrying on if it already plays it and cross-fading to it otherwise. Switching the
/// component off (the level's music stopping at the finish) fades the music out; a scene without one lets the music
/// fade out as it opens.
/// </summary>
public sealed class SceneMusic : Component
{
    public AudioClip? Clip { get; set; }

    /// <summary>This loop's volume, 0 to 1, under the player's music volume.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Seconds of real time the music takes to fade in or out.</summary>
    public float FadeSeconds { get; set; } = 1.2f;

    protected override void OnEnabled()
    {
        if (Clip != null)
        {
            Runtime.Services.Music.Play(Clip, Volume, FadeSeconds);
        }
    }

    protected override void OnDisabled()
    {
        if (Clip != null)
        {
            Runtime.Services.Music.Release(Clip, FadeSeconds);
        }
    }
}
