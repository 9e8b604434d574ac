using Stuntway.Engine.Audio;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level.Records;

/// <summary>The level's music and sounds: the playing music loops, the result sounds and the last-seconds countdown sound.</summary>
public sealed class SFX_Objects
{
    public SceneObject[] BGMusicLoops = [];

    public AudioClip? LevelCompleteSFX;

    public AudioClip? LevelFailedSFX;

    public SceneObject? CountDown;
}
