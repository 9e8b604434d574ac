namespace Stuntway.Game.Level.Records;

/// <summary>One payment of a time band.</summary>
public sealed class Reward_Info
{
    public RewardTypes RewardType;

    public int RewardAmount;
}
