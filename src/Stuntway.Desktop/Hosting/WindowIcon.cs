using Raylib_cs;
using Stuntway.Engine.Procedural;

namespace Stuntway.Desktop.Hosting;

/// <summary>Gives the window the game's icon, drawn in code (a stunt ramp under a sky-blue disc).</summary>
internal static unsafe class WindowIcon
{
    public static void Apply()
    {
        var icon = GameIcon.Draw(64);
        fixed (byte* p = icon.PixelData)
        {
            var image = new Image { Data = p, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
