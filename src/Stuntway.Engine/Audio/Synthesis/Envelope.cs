namespace Stuntway.Engine.Audio.Synthesis;

/// <summary>
/// How loud a voice is over its life: it rises over <see cref="Attack"/> seconds, falls to <see cref="Sustain"/>
/// (0..1) over <see cref="Decay"/>, holds, and fades out over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short pluck: instant rise, quick fall to silence.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>Rises and falls gently, holding in between.</summary>
    public static Envelope Pad(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>The level at <paramref name="t"/> seconds of a voice lasting <paramref name="duration"/> seconds.</summary>
    public float At(float t, float duration)
    {
        if (t < 0f || t >= duration)
        {
            return 0f;
        }

        float level;
        if (Attack > 0f && t < Attack)
        {
            level = t / Attack;
        }
        else if (Decay > 0f && t < Attack + Decay)
        {
            level = 1f - ((1f - Sustain) * ((t - Attack) / Decay));
        }
        else
        {
            level = Sustain;
        }

        var untilEnd = duration - t;
        if (Release > 0f && untilEnd < Release)
        {
            level *= untilEnd / Release;
        }

        return level;
    }
}
