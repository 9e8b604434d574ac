using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntway.Engine.Physics;

/// <summary>A convex shape of a collider, placed (and scaled) in its body's space.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, in Matrix4x4 toBody)
        : base(shape, OffsetOf(toBody), Linear(toBody))
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    private static JVector OffsetOf(in Matrix4x4 m) => new(m.M41, m.M42, m.M43);

    // Row-vector matrices: row i is where local axis i goes, which is column i of the shape's linear map.
    private static JMatrix Linear(in Matrix4x4 m) =>
        JMatrix.FromColumns(new JVector(m.M11, m.M12, m.M13), new JVector(m.M21, m.M22, m.M23), new JVector(m.M31, m.M32, m.M33));
}
