namespace Stuntway.Game.Level.Data;

/// <summary>One payment of a time band: "Coins" or "Other", and how much.</summary>
public sealed class RewardEntry
{
    public string? Type { get; set; }

    public int Amount { get; set; }
}
