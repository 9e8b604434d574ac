using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>A cylinder collider standing along the object's Y axis.</summary>
public sealed class CylinderCollider() : UprightCollider(defaultHeight: 1f)
{
    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        into.Add(Place(new CylinderShape(Height, Radius), toBody));
}
