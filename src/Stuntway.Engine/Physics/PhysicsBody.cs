using System.Numerics;
using Jitter2.Dynamics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Makes an object a moving body: the colliders on it and its descendants move with it as one. A dynamic body is
/// pushed by gravity, forces and contacts and moves its object; a kinematic body follows its object's pose and pushes
/// others without being pushed. Moving the object by hand puts the body there.
/// </summary>
public sealed class PhysicsBody : Component
{
    private float mass = 1f;
    private bool kinematic;
    private bool usesGravity = true;
    private bool continuousCollision;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private Vector3 centerOfMass;
    private Vector3 pendingVelocity;
    private Vector3 pendingAngularVelocity;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = float.Max(value, 1e-3f);
            World?.RefreshMass(this);
        }
    }

    /// <summary>True: the body follows its object and ignores forces; contacts still push dynamic bodies.</summary>
    public bool Kinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value)
            {
                return;
            }

            kinematic = value;
            World?.RefreshMotion(this);
        }
    }

    public bool UsesGravity
    {
        get => usesGravity;
        set
        {
            usesGravity = value;
            if (Rigid != null)
            {
                Rigid.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Sweeps fast motion so the body cannot pass through thin pieces between steps; costs extra work.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Rigid != null)
            {
                Rigid.EnableCcd = value;
            }
        }
    }

    /// <summary>Share of linear speed lost per second (0 = none).</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = float.Max(0f, value);
            World?.RefreshDamping(this);
        }
    }

    /// <summary>Share of spin lost per second.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = float.Max(0f, value);
            World?.RefreshDamping(this);
        }
    }

    /// <summary>The centre of mass in the object's own axes (unscaled metres from its origin). Set before the body goes live.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set => centerOfMass = value;
    }

    /// <summary>Linear velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Rigid?.Velocity ?? pendingVelocity;
        set
        {
            if (Rigid != null)
            {
                Rigid.Velocity = value;
            }
            else
            {
                pendingVelocity = value;
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid?.AngularVelocity ?? pendingAngularVelocity;
        set
        {
            if (Rigid != null)
            {
                Rigid.AngularVelocity = value;
            }
            else
            {
                pendingAngularVelocity = value;
            }
        }
    }

    /// <summary>World position of the centre of mass as simulated (the object may show an interpolated pose).</summary>
    public Vector3 Position => Rigid?.Position ?? (Owner == null ? Vector3.Zero : Object.Position + Vector3.Transform(centerOfMass, Object.Rotation));

    /// <summary>World rotation as simulated.</summary>
    public Quaternion Rotation => Rigid?.Orientation ?? (Owner == null ? Quaternion.Identity : Object.Rotation);

    /// <summary>The body's own axes in the world, as simulated.</summary>
    public Vector3 Forward => Vector3.Transform(Directions.Forward, Rotation);

    public Vector3 Right => Vector3.Transform(Directions.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Directions.Up, Rotation);

    /// <summary>True while the body is simulated.</summary>
    public bool IsInWorld => Sim != null;

    /// <summary>The velocity of the body's material at a world point.</summary>
    public Vector3 VelocityAtPoint(Vector3 point)
    {
        if (Rigid == null)
        {
            return pendingVelocity;
        }

        return (Vector3)Rigid.Velocity + Vector3.Cross(Rigid.AngularVelocity, point - (Vector3)Rigid.Position);
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> (N·s) through the centre of mass.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (Rigid != null && !kinematic)
        {
            Jitter2.LinearMath.JVector j = impulse;
            Rigid.ApplyImpulse(j);
        }
    }

    /// <summary>Changes velocity and spin at once by <paramref name="impulse"/> applied at a world point.</summary>
    public void ApplyImpulseAtPoint(Vector3 impulse, Vector3 point)
    {
        if (Rigid != null && !kinematic)
        {
            Jitter2.LinearMath.JVector j = impulse;
            Jitter2.LinearMath.JVector at = point;
            Rigid.ApplyImpulse(j, at);
        }
    }

    /// <summary>Changes the spin at once by an angular impulse (N·m·s) about world axes.</summary>
    public void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        if (Rigid == null || kinematic)
        {
            return;
        }

        var inverseInertia = Rigid.Data.InverseInertiaWorld;
        Jitter2.LinearMath.JVector l = angularImpulse;
        Rigid.AngularVelocity += Jitter2.LinearMath.JVector.Transform(l, inverseInertia);
    }

    /// <summary>Adds a force (N) through the centre of mass; it acts over the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (Rigid != null && !kinematic)
        {
            Jitter2.LinearMath.JVector f = force;
            Rigid.AddForce(f);
        }
    }

    internal PhysicsWorld? World { get; set; }

    internal SimBody? Sim { get; set; }

    internal RigidBody? Rigid => Sim?.Rigid;

    internal RegistrationState State { get; set; }

    internal (Vector3 Linear, Vector3 Angular) TakePendingVelocity()
    {
        var v = (pendingVelocity, pendingAngularVelocity);
        pendingVelocity = Vector3.Zero;
        pendingAngularVelocity = Vector3.Zero;
        return v;
    }

    /// <summary>Keeps the velocity the body had when it leaves the world, for when it comes back.</summary>
    internal void KeepVelocity(Vector3 linear, Vector3 angular)
    {
        pendingVelocity = linear;
        pendingAngularVelocity = angular;
    }

    protected override void OnEnabled() => Scene?.Feature<PhysicsWorld>().Register(this);

    protected override void OnDisabled() => World?.Unregister(this);
}
