using System.Numerics;

namespace Stuntway.Game.Level.Plan;

/// <summary>An item of a level where it will stand: on piece <see cref="Piece"/>, facing along the road there.</summary>
public sealed record PlacedItem(ItemKind Kind, string? Id, int Piece, Vector3 Position, Quaternion Rotation, float RoadWidth, Vector3 Size);
