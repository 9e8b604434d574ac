namespace Stuntway.Tests;

public class CommandLineTests
{
    [Fact]
    public void ParsesEveryOption()
    {
        var line = CommandLine.Parse(["--data-dir", "/tmp/x", "--headless", "--frames", "120", "--scene", "Garage", "--seed", "42", "--quality", "4"], out var error)!;
        Assert.Equal("", error);
        Assert.Equal("/tmp/x", line.DataDirectory);
        Assert.True(line.Headless);
        Assert.Equal(120, line.Frames);
        Assert.Equal("Garage", line.Scene);
        Assert.Equal(42UL, line.Seed);
        Assert.Equal(4, line.Quality);
        Assert.False(line.Help);
        Assert.True(CommandLine.Parse(["--help"], out _)!.Help);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--scene")]
    [InlineData("--seed", "x")]
    [InlineData("--quality", "5")]
    [InlineData("--quality", "-1")]
    [InlineData("--fullscreen-please")]
    [InlineData("game.exe")]
    public void RefusesABadOptionWithOneLineSayingWhy(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
    }
}
