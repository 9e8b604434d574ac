using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>A box collider; <see cref="Size"/> gives its full extents in the object's space.</summary>
public sealed class CuboidCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => Change(ref size, Vector3.Max(value, new Vector3(1e-3f)));
    }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        into.Add(Place(new BoxShape(size.X, size.Y, size.Z), toBody));
}
