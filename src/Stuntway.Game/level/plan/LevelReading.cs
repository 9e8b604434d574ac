namespace Stuntway.Game.Level.Plan;

/// <summary>What reading a level file gave: the plan, or the first fault found, saying the file's name.</summary>
public sealed record LevelReading(LevelPlan? Plan, string? Fault)
{
    public bool IsValid => Plan != null;
}
