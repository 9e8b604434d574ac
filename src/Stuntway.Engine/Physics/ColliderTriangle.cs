using Jitter2.Collision.Shapes;

namespace Stuntway.Engine.Physics;

/// <summary>One triangle of a triangle-mesh collider; <see cref="TriangleShape.Index"/> is its slot in the collider's triangle list.</summary>
internal sealed class ColliderTriangle : TriangleShape, IColliderShape
{
    public ColliderTriangle(TriangleMeshCollider owner, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
