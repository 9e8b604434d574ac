using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntway.Engine.Physics;

/// <summary>
/// The simulation's collision filters: layer rules before shapes are tested, and trigger volumes after: a pair with a
/// trigger is recorded as an overlap and never becomes a contact.
/// </summary>
internal sealed class PhysicsFilters : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly INarrowPhaseFilter? solid;
    private readonly LayerRules layers;
    private readonly PairTracker<Collider> overlaps;

    public PhysicsFilters(INarrowPhaseFilter? solid, LayerRules layers, PairTracker<Collider> overlaps)
    {
        this.solid = solid;
        this.layers = layers;
        this.overlaps = overlaps;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is IColliderShape a && proxyB is IColliderShape b)
        {
            // Two pieces of track never touch each other: dropping the pair here keeps it out of every later step.
            if (a.Owner.Body is { IsStatic: true } && b.Owner.Body is { IsStatic: true })
            {
                return false;
            }

            return layers.Collide(a.Owner.Object.Layer, b.Owner.Object.Layer);
        }

        return true;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b && (a.Owner.IsTrigger || b.Owner.IsTrigger))
        {
            overlaps.Record(PairTracker<Collider>.KeyOf(a.Owner.Id, b.Owner.Id), a.Owner, b.Owner);
            return false;
        }

        return solid == null || solid.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
