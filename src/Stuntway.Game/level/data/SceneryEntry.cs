namespace Stuntway.Game.Level.Data;

/// <summary>
/// Scenery: "island", "arch", "banner", "tower", "balloon", "windmill", "ring" or "plane", either at a world
/// <see cref="Position"/> or beside a piece (<see cref="Piece"/>, <see cref="At"/>, <see cref="Side"/>, <see cref="Up"/>).
/// </summary>
public sealed class SceneryEntry
{
    public string? Kind { get; set; }

    public float[]? Position { get; set; }

    public int? Piece { get; set; }

    public float? At { get; set; }

    public float? Side { get; set; }

    public float? Up { get; set; }

    public float? Size { get; set; }

    /// <summary>Degrees about the vertical axis.</summary>
    public float? Heading { get; set; }

    /// <summary>A banner's words.</summary>
    public string? Text { get; set; }

    /// <summary>Motion: metres a second for a plane or balloon, degrees a second for a windmill or ring.</summary>
    public float? Speed { get; set; }
}
