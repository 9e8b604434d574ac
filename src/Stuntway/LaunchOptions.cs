namespace Stuntway;

/// <summary>
/// How this run of the game was asked to go, as read from the command line. Every option the executable takes has
/// one member here; null means the option was left out and the game's own default applies.
/// </summary>
internal sealed record LaunchOptions
{
    /// <summary>Where the save file, preferences and log live; null: the user's data directory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>No window, sound or GPU.</summary>
    public bool Headless { get; init; }

    /// <summary>Frames to run, each 1/60 s of game time; null: until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG file to save the last frame to (window only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to start in; null: the first of the list.</summary>
    public string? Scene { get; init; }

    /// <summary>The seed of the game's random source; null: a fresh one.</summary>
    public ulong? Seed { get; init; }

    /// <summary>The graphics quality level to start at, 0 to 4; null: the default level.</summary>
    public int? Quality { get; init; }

    /// <summary>A scenario script to run, after which the game exits with its result; null: play normally.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>A stored run (ghost file) to play back in the replay scene; null: play normally.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>No ads this run: the advertising service never gets an instance.</summary>
    public bool NoAds { get; init; }

    /// <summary>No analytics this run.</summary>
    public bool NoAnalytics { get; init; }

    /// <summary>The level to play in the gameplay scene (1-based), locked or not; null: the game's own start.</summary>
    public int? Level { get; init; }

    /// <summary>The roster index of the vehicle to drive there, bought or not; null: vehicle 0 when a level is played.</summary>
    public int? Vehicle { get; init; }

    /// <summary>The automated driver plays the levels.</summary>
    public bool Autopilot { get; init; }

    /// <summary>True when the run starts in the gameplay scene with a level and vehicle of its own.</summary>
    public bool PlaysLevel => Level != null || Vehicle != null;

    /// <summary>The arguments as given, for the head of the run's log.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];
}
