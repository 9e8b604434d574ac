namespace Stuntway.Engine.Audio.Synthesis;

/// <summary>Musical pitch helpers: note numbers count semitones, 69 is A4 at 440 Hz, 60 is middle C.</summary>
public static class Note
{
    public static float Hz(int note) => 440f * float.Pow(2f, (note - 69) / 12f);

    /// <summary>A frequency moved by <paramref name="semitones"/> (fractions allowed).</summary>
    public static float Shift(float hz, float semitones) => hz * float.Pow(2f, semitones / 12f);
}
