namespace Stuntway.Game.Level.Plan;

/// <summary>A time band of a timed level: the share of time left in percent (both bounds inclusive) and its payments, in order.</summary>
public sealed record TimeBand(int MinTime, int MaxTime, IReadOnlyList<TimeBandReward> Rewards);
