using System.Numerics;
using Jitter2.Collision.Shapes;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Base of every collider shape on an object. A trigger collider raises "entered" hooks instead of pushing bodies
/// apart. A collider belongs to the nearest live <see cref="PhysicsBody"/> on its object or an ancestor; with none it
/// is a static piece of the world on its own. The shape follows the object's scale.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.6f;
    private float bounce;

    /// <summary>True: a trigger volume that reports entries and never blocks.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => Change(ref isTrigger, value);
    }

    /// <summary>Where the shape's middle sits in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set => Change(ref center, value);
    }

    /// <summary>
    /// Friction against other surfaces (0 = ice). A body with several colliders uses the first solid one's value.
    /// </summary>
    public float Friction
    {
        get => friction;
        set => Change(ref friction, float.Max(0f, value));
    }

    /// <summary>Bounciness, 0 (dead) to 1 (fully elastic).</summary>
    public float Bounce
    {
        get => bounce;
        set => Change(ref bounce, float.Clamp(value, 0f, 1f));
    }

    /// <summary>The moving body this collider is part of, or null for a static collider.</summary>
    public PhysicsBody? AttachedBody => Body?.Component;

    /// <summary>True while the collider takes part in the simulation.</summary>
    public bool IsInWorld => State == RegistrationState.Active;

    internal RegistrationState State { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The simulated body holding this collider's shapes (its own static body or its attached body's).</summary>
    internal SimBody? Body { get; set; }

    /// <summary>The shapes this collider put into its body.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>Unique within the world, never reused: orders trigger pairs deterministically.</summary>
    internal int Id { get; set; }

    /// <summary>Builds the collider's shapes for a body; <paramref name="toBody"/> maps the object's space into the body's.</summary>
    internal abstract void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into);

    /// <summary>True when the collider's shapes can go on a moving (non-kinematic) body.</summary>
    internal virtual bool CanBeDynamic => true;

    protected override void OnEnabled() => Scene?.Feature<PhysicsWorld>().Register(this);

    protected override void OnDisabled() => World?.Unregister(this);

    /// <summary>Rebuilds the shapes after a setting changed (at the next step).</summary>
    protected void Rebuild() => World?.Rebuild(this);

    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Rebuild();
    }

    /// <summary>Wraps a convex shape placed at <see cref="Center"/> and transformed into the body's space.</summary>
    internal ColliderShape Place(RigidBodyShape shape, in Matrix4x4 toBody)
    {
        var m = Matrix4x4.CreateTranslation(center) * toBody;
        return new ColliderShape(this, shape, m);
    }
}
