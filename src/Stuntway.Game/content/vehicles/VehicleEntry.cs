using Stuntway.Game.Content.Vehicles.Design;

namespace Stuntway.Game.Content.Vehicles;

/// <summary>One vehicle of the roster as the game ships it: what the selection screen shows and how it is built.</summary>
public sealed record VehicleEntry
{
    public required string Name { get; init; }

    /// <summary>Shown while the vehicle is locked.</summary>
    public required string Info { get; init; }

    public required int Speed { get; init; }

    public required int Handling { get; init; }

    public required int Acceleration { get; init; }

    public required int Grip { get; init; }

    public bool Locked { get; init; } = true;

    public bool UnlockThroughCoins { get; init; } = true;

    public int CoinsPrice { get; init; }

    public required VehicleDesign Design { get; init; }
}
