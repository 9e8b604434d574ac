using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level.Records;

/// <summary>One level as the level controller sets it up: its content, the vehicle's start, its objectives in order, its time and its time bands.</summary>
public sealed class Level_Data
{
    public SceneObject? LevelObject;

    public PlayerSpawn PrimaryPlayer = new();

    public ItemSpawner[] Items = [];

    public Objectives_Info[] Objectives = [];

    /// <summary>The level has a countdown of <see cref="Minutes"/> and <see cref="Seconds"/>.</summary>
    public bool isTimeBased;

    public int Minutes;

    public int Seconds;

    /// <summary>A win pays the time bands of <see cref="RewardLevels"/>.</summary>
    public bool GiveReward;

    public Reward_Data[] RewardLevels = [];
}
