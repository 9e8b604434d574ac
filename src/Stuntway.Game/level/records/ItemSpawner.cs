using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level.Records;

/// <summary>An object of the level moved to the pose of <see cref="SpawnPoint"/> when the level is set up.</summary>
public sealed class ItemSpawner
{
    public SceneObject? Item;

    public SceneObject? SpawnPoint;
}
