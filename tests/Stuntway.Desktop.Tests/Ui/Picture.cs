using Stuntway.Engine.Graphics;
using EngineColor = Stuntway.Engine.Graphics.Color;

namespace Stuntway.Desktop.Tests.Ui;

/// <summary>A window's pixels read back, top row first, with the questions the render tests ask of them.</summary>
internal sealed class Picture(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Reads a PNG file written by the window's screenshot.</summary>
    public static Picture Load(string path)
    {
        if (!PngDecoder.TryDecode(File.ReadAllBytes(path), out var width, out var height, out var rgba, out _, out var error))
        {
            throw new InvalidDataException(path + ": " + error);
        }

        return new Picture(width, height, rgba);
    }

    public EngineColor this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return EngineColor.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>How many pixels in the box (x, y, w, h) differ from <paramref name="background"/> by more than a little.</summary>
    public int CountDiffering(int x, int y, int w, int h, EngineColor background, float tolerance = 0.08f)
    {
        var n = 0;
        for (var row = int.Max(0, y); row < int.Min(Height, y + h); row++)
        {
            for (var col = int.Max(0, x); col < int.Min(Width, x + w); col++)
            {
                if (Distance(this[col, row], background) > tolerance)
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>How many pixels in the box are within <paramref name="tolerance"/> of <paramref name="color"/>.</summary>
    public int CountNear(int x, int y, int w, int h, EngineColor color, float tolerance = 0.08f)
    {
        var n = 0;
        for (var row = int.Max(0, y); row < int.Min(Height, y + h); row++)
        {
            for (var col = int.Max(0, x); col < int.Min(Width, x + w); col++)
            {
                if (Distance(this[col, row], color) <= tolerance)
                {
                    n++;
                }
            }
        }

        return n;
    }

    public static float Distance(EngineColor a, EngineColor b) =>
        float.Max(float.Abs(a.R - b.R), float.Max(float.Abs(a.G - b.G), float.Abs(a.B - b.B)));
}
