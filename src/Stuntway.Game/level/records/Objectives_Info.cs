using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level.Records;

/// <summary>One objective of a level: the object that marks it (none for an objective nothing on the track marks) and the instruction shown while it is open.</summary>
public sealed class Objectives_Info
{
    public SceneObject? FinishPoint;

    public string? Instruction;
}
