/*
 * Starts the built Stuntway.dll under dotnet in a child process and judges it from outside, by
 * exit code, printed text and the files left in a temporary data directory. Runs that end by
 * themselves go through Run, which the level and script tests share; open-ended runs go through
 * Interrupt, which waits for a first line of output, sends a signal and collects the result. Both
 * drain the redirected streams while the child is running. The signal tests return early away from
 * Linux, because they call kill from libc.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Stuntway.Engine.Hosting;

namespace Stuntway.Tests;

/// <summary>Runs the real executable as a player would start it.</summary>
public class ExecutableTests
{
    private static Process Start(params string[] args)
    {
        // The streams can only be redirected with UseShellExecute off. Arguments go through
        // ArgumentList, so paths with spaces need no quoting.
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stuntway.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return Process.Start(start)!;
    }

    internal static (int Code, string Out, string Err) Run(params string[] args)
    {
        using var process = Start(args);
        // Both reads start before the wait: a child that fills a redirected pipe nobody empties
        // would block on its next write and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not exit");
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Returns 0 when the signal was sent, which Interrupt asserts; the signal goes to the given
    /// process id alone.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>Starts an open-ended run, sends <paramref name="signal"/> once it is under way and waits for it to end.</summary>
    private static (int Code, string Err) Interrupt(int signal, params string[] args)
    {
        using var process = Start(args);
        var errors = process.StandardError.ReadToEndAsync();

        // The game listens for signals before it prints anything, so its first line means it is ready for one.
        var first = process.StandardOutput.ReadLineAsync();
        Assert.True(first.Wait(60_000), "the game printed nothing");
        // The rest is read only after the first line has arrived, since a StreamReader allows one
        // asynchronous read at a time. Without this read the child could stall on a full pipe
        // while it shuts down.
        var rest = process.StandardOutput.ReadToEndAsync();
        // Half a second lets the run get past its first line, so the signal lands in a run that is
        // under way.
        Thread.Sleep(500);
        Assert.Equal(0, Kill(process.Id, signal));
        if (!process.WaitForExit(30_000))
        {
            // An open-ended run has no last frame to stop at, so a child that ignores the signal
            // is killed here before the test fails; otherwise it would outlive the test.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not stop on the signal");
        }

        rest.Wait();
        return (process.ExitCode, errors.Result);
    }

    [Fact]
    public void AHeadlessRunOfSomeFramesExitsCleanly()
    {
        using var data = new TempDirectory();
        var (code, _, err) = Run("--headless", "--frames", "30", "--data-dir", data.Path);
        // Assert.True is used instead of Assert.Equal so that a failure shows what the game wrote
        // to its error stream.
        Assert.True(code == 0, err);
        Assert.True(File.Exists(Path.Combine(data.Path, "stuntway.log")));
    }

    [Fact]
    public void ABadOptionExitsWithOneLine()
    {
        var (code, _, err) = Run("--frames", "soon");
        Assert.Equal(2, code);
        // Trimming comes first because the closing newline would make Split return a second, empty
        // piece.
        Assert.Single(err.Trim().Split('\n'));
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--data-dir", output, StringComparison.Ordinal);
        Assert.Contains("--headless", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The expected code is 128 plus the signal number: 2 (interrupt) gives 130 and 15 (terminate)
    /// gives 143.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(15)]
    public void AnInterruptedHeadlessRunWritesWhatIsPendingThenExits(int signal)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var data = new TempDirectory();
        var (code, err) = Interrupt(signal, "--headless", "--data-dir", data.Path);

        Assert.True(code == 128 + signal, $"exit {code}: {err}");
        Assert.True(File.Exists(Path.Combine(data.Path, "preferences.json")), "the preferences were not written");
    }

    [WindowFact]
    public void AnInterruptedWindowWritesWhatIsPendingThenExits()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var data = new TempDirectory();
        var shot = Path.Combine(data.Path, "last.png");
        // With no --frames the run is open-ended, so the signal is what ends it and what makes the
        // screenshot due.
        var (code, err) = Interrupt(2, "--data-dir", data.Path, "--screenshot", shot);

        Assert.True(code == 130, $"exit {code}: {err}");
        Assert.True(File.Exists(Path.Combine(data.Path, "preferences.json")), "the preferences were not written");
        Assert.True(File.Exists(shot), "a run without --frames saves its screenshot when it ends");
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenFailsTheRunWithOneLineSayingWhy()
    {
        using var data = new TempDirectory();
        // A plain file stands where the screenshot's parent folder would be, so the folder can't
        // be created and the save fails whatever rights the user has.
        var blocker = Path.Combine(data.Path, "not-a-folder");
        File.WriteAllText(blocker, "a file where the screenshot's folder should be");
        var (code, _, err) = Run("--frames", "3", "--data-dir", data.Path, "--screenshot", Path.Combine(blocker, "shot.png"));

        Assert.Equal(1, code);
        // Other error lines are allowed; exactly one may mention the screenshot, and it has to
        // name the path in the way.
        var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("Screenshot", StringComparison.Ordinal));
        Assert.Contains(blocker, line, StringComparison.Ordinal);
    }

    [WindowFact]
    public void AScreenshotIsSavedAfterTheLastFrame()
    {
        using var data = new TempDirectory();
        // The test doesn't create the shots folder, so the run has to create it before saving.
        var shot = Path.Combine(data.Path, "shots", "last.png");
        var (code, _, err) = Run("--frames", "3", "--data-dir", data.Path, "--screenshot", shot);

        Assert.True(code == 0, err);
        Assert.True(new FileInfo(shot).Length > 1000, "the screenshot is missing or empty");
    }
}
