/*
 * Exercises CommandLine from parsing to launch. The static Parse turns arguments into
 * LaunchOptions, or gives null and a reason. An instance exposes the steps beneath: the raw parse
 * result that Refusal judges, Invoke, which calls a launch function and returns an exit code, and
 * the Root command that offers completions. The valid scene names are handed in by the caller,
 * here from one shared list.
 */
using System.CommandLine.Help;

namespace Stuntway.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The order matters, because the refusal of an unknown scene lists the names as they stand
    /// here.
    /// </summary>
    private static readonly string[] Scenes = ["DriveSandbox", "Garage", "WidgetGallery"];

    [Fact]
    public void ParsesEveryOption()
    {
        var line = CommandLine.Parse(["--data-dir", "/tmp/x", "--headless", "--frames", "120", "--scene", "Garage", "--seed", "42", "--quality", "4"], out var error, Scenes)!;
        Assert.Equal("", error);
        Assert.Equal("/tmp/x", line.DataDirectory);
        Assert.True(line.Headless);
        Assert.Equal(120, line.Frames);
        Assert.Equal("Garage", line.Scene);
        Assert.Equal(42UL, line.Seed);
        Assert.Equal(4, line.Quality);
        Assert.Null(line.ScreenshotPath);
        // The arguments are also kept as given, in their order, beside the parsed values.
        Assert.Equal(["--data-dir", "/tmp/x", "--headless", "--frames", "120", "--scene", "Garage", "--seed", "42", "--quality", "4"], line.Arguments);

        // Needs a line of its own, because --screenshot is refused together with --headless. The
        // upper-case ending shows that .png is matched without regard to case and that the path is
        // kept as typed.
        var shot = CommandLine.Parse(["--frames", "600", "--screenshot", "shots/Sky.PNG"], out error)!;
        Assert.Equal("", error);
        Assert.Equal("shots/Sky.PNG", shot.ScreenshotPath);
        Assert.Equal((1920, 1080), CommandLine.Parse(["--window", "1920x1080"], out error)!.WindowSize);
        // Compares member by member, so an empty command line must leave every default of
        // LaunchOptions as it is.
        Assert.Equivalent(new LaunchOptions(), CommandLine.Parse([], out _));
    }

    /// <summary>
    /// The last row holds a bad frame count as well: a request for help wins over the error that
    /// "x" would give by itself.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "x", "--help")]
    public void AskingForHelpIsNoError(params string[] args)
    {
        var result = new CommandLine(Scenes).Parse(args);
        Assert.IsType<HelpAction>(result.Action);
        Assert.Null(CommandLine.Refusal(result));
    }

    /// <summary>
    /// Several rows sit just outside a limit: 0 frames where 1 is the least, and quality 5 and -1
    /// around the range 0 to 4. In "--data-dir --headless" the second word must not be swallowed as
    /// a directory name. The last two rows are bare words that belong to no option.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--data-dir", " ")]
    [InlineData("--scene")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--seed", "x")]
    [InlineData("--seed", "-1")]
    [InlineData("--quality", "5")]
    [InlineData("--quality", "-1")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "shot")]
    [InlineData("--screenshot", "shot.png", "--headless")]
    [InlineData("--window", "1920")]
    [InlineData("--window", "1920x")]
    [InlineData("--window", "-1920x1080")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "99999x1080")]
    [InlineData("--fullscreen-please")]
    [InlineData("game.exe")]
    [InlineData("@options.txt")]
    public void RefusesABadOptionWithOneLineSayingWhy(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error, Scenes));
        Assert.False(string.IsNullOrWhiteSpace(error));
        // One line even where the parser finds more than one thing wrong.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void ReasonsNameTheOptionAndWhatItTakes()
    {
        // Drops the parsed options and returns only the reason, so each check below reads as
        // arguments and answer.
        string Why(params string[] args)
        {
            CommandLine.Parse(args, out var error, Scenes);
            return error;
        }

        Assert.Equal("--frames needs a whole number of frames, 1 or more", Why("--frames", "ten"));
        Assert.Equal("--data-dir needs a directory", Why("--data-dir", "--headless"));
        Assert.Equal("no scene called 'Nowhere' (scenes: DriveSandbox, Garage, WidgetGallery)", Why("--scene", "Nowhere"));
        Assert.Equal("unknown option '--fullscreen-please' (try --help)", Why("--fullscreen-please"));
        // Here --headless comes first, while the theory above puts it last: the clash is found in
        // either order.
        Assert.Equal("--screenshot needs the window; leave out --headless", Why("--headless", "--screenshot", "a.png"));
        Assert.Contains(".png", Why("--screenshot", "shot.jpg"), StringComparison.Ordinal);
    }

    [Fact]
    public void AScreenshotNameThatIsADirectoryIsRefused()
    {
        using var data = new Stuntway.Engine.Hosting.TempDirectory();
        // The folder's name ends in .png so that it passes the check on the ending, and the
        // refusal can come only from what is on the disk.
        var folder = Directory.CreateDirectory(Path.Combine(data.Path, "shots.png")).FullName;
        Assert.Null(CommandLine.Parse(["--screenshot", folder], out var error));
        Assert.Contains("is a directory", error, StringComparison.Ordinal);
    }

    [Fact]
    public void InvokeRunsTheGameOnlyForALineItAccepts()
    {
        var line = new CommandLine(Scenes);
        LaunchOptions? launched = null;
        var output = new StringWriter();
        var errors = new StringWriter();
        int Launch(LaunchOptions o)
        {
            launched = o;
            // An exit code unlike the 0 that help returns, so the check below shows that Invoke
            // passes on the launch function's own result.
            return 7;
        }

        Assert.Equal(7, line.Invoke(["--seed", "3"], Launch, output, errors));
        Assert.Equal(3UL, launched!.Seed);

        // Cleared so that a null afterwards proves Launch was not called again; the help check
        // further down relies on it too.
        launched = null;
        Assert.Equal(CommandLine.UsageExitCode, line.Invoke(["--quality", "9"], Launch, output, errors));
        Assert.Null(launched);
        // The writer gathers text from both calls so far, so an exact match also shows that the
        // accepted line wrote no error. Invoke adds the program's name in front, which the reasons
        // from Parse do not carry.
        Assert.Equal("Stuntway: --quality needs a level from 0 to 4", errors.ToString().Trim());

        Assert.Equal(0, line.Invoke(["--help"], Launch, output, errors));
        Assert.Null(launched);
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--screenshot", "--scene", "--seed", "--quality", "--help" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void CompletesSceneNamesAndQualityLevels()
    {
        var line = new CommandLine(Scenes);
        // GetCompletions takes the caret position, here the end of the text, so "G" counts as a
        // half-typed scene name.
        var scenes = line.Root.Parse("--scene G").GetCompletions("--scene G".Length).Select(c => c.Label).ToList();
        Assert.Contains("Garage", scenes);
        Assert.DoesNotContain("DriveSandbox", scenes);
        // The trailing space puts the caret past the option's name, so values are offered. The
        // exact list also rules out any other suggestion.
        var levels = line.Root.Parse("--quality ").GetCompletions("--quality ".Length).Select(c => c.Label).ToList();
        Assert.Equal(["0", "1", "2", "3", "4"], levels);
    }
}
