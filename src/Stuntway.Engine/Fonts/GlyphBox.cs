namespace Stuntway.Engine.Fonts;

/// <summary>The pixels a rendered glyph covers, measured from its pen on the baseline (x right, y down), a pixel of margin included.</summary>
public readonly record struct GlyphBox(int Left, int Top, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
