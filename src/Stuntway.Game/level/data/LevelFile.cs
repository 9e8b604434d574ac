namespace Stuntway.Game.Level.Data;

/// <summary>
/// A level as its file holds it (one JSON file per level under content/levels). Every member is optional in the
/// file except <see cref="Track"/>; the level check fills the defaults and reports the first fault.
/// </summary>
public sealed class LevelFile
{
    public string? Name { get; set; }

    /// <summary>The sentence typed on the objective panel.</summary>
    public string? Objective { get; set; }

    public SkyEntry? Sky { get; set; }

    public PaletteEntry? Palette { get; set; }

    public StartEntry? Start { get; set; }

    /// <summary>The road's width where a piece does not set its own, metres.</summary>
    public float? Width { get; set; }

    /// <summary>How fast the route may be driven where nothing slows it, km/h.</summary>
    public float? Cruise { get; set; }

    /// <summary>True: the route must come back round to where it starts.</summary>
    public bool Closed { get; set; }

    public bool Timed { get; set; }

    public int Minutes { get; set; }

    public int Seconds { get; set; }

    public bool GiveReward { get; set; }

    public List<RewardBandEntry>? Rewards { get; set; }

    public List<ObjectiveEntry>? Objectives { get; set; }

    public List<PieceEntry>? Track { get; set; }

    public List<SceneryEntry>? Scenery { get; set; }
}
