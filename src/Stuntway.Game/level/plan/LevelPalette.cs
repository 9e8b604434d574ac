using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Level.Plan;

/// <summary>A level's colours.</summary>
public sealed record LevelPalette(Color Road, Color Kerb, Color Rail, Color Support, Color Accent, Color Rock, Color Grass);
