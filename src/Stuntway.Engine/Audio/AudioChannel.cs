namespace Stuntway.Engine.Audio;

/// <summary>What a sound is, for the player's switches: effects (engines, pickups, clicks) or the music loops.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
