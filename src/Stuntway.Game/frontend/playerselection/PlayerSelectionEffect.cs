using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Frontend.PlayerSelection;

/// <summary>
/// The showroom's landing touch: every time its object comes down on something tagged "Buildings" (the stage the
/// vehicles stand on), the effect's particles burst and the landing sound plays once.
/// </summary>
public sealed class PlayerSelectionEffect : Component
{
    /// <summary>The tag of what the effect reacts to.</summary>
    public const string BuildingsTag = "Buildings";

    public ParticleSystem? effect;

    public AudioSource? source;

    public AudioClip? effectsound;

    protected override void OnContactBegun(SceneObject other)
    {
        if (other.Tag != BuildingsTag)
        {
            return;
        }

        if (effect != null)
        {
            effect.Object.IsActive = true;
            effect.Play();
        }

        if (effectsound != null)
        {
            source?.PlayOnce(effectsound);
        }
    }
}
