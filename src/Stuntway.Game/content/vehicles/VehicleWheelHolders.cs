using Stuntway.Engine.Objects;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Vehicles;

/// <summary>
/// A vehicle's wheel holders: the objects whose pose places each wheel. Wheel models copied under a holder with no
/// offset sit where the wheel is and, on a driven vehicle, steer, bounce and roll with it. Right-hand holders are
/// turned half round, so one wheel model faces outward on both sides. The middle pair exists only on a vehicle with
/// a middle axle.
/// </summary>
public sealed record VehicleWheelHolders(SceneObject FrontLeft, SceneObject FrontRight, SceneObject RearLeft, SceneObject RearRight, SceneObject? MidLeft, SceneObject? MidRight)
{
    /// <summary>Every holder: front left, front right, rear left, rear right, then the middle pair if there is one.</summary>
    public IEnumerable<SceneObject> All()
    {
        yield return FrontLeft;
        yield return FrontRight;
        yield return RearLeft;
        yield return RearRight;
        if (MidLeft != null)
        {
            yield return MidLeft;
        }

        if (MidRight != null)
        {
            yield return MidRight;
        }
    }

    /// <summary>The holders under a vehicle's root, by their names (<see cref="VehicleAssembly.WheelNames"/>).</summary>
    public static VehicleWheelHolders Find(SceneObject root)
    {
        SceneObject Required(string name) => Named(root, name) ?? throw new InvalidOperationException($"Vehicle '{root.Name}' has no wheel holder '{name}'.");
        var names = VehicleAssembly.WheelNames;
        return new VehicleWheelHolders(Required(names[0]), Required(names[1]), Required(names[2]), Required(names[3]), Named(root, VehicleAssembly.MiddleWheelNames[0]), Named(root, VehicleAssembly.MiddleWheelNames[1]));
    }

    private static SceneObject? Named(SceneObject root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.Child(i).Name == name)
            {
                return root.Child(i);
            }
        }

        return null;
    }
}
