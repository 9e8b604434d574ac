using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Sandbox;

/// <summary>A strip on the road that fires a vehicle's nitrous when the vehicle drives over it.</summary>
public sealed class BoostPad : Component
{
    protected override void OnTriggerEntered(Collider other)
    {
        if (other.AttachedBody?.Object.Get<VehicleDrive>() is { } car)
        {
            car.FireNitrous();
        }
    }
}
