namespace Stuntway.Engine.Fonts;

/// <summary>
/// One line of a laid-out text: where it lies in the text (UTF-16 units, trailing spaces left out), how wide it is,
/// where it starts and where its baseline runs (pixels).
/// </summary>
public readonly record struct TextBlockLine(int Start, int Length, float Width, float X, float Baseline);
