namespace Stuntway.Desktop.Ui;

/// <summary>One laid-out line: where it lies in the text (UTF-16 units) and how wide it draws, trailing spaces left out.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
