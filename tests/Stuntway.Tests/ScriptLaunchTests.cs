/*
 * Covers --script from parsing to a finished run. Parsing is checked in-process; the other tests
 * write a script into a temporary data directory and start the executable through
 * ExecutableTests.Run. The exit code tells the outcomes apart: 0 when the steps held, 1 when an
 * expectation failed, 2 when the script could not be read or understood. The window test needs two
 * runs in one data directory, because what the first leaves there decides whether the second may
 * show an interstitial.
 */
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;

namespace Stuntway.Tests;

/// <summary>"--script FILE" on the real executable: its exit codes and what it prints, headless and in the window.</summary>
public class ScriptLaunchTests
{
    [Fact]
    public void TheScriptOptionsAreReadAndAScriptTakesNoFramesOrScreenshotOption()
    {
        var line = CommandLine.Parse(["--script", "flow.txt", "--no-ads", "--no-analytics"], out var error)!;
        Assert.Equal("", error);
        Assert.Equal(("flow.txt", true, true), (line.ScriptPath, line.NoAds, line.NoAnalytics));
        Assert.False(CommandLine.Parse([], out _)!.NoAds);

        // A script decides its own length and pictures, so a fixed frame count beside it is
        // refused instead of one silently winning.
        Assert.Null(CommandLine.Parse(["--script", "flow.txt", "--frames", "60"], out error));
        Assert.Equal("--script runs until its last step and takes its own screenshots; leave out --frames and --screenshot", error);
        Assert.Null(CommandLine.Parse(["--script"], out error));
        Assert.Equal("--script needs a file name", error);
    }

    [Theory]
    [InlineData("waitfor Readout 2\nhold Up 0.5\nexpect Readout active\n", 0, "script: 3 steps held")]
    [InlineData("wait 0.2\nexpect Readout inactive\n", 1, "script line 2: expected Readout inactive, saw it active in scene DriveSandbox")]
    [InlineData("wait 0.2\nwiat 1\n", 2, "script line 2: unknown step 'wiat'")]
    public void AHeadlessScriptExitsWithItsResult(string script, int code, string printed)
    {
        using var data = new TempDirectory();
        var file = Path.Combine(data.Path, "flow.txt");
        File.WriteAllText(file, script);

        var (exit, output, errors) = ExecutableTests.Run("--headless", "--data-dir", data.Path, "--scene", "DriveSandbox", "--script", file);

        Assert.True(exit == code, output + errors);
        // Success is reported on standard output, failures on the error stream.
        Assert.Contains(printed, code == 0 ? output : errors, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingScriptExitsTwo()
    {
        using var data = new TempDirectory();
        var (exit, _, errors) = ExecutableTests.Run("--headless", "--data-dir", data.Path, "--script", Path.Combine(data.Path, "none.txt"));
        Assert.Equal(2, exit);
        Assert.Contains("none.txt cannot be read", errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void AScriptInTheWindowShowsAnInterstitialOverTheSceneAndSavesWhatItShows()
    {
        using var data = new TempDirectory();
        var first = Path.Combine(data.Path, "first.txt");
        File.WriteAllText(first, "ad init\n"); // the first run of a player: interstitials wait a few minutes
        // This run must finish first and use the same data directory, so that the window run below
        // is no longer the player's first.
        Assert.Equal(0, ExecutableTests.Run("--headless", "--data-dir", data.Path, "--script", first).Code);

        var shot = Path.Combine(data.Path, "interstitial.png");
        var script = Path.Combine(data.Path, "ads.txt");
        // The close button has to be inactive at first and active after 2.2 seconds, just past the
        // 2 given to the interstitial step. The screenshot comes before the click, while the
        // interstitial is still up.
        File.WriteAllText(script, $"""
            scene WidgetGallery
            ad init
            ad interstitial 2
            waitfor Interstitial
            expect InterstitialClose inactive
            wait 2.2
            expect InterstitialClose active
            screenshot "{shot}"
            click InterstitialClose
            expect Interstitial inactive
            """);

        var (exit, output, errors) = ExecutableTests.Run("--data-dir", data.Path, "--scene", "WidgetGallery", "--script", script);

        Assert.True(exit == 0, output + errors);
        var picture = Texture.FromPng(File.ReadAllBytes(shot), out _)!;
        // No size is passed on the command line, so this also pins the size of the default
        // window's picture.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
    }
}
