namespace Stuntway.Desktop.Ui;

/// <summary>How wide letters are in one font at its own size, for laying out text before drawing it.</summary>
public interface IGlyphMetrics
{
    /// <summary>The size (line height in pixels) the advances are measured at.</summary>
    float BaseSize { get; }

    /// <summary>How far the pen moves after <paramref name="codepoint"/>, in pixels at <see cref="BaseSize"/>.</summary>
    float Advance(int codepoint);
}
