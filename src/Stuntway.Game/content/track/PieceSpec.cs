namespace Stuntway.Game.Content.Track;

/// <summary>
/// One piece of a layout with every measure settled (the level file's values, or the kit's defaults): lengths and
/// widths in metres, angles in degrees, <see cref="SpeedHint"/> in km/h (0: worked out from the shape).
/// </summary>
public sealed record PieceSpec(PieceKind Kind)
{
    public float Length { get; init; }

    public float Width { get; init; } = 10f;

    /// <summary>Ramp and spiral: height gained (negative: lost).</summary>
    public float Rise { get; init; }

    /// <summary>Bank and spiral: degrees turned, positive to the right. Kicker: the lip's angle.</summary>
    public float Angle { get; init; }

    public float Radius { get; init; }

    /// <summary>Bank and spiral: how far the road leans into the turn, in degrees.</summary>
    public float Tilt { get; init; }

    /// <summary>Loop: how far to the side (positive: right) the way out lies from the way in.</summary>
    public float Drift { get; init; }

    /// <summary>Half-pipe: wall height.</summary>
    public float Wall { get; init; }

    /// <summary>Gap: how far the far side lies below the kicker's lip.</summary>
    public float Drop { get; init; }

    public float SpeedHint { get; init; }

    /// <summary>Waves: how high each hump rises above the road's line.</summary>
    public float Height { get; init; }

    /// <summary>Waves: how many humps.</summary>
    public int Count { get; init; }
}
