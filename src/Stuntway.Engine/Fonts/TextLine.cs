namespace Stuntway.Engine.Fonts;

/// <summary>
/// One laid-out line: where it lies in the text (UTF-16 units, trailing spaces left out), how wide it is, and its
/// run of <see cref="TextLayout.Glyphs"/>.
/// </summary>
public readonly record struct TextLine(int Start, int Length, float Width, int FirstGlyph, int GlyphCount);
