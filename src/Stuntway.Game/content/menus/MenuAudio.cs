using Stuntway.Engine.Audio;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Sound;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Content.Menus;

/// <summary>The menus' sound: the menu music on the music channel, and a source for clicks and jingles on the effects channel.</summary>
internal static class MenuAudio
{
    /// <summary>Builds "MenuMusic" and "MenuSounds"; every control of the scene ticks on the latter. Returns both.</summary>
    public static (AudioSource Music, AudioSource Sounds) Build(Scene scene)
    {
        var music = scene.Create("MenuMusic").Add<AudioSource>(s =>
        {
            s.Clip = GameMusic.Menu;
            s.Loop = true;
            s.PlayOnEnable = true;
            s.Channel = AudioChannel.Music;
            s.Priority = 0;
        });
        var sounds = scene.Create("MenuSounds").Add<AudioSource>(s => s.Priority = 32);
        scene.Create("MenuClicks").Add<MenuClicks>(c => c.Sounds = sounds);
        return (music, sounds);
    }
}
