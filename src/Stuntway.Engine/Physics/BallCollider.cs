/*
 * Supplies one sphere shape, positioned by the base collider's Place, and asks for a rebuild only
 * when the radius, floored at 0.001, really changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>A sphere collider.</summary>
public sealed class BallCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => Change(ref radius, float.Max(value, 1e-3f));
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        into.Add(Place(new SphereShape(radius), toBody));
}
