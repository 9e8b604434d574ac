namespace Stuntway.Game.Level.Plan;

/// <summary>What the road does at a point of the track line.</summary>
[Flags]
public enum PointKind
{
    Road = 0,

    /// <summary>On a kicker: hold the jump speed and the wheel straight.</summary>
    Kicker = 1,

    /// <summary>Over a gap: the car flies here.</summary>
    Air = 2,

    /// <summary>In a loop or a spiral.</summary>
    Loop = 4,

    /// <summary>On a narrow beam with no rails.</summary>
    Beam = 8,

    /// <summary>In a bank or a spiral's turn.</summary>
    Turn = 16,
}
