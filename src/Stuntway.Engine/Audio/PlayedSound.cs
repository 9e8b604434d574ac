namespace Stuntway.Engine.Audio;

/// <summary>A sound a recording device saw start: what, where, how loud, looping or not, and when (real and game time).</summary>
public readonly record struct PlayedSound(string ClipName, string SourceName, float Volume, bool Loops, bool OneShot, double RealTime, double GameTime);
