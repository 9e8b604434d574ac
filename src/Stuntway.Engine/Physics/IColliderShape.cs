namespace Stuntway.Engine.Physics;

/// <summary>A simulation shape that knows which collider made it.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
