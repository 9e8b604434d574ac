namespace Stuntway.Game.Level.Data;

/// <summary>A time band: the share of the level's time left at the finish, in percent, both bounds inclusive, and what it pays.</summary>
public sealed class RewardBandEntry
{
    public int MinTime { get; set; }

    public int MaxTime { get; set; }

    public List<RewardEntry>? Rewards { get; set; }
}
