using System.Numerics;

namespace Stuntway.Engine.Fonts;

/// <summary>One glyph of a laid-out text: which glyph, which character it stands for, and its pen position on the baseline (pixels).</summary>
public readonly record struct PlacedGlyph(int Glyph, int CharIndex, Vector2 Origin);
