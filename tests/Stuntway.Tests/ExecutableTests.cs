using System.Diagnostics;
using Stuntway.Engine.Hosting;

namespace Stuntway.Tests;

/// <summary>Runs the real executable as a player would start it.</summary>
public class ExecutableTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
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

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not exit");
        return (process.ExitCode, output.Result, errors.Result);
    }

    [Fact]
    public void AHeadlessRunOfSomeFramesExitsCleanly()
    {
        using var data = new TempDirectory();
        var (code, _, err) = Run("--headless", "--frames", "30", "--data-dir", data.Path);
        Assert.True(code == 0, err);
        Assert.True(File.Exists(Path.Combine(data.Path, "stuntway.log")));
    }

    [Fact]
    public void ABadOptionExitsWithOneLine()
    {
        var (code, _, err) = Run("--frames", "soon");
        Assert.NotEqual(0, code);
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
}
