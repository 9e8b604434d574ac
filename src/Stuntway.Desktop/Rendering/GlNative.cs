using System.Runtime.InteropServices;

namespace Stuntway.Desktop.Rendering;

/// <summary>Calls into the native raylib library that its C# binding leaves out or binds without arguments.</summary>
internal static partial class GlNative
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int DepthBufferBit = 0x100;
    public const int ColorBufferBit = 0x4000;

    /// <summary>
    /// Copies a block of the bound read framebuffer into the bound draw framebuffer, texel for texel. Despite their
    /// names the native call hands the "width" and "height" on as the far corner (x1, y1), as GL takes them.
    /// </summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
