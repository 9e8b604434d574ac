/*
 * Covers audio playback from AudioSource through the runtime's mixer state to the device, with a
 * RecordingAudioDevice that keeps what was played so no sound hardware is needed. Tests build a
 * headless scene, start sounds, step the host's clock and then compare the source's state with the
 * device's record. The two can differ on purpose: a paused or muted sound still counts as playing
 * while the device reports it as not audible.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Builds a silent stereo clip at 1000 frames per second, so lengths are easy to work out: 0.5
    /// s gives 500 frames, or 1000 samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, new float[(int)(seconds * 1000) * 2], 1000, 2);

    /// <summary>
    /// Builds a scene with one source on an object named Sfx, and applies the optional setup while
    /// the source is being added, so that PlayOnEnable is set in time. The caller owns the returned
    /// host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source, RecordingAudioDevice Device) Setup(Action<AudioSource>? setup = null)
    {
        AudioSource source = null!;
        var host = HeadlessHost.WithScene(s => source = s.Create("Sfx").Add<AudioSource>(a => setup?.Invoke(a)));
        host.Frame();
        return (host, source, (RecordingAudioDevice)host.Runtime.Audio.Device);
    }

    [Fact]
    public void ClipsKnowTheirLength()
    {
        var clip = new AudioClip("beep", new float[44100], 22050, 2);
        // Samples are interleaved: 44100 samples over 2 channels make 22050 frames, which last 1 s
        // at 22050 Hz.
        Assert.Equal(22050, clip.FrameCount);
        Assert.Equal(1.0, clip.Length, 6);
        // Three samples cannot be split into whole stereo frames. Assert.Throws accepts only the
        // exact exception type, so this case and the zero sample rate below must keep their
        // different types.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 22050, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("none", new float[4], 0, 1));
    }

    [Fact]
    public void OneShotsOverlapAndEndWithTheirClip()
    {
        var (host, source, device) = Setup(a => a.Volume = 0.8f);
        using var _ = host;
        var win = Clip("win", 0.5);
        // Moves the clock away from its start so that the recorded start time is compared with a
        // distinct value.
        host.Step(1.0);
        var now = host.Runtime.Clock.RealTime;
        source.PlayOnce(win);
        source.PlayOnce(win, 0.5f);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, device.CountOf("win"));
        var first = device.Played[0];
        Assert.Equal(("win", "Sfx", 0.8f, false, true), (first.ClipName, first.SourceName, first.Volume, first.Loops, first.OneShot));
        Assert.Equal(now, first.RealTime);
        // The volume given to PlayOnce multiplies the source's own: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, device.Played[1].Volume, 5);

        // The clip lasts 0.5 s, so it must still sound after 0.45 s and be over after 0.55 s.
        host.Step(0.45);
        Assert.True(source.IsPlaying);
        host.Step(0.1);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void ALoopPlaysWhileItsObjectIsActive()
    {
        var (host, source, device) = Setup(a =>
        {
            a.Clip = Clip("music", 1.0);
            a.Loop = true;
            a.PlayOnEnable = true;
        });
        using var _ = host;
        host.Step(2.5);
        Assert.True(device.IsAudible("music"));
        // The expected position comes from the clock, not a fixed 0.5, so the check does not
        // depend on time used by the frame in Setup. The remainder works because the clip is
        // exactly 1 s long.
        Assert.Equal(host.Runtime.Clock.RealTime % 1.0, source.PlayPosition, 3);
        Assert.True(device.Played[0].Loops);

        source.Object.IsActive = false;
        // No frame runs in between: deactivating the object silences it at once.
        Assert.False(source.IsPlaying);
        Assert.False(device.IsAudible("music"));

        // Enabled again, it starts over.
        source.Object.IsActive = true;
        Assert.Equal(2, device.CountOf("music"));
    }

    [Fact]
    public void ThePauseHoldsEverySoundWhereItIs()
    {
        AudioSource music = null!, click = null!;
        using var host = HeadlessHost.WithScene(s =>
        {
            music = s.Create("Music").Add<AudioSource>(a =>
            {
                a.Clip = Clip("music", 10);
                a.PlayOnEnable = true;
            });
            click = s.Create("Click").Add<AudioSource>(a => a.IgnoresPause = true);
        });
        var device = (RecordingAudioDevice)host.Runtime.Audio.Device;
        host.Step(1.0);
        host.Runtime.AudioPaused = true;
        host.Step(2.0);
        // Only the second before the pause counts; the 2 s stepped during it leave the position
        // alone.
        Assert.Equal(1.0, music.PlayPosition, 2);
        Assert.True(music.IsPlaying);
        Assert.False(device.IsAudible("music"));

        // A menu click still sounds during the pause; an ordinary sound started now waits for the pause to end.
        click.PlayOnce(Clip("click", 0.1));
        music.PlayOnce(Clip("sting", 0.1));
        Assert.True(device.IsAudible("click"));
        Assert.False(device.IsAudible("sting"));

        host.Runtime.AudioPaused = false;
        Assert.True(device.IsAudible("music"));
        Assert.True(device.IsAudible("sting"));
        host.Step(1.0);
        // Playback resumes from 1.0 s, and the sting started on the same source has not disturbed
        // the music's position.
        Assert.Equal(2.0, music.PlayPosition, 2);
    }

    [Fact]
    public void VolumeChangesReachPlayingSounds()
    {
        var (host, source, device) = Setup(a =>
        {
            a.Clip = Clip("music", 10);
            a.PlayOnEnable = true;
        });
        using var _ = host;
        source.Volume = 0.2f;
        Assert.Equal(0.2f, device.Playing[0].Volume);
        host.Runtime.Audio.MasterVolume = 0.5f;
        // The device receives the product of source and master volume, 0.2 × 0.5 = 0.1, without
        // the sound being restarted.
        Assert.Equal(0.1f, device.Playing[0].Volume, 5);
        source.Volume = 3f;
        // A source's volume is capped at 1.
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void WhenVoicesRunOutTheLeastImportantGiveWay()
    {
        AudioSource music = null!, engine = null!, horn = null!;
        using var host = HeadlessHost.WithScene(s =>
        {
            // A lower Priority number means a more important sound, so music at 0 outranks the
            // horn at 250.
            music = s.Create("Music").Add<AudioSource>(a => a.Priority = 0);
            engine = s.Create("Engine").Add<AudioSource>(a => a.Priority = 200);
            horn = s.Create("Horn").Add<AudioSource>(a => a.Priority = 250);
        });
        host.Runtime.Audio.MaxVoices = 2;
        music.PlayOnce(Clip("music", 5));
        engine.PlayOnce(Clip("engine", 5));
        horn.PlayOnce(Clip("horn", 5)); // less important than both: dropped
        Assert.False(horn.IsPlaying);
        Assert.True(engine.IsPlaying);

        // With both voices taken, priority 10 beats the engine's 200 but not the music's 0, so the
        // engine is the one to stop.
        var boss = host.Scene.Create("Boss").Add<AudioSource>(a => a.Priority = 10);
        boss.PlayOnce(Clip("boss", 5)); // the engine gives way
        Assert.False(engine.IsPlaying);
        Assert.True(music.IsPlaying);
        Assert.True(boss.IsPlaying);
    }

    [Fact]
    public void PlayingOnAnInactiveSourceIsIgnoredWithAWarning()
    {
        var (host, source, device) = Setup();
        using var _ = host;
        source.Object.IsActive = false;
        source.PlayOnce(Clip("x", 1));
        // Played records starts, so an empty list shows that the call never reached the device.
        Assert.Empty(device.Played);
        Assert.Contains(host.LogCapture.Messages(LogLevel.Warning), m => m.Contains("'Sfx'", StringComparison.Ordinal));
    }

    [Fact]
    public void ANewDeviceTakesOverWhatIsPlaying()
    {
        var (host, source, _) = Setup(a =>
        {
            a.Clip = Clip("music", 10);
            a.PlayOnEnable = true;
        });
        using var __ = host;
        var next = new RecordingAudioDevice();
        // Swapping the device in mid-play must hand running sounds to the new one, which otherwise
        // would know nothing of them.
        host.Runtime.Audio.Device = next;
        Assert.True(next.IsAudible("music"));
        host.Scene.FindByName("Sfx")!.Destroy();
        // The check waits for a frame after Destroy, so it does not require the sound to stop
        // within the call itself.
        host.Frame();
        Assert.Empty(next.Playing);
        Assert.False(source.IsPlaying);
    }
    [Fact]
    public void AChannelsVolumeScalesItsSourcesOnlyAndReachesSoundsAlreadyPlaying()
    {
        AudioSource music = null!;
        AudioSource effects = null!;
        using var host = HeadlessHost.WithScene(s =>
        {
            music = s.Create("Music").Add<AudioSource>(a =>
            {
                a.Channel = AudioChannel.Music;
                a.Volume = 0.5f;
            });
            effects = s.Create("Sfx").Add<AudioSource>();
        });
        host.Frame();
        var audio = host.Runtime.Audio;
        music.PlayOnce(Clip("tune", 5));
        effects.PlayOnce(Clip("crash", 5));

        audio.SetChannelVolume(AudioChannel.Music, 0f);
        // Voices are listed in the order they were started. The muted tune keeps its voice at
        // volume 0, while the effects source stays at 1.
        Assert.Equal([0f, 1f], audio.Voices.Select(v => v.Volume));
        Assert.False(((RecordingAudioDevice)audio.Device).IsAudible("tune"));

        // A sound started while its channel is down starts down too; moving a source to the other channel follows it.
        music.PlayOnce(Clip("tune2", 5));
        Assert.Equal(0f, audio.Voices[^1].Volume);
        music.Channel = AudioChannel.Effects;
        // The new channel applies to the sound already playing: the source's 0.5 times the
        // untouched effects channel's 1.
        Assert.Equal(0.5f, audio.Voices[^1].Volume);

        audio.SetChannelVolume(AudioChannel.Effects, 0.25f);
        // Both tunes now follow the effects channel at 0.5 × 0.25 = 0.125, and the crash gets 1 ×
        // 0.25. The crash source was given no channel, so this also pins Effects as the default.
        Assert.Equal([0.125f, 0.25f, 0.125f], audio.Voices.Select(v => v.Volume));
        Assert.Equal(0f, audio.ChannelVolume(AudioChannel.Music));
    }
}
