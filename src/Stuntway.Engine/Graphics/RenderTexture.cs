namespace Stuntway.Engine.Graphics;

/// <summary>
/// A picture that a camera draws into on the graphics device (set it as the camera's target). Materials can sample
/// it like any texture; its pixels reach the CPU only by reading them back (<see cref="GraphicsContext.ReadPixels"/>).
/// </summary>
public sealed class RenderTexture : TextureSource
{
    private int width;
    private int height;

    public RenderTexture(int width, int height, bool depth = true, string name = "")
    {
        Resize(width, height);
        HasDepth = depth;
        Name = name;
    }

    public override int Width => width;

    public override int Height => height;

    /// <summary>True when the target keeps a depth buffer (3D cameras need one; flat painting scenes may not).</summary>
    public bool HasDepth { get; }

    /// <summary>Bumped on every resize; the backend then makes a new target.</summary>
    public int Version { get; private set; }

    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth < 1 || newHeight < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(newWidth), $"A render texture needs a size of at least 1x1, not {newWidth}x{newHeight}.");
        }

        if (newWidth == width && newHeight == height)
        {
            return;
        }

        width = newWidth;
        height = newHeight;
        Version++;
    }
}
