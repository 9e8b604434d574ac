namespace Stuntway.Game.Level.Data;

/// <summary>
/// Something placed on a piece: "checkpoint", "star", "life", "boost", "stunt", "stunt2", "block", "traffic",
/// "reveal" or "crash", at a share <see cref="At"/> of the way along, <see cref="Side"/> metres to the right of the
/// middle and <see cref="Up"/> metres above the road.
/// </summary>
public sealed class ItemEntry
{
    public string? Kind { get; set; }

    public string? Id { get; set; }

    public float? At { get; set; }

    public float? Side { get; set; }

    public float? Up { get; set; }

    /// <summary>Crash volumes: the box's size (width, height, length), metres.</summary>
    public float[]? Size { get; set; }
}
