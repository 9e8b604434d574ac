/*
 * Moves colliders and bodies between the states None, Pending and Active. Register only queues;
 * Flush then creates the queued bodies, attaches the queued colliders to the nearest active body
 * or to a static body of their own, and finally refreshes mass and surface values of bodies marked
 * MassDirty. Bodies must come first, because Attach looks for owners that are already Active.
 * Flush skips a queue entry whose State is no longer Pending, so leaving the world does not have
 * to search the queues.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Physics;

/// <summary>Colliders and bodies joining and leaving the world. Joining waits for the next step or query, so a whole
/// object tree that goes live at once is built in hierarchy order, bodies before their colliders.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<SimBody> bodies = [];
    private readonly List<PhysicsBody> pendingBodies = [];
    private readonly List<Collider> pendingColliders = [];
    private readonly List<RigidBodyShape> shapeScratch = [];
    private readonly List<Collider> colliderScratch = [];
    /// <summary>
    /// About ten years: a moving body at rest is in effect never put to sleep.
    /// </summary>
    private static readonly TimeSpan NeverAsleep = TimeSpan.FromDays(3650);

    private int nextBodyId = 1;
    /// <summary>
    /// Ids start at 1 because 0 marks a collider that has none yet; pair keys are built from them,
    /// so they must stay unique.
    /// </summary>
    private int nextColliderId = 1;

    internal void Register(Collider collider)
    {
        collider.World = this;
        if (collider.Id == 0)
        {
            collider.Id = nextColliderId++;
        }

        if (collider.State == RegistrationState.None)
        {
            collider.State = RegistrationState.Pending;
            pendingColliders.Add(collider);
        }
    }

    internal void Unregister(Collider collider)
    {
        if (collider.State == RegistrationState.Active)
        {
            Detach(collider);
        }

        // A collider that was still Pending stays in the queue, but Flush skips it; if it is
        // registered again first, it is queued twice and the second entry finds it no longer
        // Pending.
        collider.State = RegistrationState.None;
        // A pair still touching when the collider comes back is then reported as a new entry.
        overlaps.Forget(collider);
    }

    /// <summary>A collider's settings changed: build its shapes again.</summary>
    internal void Rebuild(Collider collider)
    {
        if (collider.State == RegistrationState.Active && collider.IsLive)
        {
            Detach(collider);
            // The overlap record is kept, unlike in Unregister, so a resized trigger does not
            // report again what is already inside it.
            collider.State = RegistrationState.Pending;
            pendingColliders.Add(collider);
        }
    }

    internal void Register(PhysicsBody body)
    {
        body.World = this;
        if (body.State == RegistrationState.None)
        {
            body.State = RegistrationState.Pending;
            pendingBodies.Add(body);
        }
    }

    internal void Unregister(PhysicsBody body)
    {
        if (body.State == RegistrationState.Active && body.Sim is { } sim)
        {
            // Read before the rigid body is removed; CreateBody hands the velocity back when the
            // body returns.
            body.KeepVelocity(sim.Rigid.Velocity, sim.Rigid.AngularVelocity);

            // Its colliders stay in the world on their own (or with another body) if they are still live.
            foreach (var collider in sim.Colliders)
            {
                // RemoveBody below takes the rigid body out together with its shapes, so only the
                // collider's own records are cleared here.
                collider.Shapes.Clear();
                collider.Body = null;
                collider.State = RegistrationState.None;
                if (collider.IsLive)
                {
                    // This only queues the collider: its new owner is looked up in Flush, not
                    // here, where this body still counts as Active.
                    Register(collider);
                }
            }

            sim.Colliders.Clear();
            RemoveBody(sim);
            body.Sim = null;
        }

        body.State = RegistrationState.None;
    }

    /// <summary>
    /// With no Sim there is nothing to update, since CreateBody reads Mass later; a kinematic body
    /// gets its mass when RefreshMotion makes it dynamic.
    /// </summary>
    internal void RefreshMass(PhysicsBody body)
    {
        if (body.Sim is { } sim && !body.Kinematic)
        {
            sim.Rigid.SetMassInertia(body.Mass);
        }
    }

    internal void RefreshMotion(PhysicsBody body)
    {
        if (body.Sim is not { } sim)
        {
            return;
        }

        sim.Rigid.Velocity = JVector.Zero;
        sim.Rigid.AngularVelocity = JVector.Zero;
        if (body.Kinematic)
        {
            sim.Rigid.MotionType = MotionType.Kinematic;
        }
        else
        {
            if (!CanMove(sim))
            {
                Scene.Runtime.Log.Error($"'{body.Object.Name}' has a triangle-mesh collider and cannot move freely; it stays kinematic");
                return;
            }

            sim.Rigid.MotionType = MotionType.Dynamic;
            sim.Rigid.SetMassInertia(body.Mass);
        }

        sim.AcceptObjectPose();
    }

    internal void RefreshDamping(PhysicsBody body)
    {
        if (body.Sim is { } sim)
        {
            sim.Rigid.Damping = (DampingPerStep(body.LinearDamping), DampingPerStep(body.AngularDamping));
        }
    }

    /// <summary>Brings every waiting body and collider into the world.</summary>
    private void Flush()
    {
        if (pendingBodies.Count == 0 && pendingColliders.Count == 0)
        {
            return;
        }

        for (var i = 0; i < pendingBodies.Count; i++)
        {
            var body = pendingBodies[i];
            if (body.State == RegistrationState.Pending && body.IsLive)
            {
                CreateBody(body);
            }
            else if (body.State == RegistrationState.Pending)
            {
                body.State = RegistrationState.None;
            }
        }

        pendingBodies.Clear();

        // Attaching may queue more colliders (a body taking over static ones), so walk by index.
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var collider = pendingColliders[i];
            if (collider.State == RegistrationState.Pending && collider.IsLive)
            {
                Attach(collider);
            }
            else if (collider.State == RegistrationState.Pending)
            {
                collider.State = RegistrationState.None;
            }
        }

        pendingColliders.Clear();

        // Done once per body after the queues are empty, so a body that gained ten colliders gets
        // one mass update, not ten.
        for (var i = 0; i < bodies.Count; i++)
        {
            var sim = bodies[i];
            if (sim.Component is { } component && sim.MassDirty)
            {
                sim.MassDirty = false;
                if (!component.Kinematic)
                {
                    sim.Rigid.SetMassInertia(component.Mass);
                }

                // Kinematic bodies skip the mass but still take the surface values; a body with no
                // colliders, or only triggers, falls back to 0.6 and 0.
                sim.Rigid.Friction = FirstSolid(sim)?.Friction ?? 0.6f;
                sim.Rigid.Restitution = FirstSolid(sim)?.Bounce ?? 0f;
            }
        }
    }

    private void CreateBody(PhysicsBody component)
    {
        var rigid = world.CreateRigidBody();
        var sim = new SimBody(nextBodyId++, rigid, component.Object, component) { CenterOfMass = component.CenterOfMass };
        var (position, rotation) = sim.BodyPoseFor(component.Object.Position, component.Object.Rotation);
        rigid.Position = position;
        rigid.Orientation = rotation;
        rigid.MotionType = component.Kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rigid.AffectedByGravity = component.UsesGravity;
        rigid.EnableCcd = component.ContinuousCollision;
        rigid.Damping = (DampingPerStep(component.LinearDamping), DampingPerStep(component.AngularDamping));
        rigid.SetMassInertia(component.Mass);
        rigid.DeactivationTime = NeverAsleep;
        // Taking the velocity clears it on the component, so a kinematic body discards it rather
        // than keeping it for later.
        var (linear, angular) = component.TakePendingVelocity();
        if (!component.Kinematic)
        {
            rigid.Velocity = linear;
            rigid.AngularVelocity = angular;
        }

        sim.AcceptObjectPose();
        sim.MassDirty = true;
        bodies.Add(sim);
        component.Sim = sim;
        // Must be set before the scan below, as NearestBody ignores a body that is not Active.
        component.State = RegistrationState.Active;

        // Colliders of this subtree already in the world as static pieces now move with the body.
        colliderScratch.Clear();
        component.Object.FindAllInTree(colliderScratch);
        foreach (var collider in colliderScratch)
        {
            // The nearest-body test leaves out colliders that belong to another body deeper in the
            // subtree.
            if (collider.State == RegistrationState.Active && collider.Body is { IsStatic: true } && NearestBody(collider.Object) == component)
            {
                Detach(collider);
                collider.State = RegistrationState.Pending;
                pendingColliders.Add(collider);
            }
        }

        colliderScratch.Clear();
    }

    private void Attach(Collider collider)
    {
        var owner = NearestBody(collider.Object);
        SimBody sim;
        if (owner?.Sim is { } moving)
        {
            if (!collider.CanBeDynamic && !owner.Kinematic)
            {
                Scene.Runtime.Log.Error($"{collider.GetType().Name} on '{collider.Object.Name}' cannot move with the dynamic body of '{owner.Object.Name}'; make the body kinematic");
                collider.State = RegistrationState.None;
                return;
            }

            sim = moving;
            sim.MassDirty = true;
        }
        else
        {
            // With no moving owner the collider gets a static body to itself; Detach relies on
            // this when it removes the whole body.
            var rigid = world.CreateRigidBody();
            rigid.MotionType = MotionType.Static;
            sim = new SimBody(nextBodyId++, rigid, collider.Object, null);
            rigid.Position = collider.Object.Position;
            rigid.Orientation = collider.Object.Rotation;
            rigid.Friction = collider.Friction;
            rigid.Restitution = collider.Bounce;
            sim.AcceptObjectPose();
            bodies.Add(sim);
        }

        // Vectors are rows, so the left matrix applies first: object to world, then world to body.
        // With no rotation or scale, an object at x = 5 and a body frame at x = 3 put the shape at
        // x = 2.
        var toBody = collider.Object.LocalToWorld * InverseFrame(sim);
        shapeScratch.Clear();
        try
        {
            collider.BuildShapes(toBody, shapeScratch);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Scene.Runtime.Log.Error($"{collider.GetType().Name} on '{collider.Object.Name}' has an unusable shape: {e.Message}");
            // Dropping partial output leaves the collider Active without shapes, so a later
            // settings change can still rebuild it.
            shapeScratch.Clear();
        }

        if (shapeScratch.Count > 0)
        {
            sim.Rigid.AddShapes(shapeScratch, MassInertiaUpdateMode.Preserve);
        }

        collider.Shapes.Clear();
        // Copied, because the scratch list is reused and Detach needs the exact shapes to remove
        // them.
        collider.Shapes.AddRange(shapeScratch);
        shapeScratch.Clear();
        collider.Body = sim;
        collider.State = RegistrationState.Active;
        sim.Colliders.Add(collider);
    }

    /// <summary>Takes a collider's shapes out of its body (and the body out of the world if it was the collider's own).</summary>
    private void Detach(Collider collider)
    {
        // State is left to the caller, which sets None or Pending afterwards.
        if (collider.Body is not { } sim)
        {
            return;
        }

        if (sim.IsStatic)
        {
            RemoveBody(sim);
        }
        else if (collider.Shapes.Count > 0)
        {
            sim.Rigid.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
            sim.MassDirty = true;
        }

        sim.Colliders.Remove(collider);
        collider.Shapes.Clear();
        collider.Body = null;
    }

    private void RemoveBody(SimBody sim)
    {
        // The event pass checks this list, so contacts of a removed body are not raised.
        bodies.Remove(sim);
        world.Remove(sim.Rigid);
    }

    /// <summary>The nearest live, simulated body on the object or its ancestors.</summary>
    private static PhysicsBody? NearestBody(SceneObject obj)
    {
        for (var node = obj; node != null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is PhysicsBody { IsLive: true, State: RegistrationState.Active } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    /// <summary>World to body space, from the object's pose as shown (its colliders are shown in step with it).</summary>
    private static Matrix4x4 InverseFrame(SimBody sim)
    {
        var (position, rotation) = sim.BodyPoseFor(sim.Object.Position, sim.Object.Rotation);
        var frame = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        return Matrix4x4.Invert(frame, out var inverse) ? inverse : Matrix4x4.Identity;
    }

    /// <summary>
    /// Goes by the order of the body's collider list; null if it is empty or holds only triggers.
    /// </summary>
    private static Collider? FirstSolid(SimBody sim)
    {
        foreach (var collider in sim.Colliders)
        {
            if (!collider.IsTrigger)
            {
                return collider;
            }
        }

        return null;
    }

    private static bool CanMove(SimBody sim)
    {
        foreach (var collider in sim.Colliders)
        {
            if (!collider.CanBeDynamic)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Turns a per-second rate into the share lost per step, so that the loss over a second does
    /// not depend on the step length. A rate of 0.05 with steps of 0.02 s gives 1 - exp(-0.001),
    /// about 0.001; a rate of 0 gives 0.
    /// </summary>
    private float DampingPerStep(float perSecond) => float.Clamp(1f - float.Exp(-perSecond * stepSeconds), 0f, 1f);
}
