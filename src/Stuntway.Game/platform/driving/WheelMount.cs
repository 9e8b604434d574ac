using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// One wheel of a vehicle, on the object that holds the wheel's model. The object's starting place is where the
/// wheel's centre sits with the suspension fully compressed; the suspension lets it drop by <see cref="Travel"/>.
/// The vehicle moves and turns this object to show suspension, steering and spin.
/// </summary>
public sealed class WheelMount : Component
{
    public float Radius { get; set; } = 0.36f;

    /// <summary>How far the wheel can drop below its starting place, metres.</summary>
    public float Travel { get; set; } = 0.3f;

    /// <summary>True for the wheels the driver steers.</summary>
    public bool Steers { get; set; }

    /// <summary>True for the wheels the engine turns.</summary>
    public bool Driven { get; set; } = true;

    /// <summary>True for the wheels the handbrake locks (the rear ones).</summary>
    public bool Handbraked { get; set; }

    /// <summary>True while the wheel touches the ground.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>How far the suspension is pushed in, 0 (hanging) to 1 (fully in).</summary>
    public float Compression { get; internal set; }

    /// <summary>The push of the ground on the wheel, newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>How fast the tyre slides over the ground, m/s (sideways skid, wheelspin or a locked wheel).</summary>
    public float SlipSpeed { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; }

    /// <summary>The collider under the wheel, while grounded.</summary>
    public Collider? Ground { get; internal set; }

    /// <summary>Steering angle, degrees (positive to the right).</summary>
    public float SteerDegrees { get; internal set; }

    /// <summary>How far the wheel has rolled, degrees (forward roll is positive).</summary>
    public float SpinDegrees { get; internal set; }

    /// <summary>The starting place in the vehicle's space (fully compressed).</summary>
    internal Vector3 MountInVehicle { get; set; }

    internal Quaternion RestRotation { get; set; } = Quaternion.Identity;

    internal float Droop { get; set; }

    /// <summary>How far the suspension was pushed in at the last substep (metres, past the bump stop included).</summary>
    internal float PushedIn { get; set; }

    /// <summary>True when the wheel touched the ground at the last substep.</summary>
    internal bool WasGrounded { get; set; }

    /// <summary>True once the mount has been measured (the wheel object moves afterwards).</summary>
    internal bool Measured { get; set; }
}
