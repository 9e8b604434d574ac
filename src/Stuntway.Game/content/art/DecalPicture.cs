using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Art;

/// <summary>A decal for the garage painter: the picture stamped onto the body and a small preview for its button.</summary>
public sealed record DecalPicture(string Name, Sprite Picture, Sprite Preview);
