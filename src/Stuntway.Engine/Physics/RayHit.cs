using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Physics;

/// <summary>What a ray or a swept sphere hit first.</summary>
public readonly struct RayHit
{
    public RayHit(Collider collider, Vector3 point, Vector3 normal, float distance, Vector2 textureCoordinate)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        TextureCoordinate = textureCoordinate;
    }

    public Collider Collider { get; }

    /// <summary>The object of the collider that was hit.</summary>
    public SceneObject Object => Collider.Object;

    /// <summary>The moving body the collider belongs to, if any.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;

    public Vector3 Point { get; }

    /// <summary>The surface normal at the hit, facing back along the ray.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin.</summary>
    public float Distance { get; }

    /// <summary>On a triangle-mesh collider with texture coordinates, the coordinate interpolated at the hit; otherwise zero.</summary>
    public Vector2 TextureCoordinate { get; }
}
