using Stuntway.Engine.Audio;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Services;
using Stuntway.Engine.Storage;

namespace Stuntway.Engine;

/// <summary>How a runtime is set up: its scene list, data directory, seed and platform settings.</summary>
public sealed record RuntimeOptions
{
    public SceneCatalog Catalog { get; init; } = new();

    public string DataDirectory { get; init; } = DataStorage.DefaultDirectory();

    public ulong Seed { get; init; } = 1;

    /// <summary>The app's package identifier, used for its store page address.</summary>
    public string PackageIdentifier { get; init; } = "com.stuntway.game";

    public int QualityIndex { get; init; } = 2;

    /// <summary>Null: addresses are only recorded (headless).</summary>
    public IAddressOpener? AddressOpener { get; init; }

    /// <summary>The folder of the game's TrueType files; null: the system's font folders.</summary>
    public string? FontDirectory { get; init; }

    /// <summary>Null: sounds are only recorded (headless).</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>The calendar the game reads the date from; null: a set calendar (noon, 1 March 2025) that only tests move.</summary>
    public ICalendarClock? Calendar { get; init; }

    /// <summary>The folder the game's data files are read from; null: "content" beside the executable.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>Run-wide services (ads, analytics, ...), set up in this order when the runtime is created.</summary>
    public IReadOnlyList<RunService> Services { get; init; } = [];

    /// <summary>The command-line arguments the game was started with, for the head of the run's log.</summary>
    public IReadOnlyList<string> LaunchArguments { get; init; } = [];
}
