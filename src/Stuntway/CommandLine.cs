using System.Globalization;

namespace Stuntway;

/// <summary>The executable's options, parsed from the command line.</summary>
internal sealed class CommandLine
{
    public const string Usage = """
        Usage: Stuntway [options]

          --help            Print this help and exit.
          --data-dir DIR    Keep the save file, preferences and log in DIR.
          --headless        Run without a window, sound or GPU.
          --frames N        Run N frames (each 1/60 s of game time), then exit.
          --screenshot FILE After the last frame, save what the window shows to FILE (PNG).
          --scene NAME      Start in the scene called NAME.
          --seed N          Seed the game's random source.
          --quality N       Start at graphics quality level N (0 lowest to 4 highest).
        """;

    public bool Help { get; private set; }

    public string? DataDirectory { get; private set; }

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public string? Scene { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public ulong? Seed { get; private set; }

    public int? Quality { get; private set; }

    /// <summary>Parses <paramref name="args"/>; on a bad option returns null and a one-line reason.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string error)
    {
        var result = new CommandLine();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                return args[++i];
            }

            switch (arg)
            {
                case "--help":
                case "-h":
                    result.Help = true;
                    break;
                case "--headless":
                    result.Headless = true;
                    break;
                case "--data-dir":
                    result.DataDirectory = Value();
                    if (string.IsNullOrWhiteSpace(result.DataDirectory))
                    {
                        error = "--data-dir needs a directory";
                        return null;
                    }

                    break;
                case "--screenshot":
                    result.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(result.ScreenshotPath))
                    {
                        error = "--screenshot needs a file name";
                        return null;
                    }

                    break;
                case "--scene":
                    result.Scene = Value();
                    if (string.IsNullOrWhiteSpace(result.Scene))
                    {
                        error = "--scene needs a scene name";
                        return null;
                    }

                    break;
                case "--frames":
                    {
                        var text = Value();
                        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        {
                            error = "--frames needs a whole number of frames, 1 or more";
                            return null;
                        }

                        result.Frames = frames;
                        break;
                    }

                case "--seed":
                    {
                        var text = Value();
                        if (!ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                        {
                            error = "--seed needs a whole number";
                            return null;
                        }

                        result.Seed = seed;
                        break;
                    }

                case "--quality":
                    {
                        var text = Value();
                        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var quality) || quality > 4)
                        {
                            error = "--quality needs a level from 0 to 4";
                            return null;
                        }

                        result.Quality = quality;
                        break;
                    }

                default:
                    error = $"unknown option '{arg}' (try --help)";
                    return null;
            }
        }

        if (result.ScreenshotPath != null && result.Headless)
        {
            error = "--screenshot needs the window; leave out --headless";
            return null;
        }

        return result;
    }
}
