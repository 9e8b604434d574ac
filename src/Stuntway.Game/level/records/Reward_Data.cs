namespace Stuntway.Game.Level.Records;

/// <summary>A time band: the share of the level's time still left at the finish, in percent (both bounds inclusive), and what it pays.</summary>
public sealed class Reward_Data
{
    public int MinTime;

    public int MaxTime;

    public Reward_Info[] RewardInfo = [];
}
