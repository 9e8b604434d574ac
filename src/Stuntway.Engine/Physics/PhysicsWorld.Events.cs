using Jitter2.Dynamics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Physics;

/// <summary>Trigger entries and begun contacts, found after each step and raised on both objects' components.</summary>
public sealed partial class PhysicsWorld
{
    private void RaiseEvents()
    {
        CollectContacts();

        var entered = overlaps.EndStep();
        for (var i = 0; i < entered.Count; i++)
        {
            var (_, a, b) = entered[i];

            // An earlier hook of this step may have switched one of them off.
            if (!a.IsInWorld || !b.IsInWorld)
            {
                continue;
            }

            RaiseTriggerEntered(a, b);
            RaiseTriggerEntered(b, a);
        }

        var begun = contacts.EndStep();
        for (var i = 0; i < begun.Count; i++)
        {
            var (_, x, y) = begun[i];
            if (!bodies.Contains(x) || !bodies.Contains(y))
            {
                continue;
            }

            RaiseContactBegun(x.Object, y.Object);
            RaiseContactBegun(y.Object, x.Object);
        }
    }

    private void CollectContacts()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var sim = bodies[i];
            if (sim.IsStatic)
            {
                continue;
            }

            foreach (var arbiter in sim.Rigid.Contacts)
            {
                var other = arbiter.Body1 == sim.Rigid ? arbiter.Body2 : arbiter.Body1;
                if (other.Tag is SimBody otherSim)
                {
                    contacts.Record(PairTracker<SimBody>.KeyOf(sim.Id, otherSim.Id), sim, otherSim);
                }
            }
        }
    }

    /// <summary>Tells the collider's object (and its body's object, if another) that <paramref name="other"/> entered or was entered.</summary>
    private static void RaiseTriggerEntered(Collider collider, Collider other)
    {
        RaiseTriggerEntered(collider.Object, other);
        if (collider.AttachedBody is { } body && body.Object != collider.Object)
        {
            RaiseTriggerEntered(body.Object, other);
        }
    }

    private static void RaiseTriggerEntered(SceneObject obj, Collider other)
    {
        // By index: a hook may add components to its object.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].RaiseTriggerEntered(other);
        }
    }

    private static void RaiseContactBegun(SceneObject obj, SceneObject other)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].RaiseContactBegun(other);
        }
    }
}
