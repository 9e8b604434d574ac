namespace Stuntway.Engine.Graphics;

/// <summary>
/// A picture kept as CPU pixels. Rows are stored top row first, as in image files; texture coordinate v = 0 is
/// the bottom row and v = 1 the top row (u runs left to right). The backend uploads a texture lazily and again
/// whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture : TextureSource
{
    private byte[] pixels;
    private int width;
    private int height;

    public Texture(int width, int height, TextureFormat format = TextureFormat.Rgba32, bool mipmaps = false, string name = "")
    {
        if (width < 1 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a size of at least 1x1, not {width}x{height}.");
        }

        this.width = width;
        this.height = height;
        Format = format;
        HasMipmaps = mipmaps;
        Name = name;
        pixels = new byte[width * height * BytesPerPixelOf(format)];
    }

    public override int Width => width;

    public override int Height => height;

    public TextureFormat Format { get; private set; }

    public bool HasMipmaps { get; set; }

    /// <summary>Bumped by every change of the pixels, size or format.</summary>
    public int Version { get; private set; }

    public int BytesPerPixel => BytesPerPixelOf(Format);

    /// <summary>The raw pixel bytes, top row first. Call <see cref="MarkChanged"/> after writing into it.</summary>
    public Span<byte> Pixels => pixels;

    public ReadOnlySpan<byte> PixelData => pixels;

    public static int BytesPerPixelOf(TextureFormat format) => format == TextureFormat.Rgb24 ? 3 : 4;

    /// <summary>Tells the backend that the pixels changed (upload again).</summary>
    public void MarkChanged() => Version++;

    /// <summary>Gives the texture a new size and format; every pixel becomes transparent black.</summary>
    public void Reinitialize(int width, int height, TextureFormat format)
    {
        if (width < 1 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a size of at least 1x1, not {width}x{height}.");
        }

        this.width = width;
        this.height = height;
        Format = format;
        pixels = new byte[width * height * BytesPerPixelOf(format)];
        Version++;
    }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> (row 0 at the top).</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Format == TextureFormat.Rgb24
            ? Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2])
            : Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        var (r, g, b, a) = color.ToBytes();
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        if (Format == TextureFormat.Rgba32)
        {
            pixels[i + 3] = a;
        }

        Version++;
    }

    /// <summary>Fills every pixel with <paramref name="color"/>.</summary>
    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var bpp = BytesPerPixel;
        for (var i = 0; i < pixels.Length; i += bpp)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            if (bpp == 4)
            {
                pixels[i + 3] = a;
            }
        }

        Version++;
    }

    /// <summary>
    /// Copies a block of <paramref name="source"/> (columns <paramref name="sx"/>.., rows <paramref name="sy"/>..,
    /// top row first) into this texture at (<paramref name="dx"/>, <paramref name="dy"/>), converting the format.
    /// The block is cut to what lies inside both textures.
    /// </summary>
    public void CopyBlock(Texture source, int sx, int sy, int width, int height, int dx = 0, int dy = 0)
    {
        // Clip against both textures.
        ClipStart(ref sx, ref dx, ref width);
        ClipStart(ref sy, ref dy, ref height);
        ClipStart(ref dx, ref sx, ref width);
        ClipStart(ref dy, ref sy, ref height);
        width = Math.Min(width, Math.Min(source.Width - sx, Width - dx));
        height = Math.Min(height, Math.Min(source.Height - sy, Height - dy));
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var sb = source.BytesPerPixel;
        var db = BytesPerPixel;
        for (var row = 0; row < height; row++)
        {
            var s = ((sy + row) * source.Width + sx) * sb;
            var d = ((dy + row) * Width + dx) * db;
            if (sb == db)
            {
                source.pixels.AsSpan(s, width * sb).CopyTo(pixels.AsSpan(d, width * db));
                continue;
            }

            for (var col = 0; col < width; col++, s += sb, d += db)
            {
                pixels[d] = source.pixels[s];
                pixels[d + 1] = source.pixels[s + 1];
                pixels[d + 2] = source.pixels[s + 2];
                if (db == 4)
                {
                    pixels[d + 3] = 255;
                }
            }
        }

        Version++;
    }

    /// <summary>This texture as a PNG file (RGB or RGBA, 8 bits per channel, rows in the texture's order).</summary>
    public byte[] ToPng() => PngEncoder.Encode(this);

    /// <summary>A texture of the file's size and pixels (RGBA), or null with the reason when it does not decode.</summary>
    public static Texture? FromPng(ReadOnlySpan<byte> file, out string error, string name = "")
    {
        if (!PngDecoder.TryDecode(file, out var w, out var h, out var rgba, out _, out error))
        {
            return null;
        }

        var texture = new Texture(w, h, TextureFormat.Rgba32, name: name);
        rgba.CopyTo(texture.pixels, 0);
        return texture;
    }

    /// <summary>
    /// Decodes an image file into this texture: it takes the file's size and pixels and keeps its own format (an RGB
    /// texture drops the alpha). When the file does not decode the texture is left as it was and false is returned.
    /// </summary>
    public bool ReplaceFromPng(ReadOnlySpan<byte> file)
    {
        if (!PngDecoder.TryDecode(file, out var w, out var h, out var rgba, out _, out _))
        {
            return false;
        }

        width = w;
        height = h;
        if (Format == TextureFormat.Rgba32)
        {
            pixels = rgba;
        }
        else
        {
            pixels = new byte[w * h * 3];
            for (int s = 0, d = 0; s < rgba.Length; s += 4, d += 3)
            {
                pixels[d] = rgba[s];
                pixels[d + 1] = rgba[s + 1];
                pixels[d + 2] = rgba[s + 2];
            }
        }

        Version++;
        return true;
    }

    /// <summary>A copy of the whole texture (its own pixels).</summary>
    public Texture Clone(string? name = null)
    {
        var copy = new Texture(Width, Height, Format, HasMipmaps, name ?? Name) { Smooth = Smooth, Repeat = Repeat };
        pixels.CopyTo(copy.pixels, 0);
        return copy;
    }

    // Moves a block start that lies before 0 up to 0, shifting its partner start and shortening the block.
    private static void ClipStart(ref int start, ref int partner, ref int length)
    {
        if (start < 0)
        {
            length += start;
            partner -= start;
            start = 0;
        }
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside the {Width}x{Height} texture.");
        }

        return ((y * Width) + x) * BytesPerPixel;
    }
}
