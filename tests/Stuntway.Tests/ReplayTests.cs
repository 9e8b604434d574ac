/*
 * Covers replay files at two levels: the command-line parser, called directly, and the game, run
 * as a separate process. The second test needs its two runs in order and over one data directory,
 * because the first writes the ghost that the second plays. Their results are compared through the
 * finish times that the generated patterns pull out of the printed output.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Level.Ghosts;

namespace Stuntway.Tests;

/// <summary>--replay FILE: a stored run is checked on the command line and played back to its finish.</summary>
public partial class ReplayTests
{
    [Fact]
    public void ReplayTakesAGhostFileAndRefusesAnythingElse()
    {
        using var dir = new TempDirectory();
        var good = Path.Combine(dir.Path, "level01-vehicle0.ghost");
        // A very small run is enough for the parser: one step and two poses, written by the game's
        // own writer.
        File.WriteAllBytes(good, GhostFile.Write(new GhostRun(1, 0, 7, 120, [new GhostStep(1f, 0f, 0f, GhostStepFlags.DriverEnabled)], [new(default, System.Numerics.Quaternion.Identity), new(default, System.Numerics.Quaternion.Identity)])));
        var bad = Path.Combine(dir.Path, "bad.ghost");
        File.WriteAllText(bad, "not a ghost");

        Assert.Equal(good, CommandLine.Parse(["--replay", good], out var error)!.ReplayPath);
        Assert.Equal("", error);
        // Each case must give no options and a reason. The last one uses the valid file, so only
        // the added --scene can cause the refusal.
        foreach (var (args, reason) in new (string[], string)[]
        {
            (["--replay", Path.Combine(dir.Path, "none.ghost")], "no such file"),
            (["--replay", bad], "is not a run the game can play: not a ghost file"),
            (["--replay", good, "--scene", "Garage"], "leave out --scene"),
        })
        {
            Assert.Null(CommandLine.Parse(args, out error));
            Assert.Contains(reason, error);
        }
    }

    [Fact]
    public void AKeptRunIsPlayedBackToTheSameFinishTime()
    {
        using var data = new TempDirectory();
        var (code, output, errors) = ExecutableTests.Run("--headless", "--scene", "TrackPreview", "--frames", "1500", "--data-dir", data.Path);
        Assert.True(code == 0, errors);
        var kept = Kept().Match(output);
        Assert.True(kept.Success, "no ghost was kept:\n" + output);
        var file = Path.Combine(data.Path, "ghosts", "level01-vehicle0.ghost");

        (code, output, errors) = ExecutableTests.Run("--headless", "--replay", file, "--frames", "100000", "--data-dir", data.Path);
        Assert.True(code == 0, errors);
        var replayed = Replayed().Match(output);
        Assert.True(replayed.Success, "the replay did not reach the finish:\n" + output);
        // Compared without a tolerance, so the times must agree to the last printed digit; the
        // invariant culture reads the point as the decimal separator on any machine.
        Assert.Equal(double.Parse(kept.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(replayed.Groups[1].Value, CultureInfo.InvariantCulture));
        Assert.DoesNotContain("[error]", output);
    }

    /// <summary>
    /// Group 1 holds the seconds. The wording must match the game's message, or the test reports
    /// that no ghost was kept.
    /// </summary>
    [GeneratedRegex(@"Ghost ghosts/level01-vehicle0\.ghost kept: the best run so far, ([0-9.]+) s")]
    private static partial Regex Kept();

    [GeneratedRegex(@"Replay: level 1, .* reached the finish in ([0-9.]+) s")]
    private static partial Regex Replayed();
}
