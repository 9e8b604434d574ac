using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>A capsule collider standing along the object's Y axis; <see cref="UprightCollider.Height"/> includes both rounded ends.</summary>
public sealed class PillCollider() : UprightCollider(defaultHeight: 2f)
{
    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        into.Add(Place(new CapsuleShape(Radius, float.Max(0f, Height - (2f * Radius))), toBody));
}
