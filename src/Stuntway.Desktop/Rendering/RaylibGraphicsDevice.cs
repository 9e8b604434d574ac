using Raylib_cs;
using Stuntway.Engine.Graphics;
using EngineTexture = Stuntway.Engine.Graphics.Texture;

namespace Stuntway.Desktop.Rendering;

/// <summary>Reads drawn pixels back from the window's render textures (or the screen) into engine textures, top row first.</summary>
internal sealed unsafe class RaylibGraphicsDevice(GpuCache cache) : IGraphicsDevice
{
    public bool CanReadBack => true;

    public bool ReadPixels(RenderTexture? target, PixelRect source, EngineTexture into, int dx, int dy)
    {
        // Render textures come back bottom row first; the screen comes back top row first. Batched 2D is drawn first.
        Rlgl.DrawRenderBatchActive();
        var image = target != null ? Raylib.LoadImageFromTexture(cache.Target(target).Texture) : Raylib.LoadImageFromScreen();
        if (image.Data == null)
        {
            return false;
        }

        try
        {
            if (target != null)
            {
                Raylib.ImageFlipVertical(ref image);
            }

            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            CopyBlock((byte*)image.Data, image.Width, image.Height, source, into, dx, dy);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Copies a block of RGBA pixels (top row first) into a texture, clipped to both, converting the format.</summary>
    internal static void CopyBlock(byte* rgba, int width, int height, PixelRect source, EngineTexture into, int dx, int dy)
    {
        var sx = (int)source.X;
        var sy = (int)source.Y;
        var w = (int)source.Width;
        var h = (int)source.Height;
        var bpp = into.BytesPerPixel;
        var pixels = into.Pixels;
        for (var row = 0; row < h; row++)
        {
            var y = sy + row;
            var ty = dy + row;
            if (y < 0 || y >= height || ty < 0 || ty >= into.Height)
            {
                continue;
            }

            for (var col = 0; col < w; col++)
            {
                var x = sx + col;
                var tx = dx + col;
                if (x < 0 || x >= width || tx < 0 || tx >= into.Width)
                {
                    continue;
                }

                var s = ((y * width) + x) * 4;
                var d = ((ty * into.Width) + tx) * bpp;
                pixels[d] = rgba[s];
                pixels[d + 1] = rgba[s + 1];
                pixels[d + 2] = rgba[s + 2];
                if (bpp == 4)
                {
                    pixels[d + 3] = rgba[s + 3];
                }
            }
        }
    }
}
