namespace Stuntway.Engine.Graphics;

/// <summary>
/// The engine's link to the graphics device: the render target that pixel reads come from, and the device itself
/// (headless until a window backend plugs in).
/// </summary>
public sealed class GraphicsContext
{
    public IGraphicsDevice Device { get; set; } = NullGraphicsDevice.Instance;

    /// <summary>The render target that <see cref="ReadPixels"/> reads from; null: the screen.</summary>
    public RenderTexture? ActiveTarget { get; set; }

    /// <summary>
    /// Copies the block <paramref name="source"/> of the active target (as last drawn) into <paramref name="into"/>
    /// at (<paramref name="dx"/>, <paramref name="dy"/>) and marks the texture changed. Headless nothing is copied
    /// and false is returned.
    /// </summary>
    public bool ReadPixels(Texture into, PixelRect source, int dx = 0, int dy = 0)
    {
        if (!Device.ReadPixels(ActiveTarget, source, into, dx, dy))
        {
            return false;
        }

        into.MarkChanged();
        return true;
    }

    /// <summary>
    /// Reads a whole render texture back into a new texture of its size (<paramref name="format"/>, no mip levels),
    /// leaving no render target active afterwards.
    /// </summary>
    public Texture ReadBack(RenderTexture target, TextureFormat format = TextureFormat.Rgba32, string name = "")
    {
        var texture = new Texture(target.Width, target.Height, format, mipmaps: false, name: name);
        ActiveTarget = target;
        ReadPixels(texture, new PixelRect(0, 0, target.Width, target.Height));
        ActiveTarget = null;
        return texture;
    }
}
