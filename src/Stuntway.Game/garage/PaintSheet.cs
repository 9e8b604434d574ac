using System.Numerics;
using System.Runtime.CompilerServices;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Garage;

/// <summary>
/// A transparent sheet the size of a painting layer into which decals are stamped on the processor. The painter bakes
/// every decal but the last one into its layer's sheet, so a layer camera draws the base, one sheet, the last decal
/// and the cursor whatever the number of decals. Stamps blend as the graphics card blends the decal pictures (the
/// picture's alpha over what lies below), so a sheet over its base shows what the decals themselves would.
/// Positions and sizes are in layer units: (0, 0) is the layer's bottom left corner, (1, 1) its top right.
/// </summary>
public sealed class PaintSheet
{
    // Smaller copies of each decal picture, so a small stamp reads the picture at about its own size.
    private static readonly ConditionalWeakTable<Texture, MipChain> Mips = [];

    public PaintSheet(int width, int height, string name)
    {
        Texture = new Texture(width, height, TextureFormat.Rgba32, mipmaps: false, name: name) { Smooth = false, Repeat = false };
    }

    /// <summary>The sheet's pixels: transparent except where decals were stamped.</summary>
    public Texture Texture { get; }

    public bool IsEmpty { get; private set; } = true;

    public void Clear()
    {
        if (IsEmpty)
        {
            return;
        }

        Texture.Pixels.Clear();
        Texture.MarkChanged();
        IsEmpty = true;
    }

    /// <summary>
    /// Stamps <paramref name="picture"/>, tinted, centred on <paramref name="center"/>, <paramref name="size"/> wide
    /// and high (layer units, before the picture's own proportions), turned <paramref name="degrees"/> anticlockwise.
    /// </summary>
    public void Stamp(Sprite picture, Color tint, Vector2 center, Vector2 size, float degrees)
    {
        if (StampInto(Texture, picture, tint, center, size, degrees))
        {
            IsEmpty = false;
            Texture.MarkChanged();
        }
    }

    /// <summary>
    /// The layer as a flat RGB picture of <paramref name="width"/> × <paramref name="height"/>: <paramref name="baseTexture"/>
    /// (scaled to the size if it differs), this sheet over it, then the given decals over both.
    /// </summary>
    public Texture Compose(Texture baseTexture, int width, int height, ReadOnlySpan<Stamped> decals, string name)
    {
        var result = new Texture(width, height, TextureFormat.Rgba32, mipmaps: false, name: name);
        var pixels = result.Pixels;
        if (baseTexture.Width == width && baseTexture.Height == height)
        {
            result.CopyBlock(baseTexture, 0, 0, width, height);
        }
        else
        {
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = Bilinear(baseTexture, (x + 0.5f) * baseTexture.Width / width, (y + 0.5f) * baseTexture.Height / height);
                    var i = ((y * width) + x) * 4;
                    pixels[i] = ToByte(c.X);
                    pixels[i + 1] = ToByte(c.Y);
                    pixels[i + 2] = ToByte(c.Z);
                    pixels[i + 3] = 255;
                }
            }
        }

        // The base is opaque: whatever it holds in alpha, the layer is the colour.
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }

        if (!IsEmpty)
        {
            var sheet = Texture.PixelData;
            var sx = (float)Texture.Width / width;
            var sy = (float)Texture.Height / height;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var s = ((Math.Min(Texture.Height - 1, (int)(y * sy)) * Texture.Width) + Math.Min(Texture.Width - 1, (int)(x * sx))) * 4;
                    var a = sheet[s + 3];
                    if (a == 0)
                    {
                        continue;
                    }

                    var d = ((y * width) + x) * 4;
                    var k = a / 255f;
                    for (var c = 0; c < 3; c++)
                    {
                        pixels[d + c] = ToByte(((sheet[s + c] / 255f) * k) + ((pixels[d + c] / 255f) * (1f - k)));
                    }
                }
            }
        }

        foreach (var decal in decals)
        {
            StampInto(result, decal.Picture, decal.Tint, decal.Center, decal.Size, decal.Degrees);
        }

        var rgb = new Texture(width, height, TextureFormat.Rgb24, mipmaps: false, name: name);
        rgb.CopyBlock(result, 0, 0, width, height);
        return rgb;
    }

    /// <summary>One stamp for <see cref="Compose"/>.</summary>
    public readonly record struct Stamped(Sprite Picture, Color Tint, Vector2 Center, Vector2 Size, float Degrees);

    // Blends the picture over the target's pixels (straight alpha, the target's alpha kept as coverage).
    private static bool StampInto(Texture target, Sprite picture, Color tint, Vector2 center, Vector2 size, float degrees)
    {
        var rect = picture.Rect;
        if (size.X <= 0f || size.Y <= 0f || rect.Width < 1f || rect.Height < 1f)
        {
            return false;
        }

        var w = target.Width;
        var h = target.Height;
        var angle = float.DegreesToRadians(degrees);
        var (sin, cos) = float.SinCos(angle);

        // The stamp's box on the target, in texels (rows from the top).
        var half = new Vector2((float.Abs(cos * size.X) + float.Abs(sin * size.Y)) * 0.5f, (float.Abs(sin * size.X) + float.Abs(cos * size.Y)) * 0.5f);
        var x0 = Math.Max(0, (int)float.Floor((center.X - half.X) * w));
        var x1 = Math.Min(w - 1, (int)float.Ceiling((center.X + half.X) * w));
        var y0 = Math.Max(0, (int)float.Floor((1f - center.Y - half.Y) * h));
        var y1 = Math.Min(h - 1, (int)float.Ceiling((1f - center.Y + half.Y) * h));
        if (x0 > x1 || y0 > y1)
        {
            return false;
        }

        // Picture texels per target texel picks the copy of the picture to read.
        var footprint = float.Max(rect.Width / (size.X * w), rect.Height / (size.Y * h));
        var mips = Mips.GetValue(picture.Texture, static t => new MipChain(t));
        var level = Math.Clamp((int)float.Floor(float.Log2(float.Max(1f, footprint))), 0, mips.Levels - 1);
        var scale = 1f / (1 << level);
        var pixels = target.Pixels;
        var bpp = target.BytesPerPixel;
        var touched = false;
        for (var y = y0; y <= y1; y++)
        {
            var ly = 1f - ((y + 0.5f) / h) - center.Y;
            for (var x = x0; x <= x1; x++)
            {
                var lx = ((x + 0.5f) / w) - center.X;

                // Into the stamp's own axes, then into the picture (its rows from the top).
                var qx = ((lx * cos) + (ly * sin)) / size.X;
                var qy = ((-lx * sin) + (ly * cos)) / size.Y;
                if (qx < -0.5f || qx > 0.5f || qy < -0.5f || qy > 0.5f)
                {
                    continue;
                }

                var px = (rect.X + ((qx + 0.5f) * rect.Width)) * scale;
                var py = (rect.Y + ((0.5f - qy) * rect.Height)) * scale;
                var s = mips.Sample(level, px, py) * tint.ToVector4();
                if (s.W <= 0.002f)
                {
                    continue;
                }

                var i = ((y * w) + x) * bpp;
                var da = bpp == 4 ? pixels[i + 3] / 255f : 1f;
                var outA = s.W + (da * (1f - s.W));
                for (var c = 0; c < 3; c++)
                {
                    var src = c == 0 ? s.X : c == 1 ? s.Y : s.Z;
                    var dst = pixels[i + c] / 255f;
                    pixels[i + c] = ToByte(((src * s.W) + (dst * da * (1f - s.W))) / outA);
                }

                if (bpp == 4)
                {
                    pixels[i + 3] = ToByte(outA);
                }

                touched = true;
            }
        }

        return touched;
    }

    private static Vector4 Bilinear(Texture t, float fx, float fy) => MipChain.Bilinear(t.PixelData, t.Width, t.Height, t.BytesPerPixel, fx, fy);

    private static byte ToByte(float v) => (byte)float.Clamp((v * 255f) + 0.5f, 0f, 255f);

    /// <summary>A picture and its halvings, each texel the mean of the four below it.</summary>
    private sealed class MipChain
    {
        private readonly List<(byte[] Pixels, int Width, int Height, int Bpp)> levels = [];

        public MipChain(Texture texture)
        {
            levels.Add((texture.PixelData.ToArray(), texture.Width, texture.Height, texture.BytesPerPixel));
            while (levels[^1].Width > 1 && levels[^1].Height > 1 && levels.Count < 8)
            {
                var (p, w, h, bpp) = levels[^1];
                var nw = w / 2;
                var nh = h / 2;
                var next = new byte[nw * nh * 4];
                for (var y = 0; y < nh; y++)
                {
                    for (var x = 0; x < nw; x++)
                    {
                        for (var c = 0; c < 4; c++)
                        {
                            var sum = 0;
                            for (var k = 0; k < 4; k++)
                            {
                                var sx = (x * 2) + (k & 1);
                                var sy = (y * 2) + (k >> 1);
                                var o = ((sy * w) + sx) * bpp;
                                sum += c < bpp ? p[o + c] : 255;
                            }

                            next[(((y * nw) + x) * 4) + c] = (byte)((sum + 2) / 4);
                        }
                    }
                }

                levels.Add((next, nw, nh, 4));
            }
        }

        public int Levels => levels.Count;

        public Vector4 Sample(int level, float x, float y)
        {
            var (p, w, h, bpp) = levels[level];
            return Bilinear(p, w, h, bpp, x, y);
        }

        /// <summary>Bilinear read at (<paramref name="x"/>, <paramref name="y"/>) in texels (texel centres at +0.5), clamped at the edges.</summary>
        public static Vector4 Bilinear(ReadOnlySpan<byte> p, int w, int h, int bpp, float x, float y)
        {
            x -= 0.5f;
            y -= 0.5f;
            var ix = (int)float.Floor(x);
            var iy = (int)float.Floor(y);
            var tx = x - ix;
            var ty = y - iy;
            var a = Texel(p, w, h, bpp, ix, iy);
            var b = Texel(p, w, h, bpp, ix + 1, iy);
            var c = Texel(p, w, h, bpp, ix, iy + 1);
            var d = Texel(p, w, h, bpp, ix + 1, iy + 1);
            return Vector4.Lerp(Vector4.Lerp(a, b, tx), Vector4.Lerp(c, d, tx), ty);
        }

        private static Vector4 Texel(ReadOnlySpan<byte> p, int w, int h, int bpp, int x, int y)
        {
            x = Math.Clamp(x, 0, w - 1);
            y = Math.Clamp(y, 0, h - 1);
            var o = ((y * w) + x) * bpp;
            return new Vector4(p[o] / 255f, p[o + 1] / 255f, p[o + 2] / 255f, bpp == 4 ? p[o + 3] / 255f : 1f);
        }
    }
}
