using Stuntway.Game.Session;

namespace Stuntway.Game.Garage;

/// <summary>Ties the garage to a vehicle selection screen through two calls: its roster, and how to listen to its changes.</summary>
public sealed class VehicleSelectionLink(Func<IReadOnlyList<PlayerAttributes>> roster, Action<Action> listen) : IVehicleSelection
{
    public IReadOnlyList<PlayerAttributes> Roster => roster();

    public void AddSelectionListener(Action listener) => listen(listener);
}
