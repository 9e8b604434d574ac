using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Procedural;

/// <summary>A colour at a place 0..1 along a gradient.</summary>
public readonly record struct GradientStop(float At, Color Color);
