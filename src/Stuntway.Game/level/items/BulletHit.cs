using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level.Items;

/// <summary>A fired bullet: it is gone at its first solid contact (a traffic car counts the hit first).</summary>
public sealed class BulletHit : Component
{
    protected override void OnContactBegun(SceneObject other) => Object.Destroy();
}
