using Stuntway.Game.Session;

namespace Stuntway.Game.Garage;

/// <summary>
/// What the garage needs of the vehicle selection it lives in: the roster it shows (entry i is vehicle i, its
/// <see cref="PlayerAttributes.PlayerObject"/> the model on show) and a call each time the shown vehicle changes
/// (once when the scene starts, then after every step of the carousel).
/// </summary>
public interface IVehicleSelection
{
    IReadOnlyList<PlayerAttributes> Roster { get; }

    /// <summary>Calls <paramref name="listener"/> after every change of the shown vehicle.</summary>
    void AddSelectionListener(Action listener);
}
