using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>A cylinder collider standing along the object's Y axis.</summary>
public sealed class CylinderCollider : Collider
{
    private float radius = 0.5f;
    private float height = 1f;

    public float Radius
    {
        get => radius;
        set => Change(ref radius, float.Max(value, 1e-3f));
    }

    public float Height
    {
        get => height;
        set => Change(ref height, float.Max(value, 1e-3f));
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        into.Add(Place(new CylinderShape(height, radius), toBody));
}
