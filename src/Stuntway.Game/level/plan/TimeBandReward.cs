namespace Stuntway.Game.Level.Plan;

/// <summary>One payment of a time band: coins (true) or something else (only logged), and the amount.</summary>
public sealed record TimeBandReward(bool IsCoins, int Amount);
