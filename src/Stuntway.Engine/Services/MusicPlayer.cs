using Stuntway.Engine.Audio;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Services;

/// <summary>
/// The run's music: one loop at a time on the music channel, kept on the overlay layer so it carries on across scene
/// changes. Asking for the loop already playing changes nothing but its volume; asking for another cross-fades to it
/// in real time (a paused or slowed game fades as fast as a running one). Scenes ask through a
/// <see cref="SceneMusic"/>; <see cref="Volume"/> is the player's music volume over every loop.
/// </summary>
public sealed class MusicPlayer : RunService
{
    private readonly Deck[] decks = [new(), new()];
    private int current;

    /// <summary>The player's volume for the music, 0 to 1, over each loop's own volume.</summary>
    public float Volume
    {
        get;
        set => field = float.IsNaN(value) ? 0f : float.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>The loop playing, or fading in, now; null while silent or fading out.</summary>
    public AudioClip? Playing => decks[current].Target > 0f ? decks[current].Source?.Clip : null;

    /// <summary>The source the current loop plays on (null before the player is attached).</summary>
    public AudioSource? Source => decks[current].Source;

    /// <summary>
    /// Plays <paramref name="clip"/> as the run's music at <paramref name="volume"/> of the player's volume, fading
    /// in over <paramref name="fadeSeconds"/> while whatever played before fades out. The loop already playing goes
    /// on where it is.
    /// </summary>
    public void Play(AudioClip clip, float volume = 1f, float fadeSeconds = 1f)
    {
        var deck = decks[current];
        if (deck.Source == null)
        {
            return;
        }

        if (deck.Source.Clip != clip || !deck.Source.IsPlaying)
        {
            var other = decks[1 - current];
            if (other.Source!.Clip == clip && other.Source.IsPlaying)
            {
                // Coming back to the loop that was fading out: it turns round where it is.
                current = 1 - current;
            }
            else
            {
                other.Source.Stop();
                other.Source.Clip = clip;
                other.Level = 0f;
                other.Source.Volume = 0f;
                other.Source.Play();
                current = 1 - current;
            }

            FadeOut(decks[1 - current], fadeSeconds);
            deck = decks[current];
        }

        deck.Target = float.Clamp(volume, 0f, 1f);
        deck.Rate = Rate(deck.Level, deck.Target, fadeSeconds);
    }

    /// <summary>Fades the music out over <paramref name="fadeSeconds"/>, then stops it.</summary>
    public void Stop(float fadeSeconds = 1f) => FadeOut(decks[current], fadeSeconds);

    /// <summary>Fades the music out if <paramref name="clip"/> is what plays (a scene that asked for it is done with it).</summary>
    public void Release(AudioClip clip, float fadeSeconds = 1f)
    {
        if (decks[current].Source?.Clip == clip)
        {
            Stop(fadeSeconds);
        }
    }

    protected internal override void OnAttached()
    {
        for (var i = 0; i < decks.Length; i++)
        {
            decks[i].Source = Runtime.Services.Layer.Create("RunMusic " + (i + 1)).Add<AudioSource>(s =>
            {
                s.Loop = true;
                s.Channel = AudioChannel.Music;
                s.Priority = 0;
            });
        }
    }

    protected internal override void OnFrame()
    {
        var dt = Runtime.Clock.RealDelta;
        foreach (var deck in decks)
        {
            if (deck.Source is not { } source)
            {
                continue;
            }

            if (deck.Level != deck.Target)
            {
                deck.Level = deck.Level < deck.Target
                    ? float.Min(deck.Target, deck.Level + (deck.Rate * dt))
                    : float.Max(deck.Target, deck.Level - (deck.Rate * dt));
            }

            source.Volume = deck.Level * Volume;
            if (deck.Level <= 0f && deck.Target <= 0f && source.IsPlaying)
            {
                source.Stop();
            }
        }
    }

    private static void FadeOut(Deck deck, float seconds)
    {
        deck.Target = 0f;
        deck.Rate = Rate(deck.Level, 0f, seconds);
    }

    private static float Rate(float from, float to, float seconds) =>
        seconds <= 0f ? float.MaxValue : float.Max(float.Abs(to - from), 0.01f) / seconds;

    private sealed class Deck
    {
        public AudioSource? Source;
        public float Level;
        public float Target;
        public float Rate;
    }
}
