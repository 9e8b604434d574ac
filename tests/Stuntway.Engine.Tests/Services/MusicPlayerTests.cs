/*
 * Checks how background music follows the scenes: the same clip plays on across a change, another
 * clip cross-fades, and none fades to silence. Four small scenes ask for music through a
 * SceneMusic component, and the runtime's music player acts on it as the host steps. The tests
 * read the outcome from the recording audio device, by clip name and volume.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Tests.Services;

public class MusicPlayerTests
{
    /// <summary>
    /// The samples are all silence, since the tests look only at names, volumes and play positions.
    /// </summary>
    private static readonly AudioClip Menu = new("menu", new float[20_000], 1000, 2);
    private static readonly AudioClip Level = new("level", new float[20_000], 1000, 2);

    private static HeadlessHost Screens()
    {
        var catalog = new SceneCatalog();
        catalog.Add("Title", s => s.Create("Music").Add<SceneMusic>(m => m.Clip = Menu));
        catalog.Add("Garage", s => s.Create("Music").Add<SceneMusic>(m => m.Clip = Menu));
        catalog.Add("Level", s => s.Create("Music").Add<SceneMusic>(m =>
        {
            m.Clip = Level;
            m.Volume = 0.5f;
        }));
        catalog.Add("Quiet", s => s.Create("Nothing"));
        return HeadlessHost.ForTests(catalog);
    }

    /// <summary>
    /// Adds up the voices playing that clip, so a loop started twice would read too loud, and one
    /// that has left the device reads 0.
    /// </summary>
    private static float Heard(HeadlessHost host, string clip)
    {
        var device = (RecordingAudioDevice)host.Runtime.Audio.Device;
        return device.Playing.Where(v => v.Clip.Name == clip).Sum(v => v.Volume);
    }

    [Fact]
    public void TheSameLoopCarriesOnAcrossScenesAndAnotherCrossFadesInRealTime()
    {
        using var host = Screens();
        var device = (RecordingAudioDevice)host.Runtime.Audio.Device;
        var music = host.Runtime.Services.Music;
        music.Volume = 0.6f;
        host.Start("Title");
        host.Step(2);
        Assert.Equal(0.6f, Heard(host, "menu"), 3);
        var position = music.Source!.PlayPosition;

        // The next menu asks for the same loop: it is not started again and goes on where it was.
        host.Runtime.Scenes.Load("Garage");
        host.Step(0.5);
        Assert.Equal(1, device.CountOf("menu"));
        Assert.True(music.Source.PlayPosition > position);
        Assert.Equal(0.6f, Heard(host, "menu"), 3);

        // The level's loop fades in as the menu's fades out, paused game or not.
        host.Runtime.Scenes.Load("Level");
        // The scene change gets a frame before game time stops, so the rest of the fade has to run
        // on real time.
        host.Frame();
        host.Runtime.Clock.TimeScale = 0f;
        host.Step(0.6);
        // Both ranges leave out the ends of the fade (0.6 to 0 for the menu, 0 to 0.3 for the
        // level), so each loop must be caught partway.
        Assert.InRange(Heard(host, "menu"), 0.05f, 0.55f);
        Assert.InRange(Heard(host, "level"), 0.03f, 0.27f);
        host.Step(1);
        Assert.Equal(0f, Heard(host, "menu"));
        // The player's volume times the scene's own: 0.6 × 0.5 = 0.3.
        Assert.Equal(0.3f, Heard(host, "level"), 3);
        // The faded loop must be gone from the device, not just playing at volume zero.
        Assert.Single(device.Playing);

        // Back to a menu: the menu loop again; then a scene without music lets it fade away.
        host.Runtime.Clock.TimeScale = 1f;
        host.Runtime.Scenes.Load("Title");
        host.Step(1.5);
        Assert.Equal((0.6f, 0f), (Heard(host, "menu"), Heard(host, "level")));
        host.Runtime.Scenes.Load("Quiet");
        host.Step(1.5);
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void SwitchingTheScenesMusicOffFadesItAndTheMusicChannelMutesIt()
    {
        using var host = Screens();
        host.Start("Level");
        host.Step(2);
        host.Runtime.Audio.SetChannelVolume(AudioChannel.Music, 0f);
        host.Frame();
        Assert.Equal(0f, Heard(host, "level"));
        host.Runtime.Audio.SetChannelVolume(AudioChannel.Music, 1f);
        host.Frame();
        // Muting the channel keeps the loop's own level, so it is back at the scene's 0.5 one
        // frame later.
        Assert.Equal(0.5f, Heard(host, "level"), 3);

        // The scene stays loaded; switching off the object that asks for the music is enough to
        // end it.
        host.Scene.FindByName("Music")!.IsActive = false;
        host.Step(1.5);
        Assert.Equal(0f, Heard(host, "level"));
        Assert.Null(host.Runtime.Services.Music.Playing);
    }
}
