using System.Numerics;

namespace Stuntway.Game.Level.Plan;

/// <summary>A piece of scenery where it will stand.</summary>
public sealed record PlacedScenery(string Kind, Vector3 Position, float Heading, float Size, string Text, float Speed);
