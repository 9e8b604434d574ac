namespace Stuntway.Engine.Graphics;

/// <summary>How a texture keeps its pixels.</summary>
public enum TextureFormat
{
    /// <summary>Four bytes per pixel: red, green, blue, alpha.</summary>
    Rgba32,

    /// <summary>Three bytes per pixel: red, green, blue (opaque).</summary>
    Rgb24,
}
