namespace Stuntway.Game.Level.Records;

/// <summary>What a time-band reward pays: coins, or something the game only logs.</summary>
public enum RewardTypes
{
    Coins = 0,
    Other = 1,
}
