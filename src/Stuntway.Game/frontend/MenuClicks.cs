/*
 * On start, a handler is added to each button and toggle then in the scene's tree, inactive ones
 * included, so controls created later stay silent.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Sound;

namespace Stuntway.Game.Frontend;

/// <summary>Every button and switch of the scene ticks when pressed: the menus' click sound, on the effects channel.</summary>
public sealed class MenuClicks : Component
{
    public AudioSource? Sounds;

    protected override void OnStarted()
    {
        if (Sounds == null || Scene is not { } scene)
        {
            return;
        }

        // Clip and source are captured once; replacing Sounds afterwards does not affect handlers
        // already added.
        var click = GameSounds.Click;
        var source = Sounds;
        foreach (var button in scene.Root.FindAllInTree<Button>(includeInactive: true))
        {
            button.Clicked.Add(() => Tick(source, click));
        }

        foreach (var toggle in scene.Root.FindAllInTree<Toggle>(includeInactive: true))
        {
            toggle.Changed.Add(_ => Tick(source, click));
        }
    }

    private static void Tick(AudioSource source, AudioClip click)
    {
        // The handlers are not removed here, so one may run after the source is gone.
        if (source.IsLive)
        {
            source.PlayOnce(click, 0.8f);
        }
    }
}
