using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Base of every collider shape on an object. A trigger collider raises "entered" hooks instead of pushing bodies
/// apart. The shapes and the physics world that simulates them build on this.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>True: a trigger volume that reports entries and never blocks.</summary>
    public bool IsTrigger { get; set; }
}
