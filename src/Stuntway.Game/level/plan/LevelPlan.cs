using System.Numerics;
using Stuntway.Game.Content.Track;

namespace Stuntway.Game.Level.Plan;

/// <summary>
/// A level read from its file and laid out, with nothing built yet: the route's pieces, the markers the level
/// rules need (start pose, checkpoints, finish, item spawns, objectives, time and time bands) and the track line.
/// Cheap to make: the gameplay scene holds one for each level and builds only the one played.
/// </summary>
public sealed class LevelPlan
{
    public required string FileName { get; init; }

    /// <summary>A hash of the level file's text: it changes whenever the level is edited (a ghost of the old layout no longer fits).</summary>
    public ulong Digest { get; init; }

    public required string Name { get; init; }

    /// <summary>The objective sentence typed on the objective panel.</summary>
    public required string Objective { get; init; }

    public required LevelSky Sky { get; init; }

    public required LevelPalette Palette { get; init; }

    public required IReadOnlyList<PieceGeometry> Pieces { get; init; }

    /// <summary>Where the chosen vehicle is put at the start, and facing which way.</summary>
    public required Vector3 StartPosition { get; init; }

    public required Quaternion StartRotation { get; init; }

    /// <summary>The finish line's middle and the way it faces (along the road).</summary>
    public required Vector3 FinishPosition { get; init; }

    public required Quaternion FinishRotation { get; init; }

    public required IReadOnlyList<PlacedItem> Items { get; init; }

    public required IReadOnlyList<PlannedObjective> Objectives { get; init; }

    public required IReadOnlyList<PlacedScenery> Scenery { get; init; }

    public required bool Timed { get; init; }

    public required int Minutes { get; init; }

    public required int Seconds { get; init; }

    public required bool GiveReward { get; init; }

    public required IReadOnlyList<TimeBand> Bands { get; init; }

    public required TrackLine Line { get; init; }

    /// <summary>The lowest and highest corners of everything on the route.</summary>
    public required Vector3 BoundsMin { get; init; }

    public required Vector3 BoundsMax { get; init; }

    /// <summary>The fastest the route wants to be driven where nothing slows it, m/s.</summary>
    public required float Cruise { get; init; }

    /// <summary>Checkpoints in route order.</summary>
    public IEnumerable<PlacedItem> Checkpoints => Items.Where(i => i.Kind == ItemKind.Checkpoint);

    public int StarCount => Items.Count(i => i.Kind == ItemKind.Star);

    public int TimeSeconds => (Minutes * 60) + Seconds;
}
