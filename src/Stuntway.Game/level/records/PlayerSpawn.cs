using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level.Records;

/// <summary>Where the vehicle starts a level: the pose of <see cref="SpawnPoint"/>.</summary>
public sealed class PlayerSpawn
{
    public SceneObject? SpawnPoint;
}
