namespace Stuntway.Game.Level.Data;

/// <summary>An objective: the id of the item that marks it ("finish" for the finish gate, or none) and the instruction shown while it is open.</summary>
public sealed class ObjectiveEntry
{
    public string? Finish { get; set; }

    public string? Instruction { get; set; }
}
