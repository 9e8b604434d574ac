namespace Stuntway.Engine.Graphics;

/// <summary>The headless device: nothing is drawn, so nothing can be read back and textures keep their pixels.</summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    public static readonly NullGraphicsDevice Instance = new();

    public bool CanReadBack => false;

    public bool ReadPixels(RenderTexture? target, PixelRect source, Texture into, int dx, int dy) => false;
}
