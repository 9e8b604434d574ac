using Raylib_cs;
using Stuntway.Engine.Storage;
using EngineTexture = Stuntway.Engine.Graphics.Texture;

namespace Stuntway.Desktop.Hosting;

/// <summary>Takes what the window shows as a texture and writes screenshots as PNG files.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>The frame drawn so far (call before the frame is presented), top row first, opaque RGB.</summary>
    public static EngineTexture Grab()
    {
        // 2D drawing waits in a batch until the frame is presented: draw it now so the picture is complete.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            var texture = new EngineTexture(image.Width, image.Height, Engine.Graphics.TextureFormat.Rgb24, name: "Screenshot");
            var source = (byte*)image.Data;
            var pixels = texture.Pixels;
            for (int s = 0, d = 0; d < pixels.Length; s += 4, d += 3)
            {
                pixels[d] = source[s];
                pixels[d + 1] = source[s + 1];
                pixels[d + 2] = source[s + 2];
            }

            texture.MarkChanged();
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the frame drawn so far to <paramref name="path"/> as PNG (whole file or nothing).</summary>
    public static void Save(string path)
    {
        AtomicFile.WriteAllBytes(path, Grab().ToPng());
    }
}
