namespace Stuntway.Game.Level.Data;

/// <summary>One piece of the route as written in a level file: "straight", "kicker", "gap", … with its measures and what stands on it.</summary>
public sealed class PieceEntry
{
    public string? Piece { get; set; }

    public float? Length { get; set; }

    public float? Width { get; set; }

    public float? Rise { get; set; }

    /// <summary>Bank and spiral: degrees turned (negative: left). Kicker: the lip's angle.</summary>
    public float? Angle { get; set; }

    public float? Radius { get; set; }

    public float? Tilt { get; set; }

    public float? Drift { get; set; }

    public float? Wall { get; set; }

    public float? Drop { get; set; }

    /// <summary>Waves: how high each hump rises, metres.</summary>
    public float? Height { get; set; }

    /// <summary>Waves: how many humps.</summary>
    public int? Count { get; set; }

    /// <summary>The speed to take the piece at, km/h, where the shape alone would not say.</summary>
    public float? Speed { get; set; }

    public List<ItemEntry>? Items { get; set; }
}
