using Raylib_cs;

namespace Stuntway.Desktop.Rendering;

/// <summary>Colour targets the cameras draw into, made with a depth texture so their depth can be copied for particles.</summary>
internal static unsafe class RenderTargets
{
    /// <summary>
    /// An RGBA target of <paramref name="width"/>×<paramref name="height"/> with a depth texture made the same way as
    /// <see cref="DepthCopy"/>'s (so the two can be copied between); falls back to raylib's own target (depth in a
    /// render buffer) where the driver will not take a depth texture.
    /// </summary>
    public static RenderTexture2D Load(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var depth = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || color == 0 || depth == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            if (fbo != 0)
            {
                Rlgl.UnloadFramebuffer(fbo);
            }

            if (color != 0)
            {
                Rlgl.UnloadTexture(color);
            }

            return Raylib.LoadRenderTexture(width, height);
        }

        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
    }
}
