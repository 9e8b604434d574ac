namespace Stuntway.Engine.Graphics;

/// <summary>A run of a mesh's indices drawn with one material: indices <see cref="Start"/>.. (<see cref="Count"/> of them, a multiple of 3).</summary>
public readonly record struct SubMesh(int Start, int Count);
