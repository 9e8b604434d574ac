using Stuntway.Engine.Graphics;
using Stuntway.Engine.Platform;

namespace Stuntway.Fuzz.Tests.Kill;

/// <summary>What the saver writes for its n-th round, and how a file read back names its round: every file holds n in a way a torn or mixed file cannot fake.</summary>
internal static class Saves
{
    public const string VehicleFolder = "Bolt";
    public const string TextureName = "Decal.png";
    public const string CounterKey = "KillCounter";
    public const string PaddingKey = "KillPadding";

    // Large enough that a write takes a while, so kills land inside one.
    public const int TextureSide = 256;

    /// <summary>A picture whose every pixel follows from n (noise seeded by it), n itself in the first pixel.</summary>
    public static Texture Picture(int n)
    {
        var texture = new Texture(TextureSide, TextureSide);
        var random = new SeededRandom((ulong)n + 1);
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (byte)random.Range(0, 256);
        }

        pixels[0] = (byte)n;
        pixels[1] = (byte)(n >> 8);
        pixels[2] = (byte)(n >> 16);
        pixels[3] = 255;
        return texture;
    }

    /// <summary>The round a picture was written in, or −1 when any pixel is not that round's.</summary>
    public static int RoundOf(Texture texture)
    {
        if (texture.Width != TextureSide || texture.Height != TextureSide)
        {
            return -1;
        }

        var p = texture.PixelData;
        var n = p[0] | (p[1] << 8) | (p[2] << 16);
        return p.SequenceEqual(Picture(n).PixelData) ? n : -1;
    }

    /// <summary>A text whose length follows from n, so successive preference files differ in size.</summary>
    public static string Padding(int n) => new('x', 1 + (n * 37 % 4000));
}
