using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>The one place the gameplay scene gets its vehicles from: vehicle i of the roster, from the vehicle factory, ready to drive.</summary>
internal static class GameplayVehicles
{
    /// <summary>The number of vehicles in the roster.</summary>
    public static int Count => VehicleRoster.Count;

    /// <summary>Vehicle <paramref name="index"/>'s name.</summary>
    public static string NameOf(int index) => VehicleRoster.Entries[index].Name;

    /// <summary>Builds vehicle <paramref name="index"/> at the scene's root at a pose, tagged "Player".</summary>
    public static VehicleDrive Build(Scene scene, int index, Vector3 position, Quaternion rotation) =>
        VehicleFactory.BuildForDriving(scene.Root, index, position, rotation).Drive!;
}
