using Raylib_cs;
using Stuntway.Engine.Procedural;

namespace Stuntway.Desktop.Hosting;

/// <summary>
/// The first picture the window shows, the moment it opens: the game's icon over the night-blue of its menus and a
/// loading bar, drawn with raylib's built-in program alone. The 3D programs are compiled behind it while the first
/// scene is built and drawn, which on a software renderer with an empty shader cache takes seconds.
/// </summary>
internal static unsafe class StartupPicture
{
    private static readonly Color Background = new(16, 20, 30, 255);

    public static void Show()
    {
        var icon = GameIcon.Draw(128);
        Texture2D texture;
        fixed (byte* p = icon.PixelData)
        {
            var image = new Image { Data = p, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var barWidth = Math.Min(360, w / 2);
        var barTop = (h / 2) + 92;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        Raylib.DrawTexture(texture, (w - texture.Width) / 2, (h / 2) - texture.Height + 40, Color.White);
        Raylib.DrawRectangleRounded(new Rectangle((w - barWidth) / 2f, barTop, barWidth, 8), 1f, 8, new Color(40, 48, 66, 255));
        Raylib.DrawRectangleRounded(new Rectangle((w - barWidth) / 2f, barTop, barWidth * 0.35f, 8), 1f, 8, new Color(255, 138, 30, 255));
        Raylib.EndDrawing();
        Raylib.UnloadTexture(texture);
    }
}
