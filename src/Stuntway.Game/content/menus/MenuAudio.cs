using Stuntway.Engine.Audio;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Sound;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// The menus' sound: "MenuMusic" asks the run's music player for the menu loop (which carries on from one menu to
/// the next and cross-fades with the level's), and "MenuSounds" plays clicks and jingles on the effects channel.
/// </summary>
internal static class MenuAudio
{
    /// <summary>Builds "MenuMusic" and "MenuSounds"; every control of the scene ticks on the latter, which is returned.</summary>
    public static AudioSource Build(Scene scene)
    {
        Music(scene);
        var sounds = scene.Create("MenuSounds").Add<AudioSource>(s => s.Priority = 32);
        scene.Create("MenuClicks").Add<MenuClicks>(c => c.Sounds = sounds);
        return sounds;
    }

    /// <summary>The menu loop, for a scene that makes its own clicks.</summary>
    public static SceneMusic Music(Scene scene) => scene.Create("MenuMusic").Add<SceneMusic>(m => m.Clip = GameMusic.Menu);
}
