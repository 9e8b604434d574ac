namespace Stuntway.Engine.Graphics;

/// <summary>A rectangle in pixels: x from the left, y from the top.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height);
