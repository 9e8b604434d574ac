using System.Diagnostics;
using Stuntway.Engine.Hosting;

namespace Stuntway.Desktop.Tests.Audio;

/// <summary>
/// The sound card device, run in a child process with a chosen ALSA setup: ALSA's null device (a working card that
/// plays into nothing), and no card at all.
/// </summary>
public class SoundCardTests
{
    private const string NoDeviceWarning = "No audio device could be opened; the game runs without sound";

    [SoundCardFact]
    public void OnACardVoicesPlayPauseResumeAndStop()
    {
        using var home = new TempDirectory();
        File.WriteAllText(Path.Combine(home.Path, ".asoundrc"), "pcm.!default { type null }\n");
        var (report, warnings, _) = RunChild(new() { ["HOME"] = home.Path });

        Assert.Equal("True", report["ready"]);
        Assert.Equal("2", report["started"]);
        Assert.Equal("True", report["loop.streaming"]);
        Assert.Equal("True", report["once.streaming"]);

        // The one-shot ended after its length and gave its stream back; the loop kept going round its clip.
        Assert.Equal("True", report["once.playing.early"]);
        Assert.Equal("True", report["once.ended"]);
        Assert.Equal("1", report["after.once"]);
        Assert.True(long.Parse(report["loop.fed"]) > 2 * long.Parse(report["loop.clip.frames"]), "the loop was fed " + report["loop.fed"] + " frames");

        // The global pause holds the stream: nothing is fed while it lasts; resuming plays and feeds again.
        Assert.Equal("False", report["paused.streaming"]);
        Assert.Equal("0", report["paused.fed"]);
        Assert.Equal("0", report["paused.moved"]);
        Assert.NotEqual("0.0000", report["paused.position"]);
        Assert.Equal("True", report["resumed.streaming"]);
        Assert.True(long.Parse(report["resumed.fed"]) > 0, "nothing was fed after resuming");

        Assert.Equal("0", report["stopped"]);
        Assert.Equal("True", report["loop.released"]);
        Assert.Equal("True", report["closed"]);
        Assert.DoesNotContain(NoDeviceWarning, warnings);
        Assert.Empty(warnings);
    }

    [SoundCardFact(needsAlsa: false)]
    public void WithoutACardTheGameIsSilentWithOneWarning()
    {
        // No card anywhere: ALSA's whole configuration is a default that names a card which does not exist, and no
        // sound server answers.
        using var home = new TempDirectory();
        var config = Path.Combine(home.Path, "alsa.conf");
        File.WriteAllText(config, "pcm.!default { type hw card 31 }\n");
        var (report, warnings, console) = RunChild(new()
        {
            ["HOME"] = home.Path,
            ["ALSA_CONFIG_PATH"] = config,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(home.Path, "no-server"),
            ["JACK_NO_START_SERVER"] = "1",
        });

        Assert.Equal("False", report["ready"]);
        Assert.Equal("0", report["started"]);
        Assert.Equal("False", report["once.playing.early"]);
        Assert.Equal("True", report["once.ended"]);
        Assert.Equal("0", report["stopped"]);
        Assert.Equal("True", report["closed"]);
        Assert.Equal([NoDeviceWarning], warnings);

        // The sound library's own search for a card stays off the console: the warning above says it all.
        Assert.DoesNotContain("ALSA lib", console, StringComparison.Ordinal);
    }

    private static (Dictionary<string, string> Report, List<string> Warnings, string Console) RunChild(Dictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(SoundCardChild).Assembly.Location);
        start.ArgumentList.Add(SoundCardChild.Command);
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException("The child process did not start.");
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail("The sound card check did not finish within a minute.");
        }

        child.WaitForExit();
        var text = output.Result;
        var report = new Dictionary<string, string>();
        var warnings = new List<string>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var cut = line.IndexOf('=');
            if (cut <= 0)
            {
                continue;
            }

            var (name, value) = (line[..cut], line[(cut + 1)..].TrimEnd('\r'));
            if (name == "warning")
            {
                warnings.Add(value);
            }
            else
            {
                report[name] = value;
            }
        }

        Assert.True(child.ExitCode == 0, $"The sound card check failed (exit {child.ExitCode}):\n{text}\n{errors.Result}");
        Assert.Equal(warnings.Count.ToString(), report["warnings"]);
        return (report, warnings, errors.Result);
    }

    // The same dotnet that runs the tests.
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
