namespace Stuntway.Game.Level.Plan;

/// <summary>An objective: the id of the item that marks it (null: none) and its instruction.</summary>
public sealed record PlannedObjective(string? FinishId, string Instruction);
