using System.Collections.Concurrent;
using System.Numerics;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Content.Track;

/// <summary>Lettered banners for gates and scenery, drawn once per process for each text and colour.</summary>
public static class TrackSigns
{
    private static readonly ConcurrentDictionary<(string, Color), Texture> Made = new();

    /// <summary>A 4:1 banner: <paramref name="text"/> in white with an outline on a dark field edged in <paramref name="edge"/>.</summary>
    public static Texture Banner(TextureFonts fonts, string text, Color edge) => Made.GetOrAdd((text, edge), key => Draw(fonts, key.Item1, key.Item2));

    private static Texture Draw(TextureFonts fonts, string text, Color edge)
    {
        const int Width = 512;
        const int Height = 128;
        var t = new Texture(Width, Height, TextureFormat.Rgba32, mipmaps: true, name: text + " Banner");
        t.Fill(edge);
        TextureDrawing.FillRoundedRect(t, 8, 8, Width - 16, Height - 16, 14, Color.FromHex(0x141B2B));
        TextDrawing.Draw(t, text, 16, 8, Width - 32, Height - 16, new TextStyle(fonts.Bold, Height * 0.56f, Color.White)
        {
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            OutlineWidth = 3f,
            OutlineColor = edge * 0.6f,
            ShadowOffset = new Vector2(2, 3),
            ShadowSoftness = 2,
        });
        return t;
    }
}
