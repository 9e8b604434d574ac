namespace Stuntway.Engine.Graphics;

/// <summary>What the engine asks of the graphics backend outside drawing: reading drawn pixels back.</summary>
public interface IGraphicsDevice
{
    /// <summary>True when pixels can really be read back (a window backend); false headless.</summary>
    bool CanReadBack { get; }

    /// <summary>
    /// Copies the block <paramref name="source"/> (pixels, origin top left) of what was last drawn into
    /// <paramref name="target"/> (the screen when null) into <paramref name="into"/> at (<paramref name="dx"/>,
    /// <paramref name="dy"/>), top row first. Returns false when nothing could be read.
    /// </summary>
    bool ReadPixels(RenderTexture? target, PixelRect source, Texture into, int dx, int dy);
}
