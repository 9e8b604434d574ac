using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Sandbox;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>The one place the gameplay scene gets its vehicles from: vehicle i of the roster, ready to drive.</summary>
internal static class GameplayVehicles
{
    /// <summary>The number of vehicles in the roster.</summary>
    public static int Count => SandboxTuning.All.Length;

    /// <summary>Vehicle <paramref name="index"/>'s name.</summary>
    public static string NameOf(int index) => SandboxTuning.All[index].Name;

    /// <summary>Builds vehicle <paramref name="index"/> at the scene's root, tagged "Player".</summary>
    public static VehicleDrive Build(Scene scene, int index)
    {
        var choice = SandboxTuning.All[index];
        var car = SandboxCar.Build(scene, choice.Tuning, choice.Paint);
        car.Object.Name = choice.Name;
        return car;
    }
}
