namespace Stuntway.Game.Level.Plan;

/// <summary>What a level places on its route, by the names a level file gives them.</summary>
public enum ItemKind
{
    /// <summary>A gate tagged "SavePoint".</summary>
    Checkpoint,

    /// <summary>A star pickup tagged "Star".</summary>
    Star,

    /// <summary>An extra life tagged "Live".</summary>
    Life,

    /// <summary>A boost pad tagged "Boast".</summary>
    Boost,

    /// <summary>A side stunt camera zone tagged "Stunt".</summary>
    Stunt,

    /// <summary>A rear stunt camera zone tagged "Stunt2".</summary>
    Stunt2,

    /// <summary>A pickup block that vanishes when driven through.</summary>
    Block,

    /// <summary>A parked traffic car that breaks after four hits.</summary>
    Traffic,

    /// <summary>A trigger that reveals the scenery beside it.</summary>
    Reveal,

    /// <summary>An extra crash volume tagged "Crash".</summary>
    Crash,
}
