namespace Stuntway.Engine.Audio.Synthesis;

/// <summary>Synthesised drum sounds for music loops.</summary>
public enum Drum
{
    Kick,
    Snare,
    ClosedHat,
    OpenHat,
    Clap,
}
