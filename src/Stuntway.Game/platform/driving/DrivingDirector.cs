using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// The scene's vehicles and which one the player drives: the most recently enabled player vehicle. The countdown
/// hands control to <see cref="ActivePlayer"/>, the driving controls and the chase camera follow it.
/// </summary>
public sealed class DrivingDirector : SceneFeature
{
    private readonly List<VehicleDrive> vehicles = [];
    private readonly List<VehicleDrive> players = [];

    /// <summary>The player's vehicle, or null when none is active.</summary>
    public VehicleDrive? ActivePlayer => players.Count > 0 ? players[^1] : null;

    /// <summary>The on-screen driving controls shown in the scene, if any.</summary>
    public DrivingControls? Controls { get; internal set; }

    /// <summary>Every live vehicle, in the order they went live.</summary>
    public IReadOnlyList<VehicleDrive> Vehicles => vehicles;

    /// <summary>Makes <paramref name="vehicle"/> the one the player drives (it must be live).</summary>
    public void SetActivePlayer(VehicleDrive vehicle)
    {
        if (!vehicles.Contains(vehicle))
        {
            return;
        }

        players.Remove(vehicle);
        players.Add(vehicle);
    }

    internal void Add(VehicleDrive vehicle)
    {
        if (!vehicles.Contains(vehicle))
        {
            vehicles.Add(vehicle);
        }

        if (vehicle.IsPlayer)
        {
            players.Remove(vehicle);
            players.Add(vehicle);
        }
    }

    internal void Remove(VehicleDrive vehicle)
    {
        vehicles.Remove(vehicle);
        players.Remove(vehicle);
    }

    protected override void Close()
    {
        vehicles.Clear();
        players.Clear();
        Controls = null;
    }
}
