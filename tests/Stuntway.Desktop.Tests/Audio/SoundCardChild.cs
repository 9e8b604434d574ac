using System.Globalization;
using Stuntway.Desktop.Audio;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;

namespace Stuntway.Desktop.Tests.Audio;

/// <summary>
/// The test assembly's own entry point: run as a child process (dotnet exec Stuntway.Desktop.Tests.dll
/// sound-card-check) it opens the sound card device, plays a one-shot and a loop, pauses and resumes, stops, and
/// prints what it saw as "name=value" lines for the test that started it. The native audio layer reads its
/// configuration from the process's own environment, which only a fresh process can be given.
/// </summary>
public static class SoundCardChild
{
    public const string Command = "sound-card-check";

    public static int Main(string[] args)
    {
        if (args.Length != 1 || args[0] != Command)
        {
            Console.Error.WriteLine("Runs the sound card check: dotnet exec Stuntway.Desktop.Tests.dll " + Command);
            return 2;
        }

        try
        {
            Run(Console.Out);
            return 0;
        }
        catch (Exception e)
        {
            Console.WriteLine("exception=" + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" "));
            return 1;
        }
    }

    private static void Run(TextWriter report)
    {
        void Say(string name, object value) => report.WriteLine(name + "=" + Convert.ToString(value, CultureInfo.InvariantCulture));

        using var host = HeadlessHost.WithScene(scene => scene.Create("Speaker").Add<AudioSource>());
        host.Frame();
        host.LogCapture.Clear(); // only what the device says counts
        var device = new RaylibAudioDevice(host.Runtime.Log);
        host.Runtime.Audio.Device = device;
        Say("ready", device.IsReady);

        var hum = Tone("Hum", 0.1, 44100, 2, 220f);
        var blip = Tone("Blip", 0.25, 22050, 1, 880f);
        var source = host.Scene.FindComponent<AudioSource>()!;
        source.Clip = hum;
        source.Loop = true;
        source.Play();
        source.PlayOnce(blip);
        var voices = host.Runtime.Audio.Voices;
        var loop = voices[0];
        var once = voices[1];
        Say("started", device.PlayingCount);
        Say("loop.streaming", device.IsStreaming(loop));
        Say("once.streaming", device.IsStreaming(once));
        Say("loop.clip.frames", hum.FrameCount);

        // Frames at the pace of the clock: the one-shot (a quarter second) plays on at 0.2 s and is over by 0.53 s;
        // the loop goes round.
        Frames(host, 12);
        Say("once.playing.early", !once.HasEnded && device.IsStreaming(once));
        Frames(host, 20);
        Say("once.ended", once.HasEnded && once.DeviceHandle == null);
        Say("after.once", device.PlayingCount);
        Say("loop.fed", device.FramesFed(loop));

        host.Runtime.AudioPaused = true;
        Frames(host, 2);
        var held = device.FramesFed(loop);
        var position = loop.Position;
        Frames(host, 12);
        Say("paused.streaming", device.IsStreaming(loop));
        Say("paused.fed", device.FramesFed(loop) - held);
        Say("paused.moved", loop.Position - position);
        Say("paused.position", loop.Position.ToString("0.0000", CultureInfo.InvariantCulture));

        host.Runtime.AudioPaused = false;
        var resumed = device.FramesFed(loop);
        Frames(host, 20);
        Say("resumed.streaming", device.IsStreaming(loop));
        Say("resumed.fed", device.FramesFed(loop) - resumed);

        source.Stop();
        Say("stopped", device.PlayingCount);
        Say("loop.released", loop.DeviceHandle == null);
        device.Dispose();
        Say("closed", true);

        var warnings = host.LogCapture.Messages(LogLevel.Warning);
        Say("warnings", warnings.Count);
        foreach (var w in warnings)
        {
            Say("warning", w);
        }
    }

    // Frames of 1/60 s that also take that long on the wall clock, so the sound card drains what it was given.
    private static void Frames(HeadlessHost host, int count)
    {
        for (var i = 0; i < count; i++)
        {
            host.Frame(1f / 60f);
            Thread.Sleep(16);
        }
    }

    private static AudioClip Tone(string name, double seconds, int rate, int channels, float hertz)
    {
        var frames = (int)(seconds * rate);
        var samples = new float[frames * channels];
        for (var f = 0; f < frames; f++)
        {
            var v = 0.3f * float.Sin(2f * float.Pi * hertz * f / rate);
            for (var c = 0; c < channels; c++)
            {
                samples[(f * channels) + c] = v;
            }
        }

        return new AudioClip(name, samples, rate, channels);
    }
}
