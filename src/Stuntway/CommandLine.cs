using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Level.Ghosts;

namespace Stuntway;

/// <summary>
/// The executable's options: declared here, each with its help text, its checks and its completions, and read back
/// into a <see cref="LaunchOptions"/>. A new option is one declaration in the constructor, one line in
/// <see cref="Read"/> and one member of <see cref="LaunchOptions"/>.
/// </summary>
internal sealed class CommandLine
{
    /// <summary>The exit code of a command line the game refuses.</summary>
    public const int UsageExitCode = 2;

    // An argument that starts with '@' stays an argument: the game reads no option files.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    private readonly Option<string?> dataDirectory;
    private readonly Option<bool> headless;
    private readonly Option<int?> frames;
    private readonly Option<string?> screenshot;
    private readonly Option<string?> scene;
    private readonly Option<ulong?> seed;
    private readonly Option<int?> quality;
    private readonly Option<string?> script;
    private readonly Option<string?> replay;
    private readonly Option<bool> noAds;
    private readonly Option<bool> noAnalytics;
    private readonly Option<int?> level;
    private readonly Option<int?> vehicle;
    private readonly Option<bool> autopilot;

    /// <summary>Declares the options. With <paramref name="sceneNames"/>, --scene accepts and completes only those.</summary>
    public CommandLine(IReadOnlyCollection<string>? sceneNames = null)
    {
        dataDirectory = Text("--data-dir", "DIR", "Keep the save file, preferences and log in DIR.", "--data-dir needs a directory");
        headless = new Option<bool>("--headless") { Description = "Run without a window, sound or GPU." };
        frames = Number<int>(
            "--frames",
            "Run N frames (each 1/60 s of game time), then exit.",
            "--frames needs a whole number of frames, 1 or more",
            static (string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1);
        screenshot = Text("--screenshot", "FILE", "After the last frame, save what the window shows to FILE (a .png file).", "--screenshot needs a file name", ScreenshotProblem);
        var names = sceneNames?.ToArray();
        scene = Text("--scene", "NAME", "Start in the scene called NAME.", "--scene needs a scene name", name =>
            names == null || Array.IndexOf(names, name) >= 0 ? null : $"no scene called '{name}' (scenes: {string.Join(", ", names)})");
        if (names != null)
        {
            scene.CompletionSources.Add(names);
        }

        seed = Number<ulong>(
            "--seed",
            "Seed the game's random source (the same seed and input give the same run).",
            "--seed needs a whole number",
            static (string text, out ulong value) => ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value));
        quality = Number<int>(
            "--quality",
            "Start at graphics quality level N (0 lowest to 4 highest).",
            "--quality needs a level from 0 to 4",
            static (string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= 4);
        quality.CompletionSources.Add("0", "1", "2", "3", "4");
        script = Text("--script", "FILE", "Run the scenario script FILE (see docs/automation.md), then exit: 0 every step held, 1 one did not, 2 the script is not one.", "--script needs a file name");
        replay = Text("--replay", "FILE", "Play the stored run FILE (a ghost from the data directory's ghosts folder) back; headless, exit when it reaches the finish.", "--replay needs a ghost file", ReplayProblem);
        noAds = new Option<bool>("--no-ads") { Description = "Run without ads." };
        noAnalytics = new Option<bool>("--no-analytics") { Description = "Run without analytics (nothing is written to analytics.jsonl)." };
        var lastLevel = GameplayScene.LevelCount;
        level = Number<int>(
            "--level",
            $"Start the gameplay scene with level N (1 to {lastLevel}), locked or not.",
            $"--level needs a level from 1 to {lastLevel}",
            (string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1 && value <= lastLevel);
        var lastVehicle = GameplayScene.VehicleCount - 1;
        vehicle = Number<int>(
            "--vehicle",
            $"Drive vehicle I of the roster (0 to {lastVehicle}), bought or not; starts the gameplay scene.",
            $"--vehicle needs a vehicle index from 0 to {lastVehicle}",
            (string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= lastVehicle);
        autopilot = new Option<bool>("--autopilot") { Description = "The automated driver plays the levels. Headless, a level started with --level runs as fast as it can until its result, and the exit code says whether it was won (0) or not (1)." };

        Root = new RootCommand("Stuntway: drive a stunt track in the sky past checkpoints and stars to the finish.")
        {
            dataDirectory, headless, frames, screenshot, scene, seed, quality, script, replay, noAds, noAnalytics, level, vehicle, autopilot,
        };
        Root.Validators.Add(result =>
        {
            if (result.GetResult(headless) is { Implicit: false } && result.GetResult(screenshot) is { Implicit: false })
            {
                result.AddError("--screenshot needs the window; leave out --headless");
            }

            var playsLevel = result.GetResult(level) is { Implicit: false } || result.GetResult(vehicle) is { Implicit: false };
            if (playsLevel && result.GetResult(scene) is { Implicit: false } && result.GetValue(scene) != GameplayScene.Name)
            {
                result.AddError($"--level and --vehicle start the {GameplayScene.Name} scene; leave out --scene");
            }

            if (result.GetResult(replay) is { Implicit: false } && (result.GetResult(scene) is { Implicit: false } || playsLevel))
            {
                result.AddError("--replay plays its run in the replay scene; leave out --scene, --level and --vehicle");
            }

            if (result.GetResult(script) is { Implicit: false } && (result.GetResult(frames) is { Implicit: false } || result.GetResult(screenshot) is { Implicit: false }))
            {
                result.AddError("--script runs until its last step and takes its own screenshots; leave out --frames and --screenshot");
            }
        });
    }

    private delegate bool TryParseText<T>(string text, out T value);

    /// <summary>The command the options belong to: help, version and the completion directive come with it.</summary>
    public RootCommand Root { get; }

    /// <summary>Reads <paramref name="args"/> against the declared options.</summary>
    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args, Parsing);

    /// <summary>
    /// Runs the command line: help, the version or completions when asked for, the one-line reason and
    /// <see cref="UsageExitCode"/> for a line the game refuses, else <paramref name="launch"/> with the options read.
    /// </summary>
    public int Invoke(IReadOnlyList<string> args, Func<LaunchOptions, int> launch, TextWriter? output = null, TextWriter? errors = null)
    {
        Root.SetAction(result => launch(Read(result)));
        var result = Parse(args);
        if (Refusal(result) is { } reason)
        {
            (errors ?? Console.Error).WriteLine("Stuntway: " + reason);
            return UsageExitCode;
        }

        // The game handles its own interrupts (it saves before it goes) and lets its own faults surface.
        var invocation = new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null };
        if (output != null)
        {
            invocation.Output = output;
        }

        if (errors != null)
        {
            invocation.Error = errors;
        }

        return result.Invoke(invocation);
    }

    /// <summary>
    /// Reads <paramref name="args"/>; on a line the game refuses returns null with a one-line reason in
    /// <paramref name="error"/>. A request for help or the version also gives options (with nothing set).
    /// </summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string error, IReadOnlyCollection<string>? sceneNames = null)
    {
        var line = new CommandLine(sceneNames);
        var result = line.Parse(args);
        error = Refusal(result) ?? "";
        return error.Length > 0 ? null : line.Read(result);
    }

    /// <summary>
    /// Why the game refuses <paramref name="result"/>, in one line, or null when it can run (or show its help). An
    /// argument the game does not know is named first, then the first of the options' own complaints.
    /// </summary>
    public static string? Refusal(ParseResult result)
    {
        if (result.Action is not ParseErrorAction)
        {
            return null;
        }

        if (result.UnmatchedTokens.Count > 0)
        {
            var token = result.UnmatchedTokens[0];
            return token.StartsWith('-') ? $"unknown option '{token}' (try --help)" : $"unexpected argument '{token}' (try --help)";
        }

        var message = result.Errors.Count > 0 ? result.Errors[0].Message : "the command line could not be read (try --help)";
        var lineEnd = message.IndexOfAny(['\r', '\n']);
        return lineEnd < 0 ? message : message[..lineEnd];
    }

    /// <summary>The options of a command line that parsed without error.</summary>
    public LaunchOptions Read(ParseResult result) => new()
    {
        DataDirectory = result.GetValue(dataDirectory),
        Headless = result.GetValue(headless),
        Frames = result.GetValue(frames),
        ScreenshotPath = result.GetValue(screenshot),
        Scene = result.GetValue(scene),
        Seed = result.GetValue(seed),
        Quality = result.GetValue(quality),
        ScriptPath = result.GetValue(script),
        ReplayPath = result.GetValue(replay),
        NoAds = result.GetValue(noAds),
        NoAnalytics = result.GetValue(noAnalytics),
        Level = result.GetValue(level),
        Vehicle = result.GetValue(vehicle),
        Autopilot = result.GetValue(autopilot),
        Arguments = result.Tokens.Select(t => t.Value).ToArray(),
    };

    // An option with one non-blank text value; a missing or blank value gets the game's own message, and so does a
    // value that problem (if given) finds fault with.
    private static Option<string?> Text(string name, string valueName, string description, string missing, Func<string, string?>? problem = null) => new(name)
    {
        Description = description,
        HelpName = valueName,
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
            if (string.IsNullOrWhiteSpace(text))
            {
                result.AddError(missing);
                return null;
            }

            if (problem?.Invoke(text) is { } fault)
            {
                result.AddError(fault);
                return null;
            }

            return text;
        },
    };

    // An option with one whole-number value that parse accepts; anything else gets the game's own message.
    private static Option<T?> Number<T>(string name, string description, string wrong, TryParseText<T> parse)
        where T : struct => new(name)
        {
            Description = description,
            HelpName = "N",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result =>
            {
                if (result.Tokens.Count > 0 && parse(result.Tokens[0].Value, out var value))
                {
                    return value;
                }

                result.AddError(wrong);
                return null;
            },
        };

    private static string? ReplayProblem(string path)
    {
        if (!File.Exists(path))
        {
            return $"--replay: no such file '{path}'";
        }

        try
        {
            return GhostFile.TryRead(File.ReadAllBytes(path), out _, out var fault) ? null : $"--replay: '{path}' is not a run the game can play: {fault}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--replay: '{path}' cannot be read: {e.Message}";
        }
    }

    private static string? ScreenshotProblem(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"--screenshot saves PNG pictures: give a name ending in .png, not '{path}'";
        }

        return Directory.Exists(path) ? $"--screenshot needs a file name, and '{path}' is a directory" : null;
    }
}
