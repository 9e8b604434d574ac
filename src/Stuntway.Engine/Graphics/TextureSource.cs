namespace Stuntway.Engine.Graphics;

/// <summary>
/// Anything a material can sample: a <see cref="Texture"/> (CPU pixels) or a <see cref="RenderTexture"/> (drawn by a
/// camera on the graphics device).
/// </summary>
public abstract class TextureSource
{
    public string Name { get; set; } = "";

    public abstract int Width { get; }

    public abstract int Height { get; }

    /// <summary>True: sampled smoothly (bilinear); false: nearest texel (pixel art, masks).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>True: coordinates outside 0..1 repeat; false: they clamp to the edge.</summary>
    public bool Repeat { get; set; } = true;
}
