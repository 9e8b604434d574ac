namespace Stuntway.Engine.Fonts;

/// <summary>
/// One glyph of a laid-out text: which glyph, the character (UTF-16 units) it stands for, where its pen sits measured
/// from its line's start, and how far it moves the pen.
/// </summary>
public readonly record struct TextGlyph(int Glyph, int CharIndex, int CharLength, float X, float Advance, bool IsSpace);
