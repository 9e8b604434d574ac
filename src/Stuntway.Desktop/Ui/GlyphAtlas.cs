using Raylib_cs;
using Stuntway.Engine.Fonts;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// The UI's letters on the GPU: every glyph the window draws, rendered by the engine's rasteriser at the size it is
/// drawn (to a quarter pixel), packed on shelves into a few large grey-and-alpha pages and uploaded a glyph at a time
/// as it is first needed. So the window draws the engine's own letters with the engine's own metrics, and a screen
/// pays only for the letters it shows. When every page is full they are all cleared and filled again.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private const int PageSize = 1024;
    private const int MaxPages = 4;
    private const int Gap = 1;

    private readonly List<Page> pages = [];
    private readonly Dictionary<long, Slot> slots = [];
    private readonly Dictionary<Typeface, int> faces = [];
    private readonly Dictionary<ShapeMask, Slot> shapes = [];
    private readonly GlyphRenderer renderer = new();
    private byte[] alpha = new byte[64 * 64];
    private byte[] pixels = new byte[64 * 64 * 2];

    /// <summary>How many glyphs have been rendered since the atlas was made (for tests and benchmarks).</summary>
    public int Rendered { get; private set; }

    /// <summary>The pages on the graphics card.</summary>
    public int PageCount => pages.Count;

    /// <summary>How many times every page was cleared to make room.</summary>
    public int Evictions { get; private set; }

    /// <summary>The size glyphs are rendered at for text drawn <paramref name="pixelSize"/> tall: close enough to draw unscaled.</summary>
    public static float RasterSize(float pixelSize) =>
        pixelSize < 48f ? float.Round(pixelSize * 4f) / 4f
        : pixelSize < 96f ? float.Round(pixelSize * 2f) / 2f
        : float.Round(pixelSize);

    /// <summary>
    /// The glyph <paramref name="glyph"/> of <paramref name="font"/> rendered at <paramref name="rasterSize"/> (from
    /// <see cref="RasterSize"/>), rendering and uploading it the first time. Empty glyphs (spaces) have no texture.
    /// </summary>
    public Slot Get(Typeface font, int glyph, float rasterSize)
    {
        var key = Key(font, glyph, rasterSize);
        if (slots.TryGetValue(key, out var slot))
        {
            return slot;
        }

        slot = Render(font, glyph, rasterSize);
        slots[key] = slot;
        return slot;
    }

    /// <summary>The pixels of a panel's or an outline's shape (<see cref="ShapeMask"/>), rendering and uploading it the first time.</summary>
    public Slot Shape(ShapeMask mask)
    {
        if (shapes.TryGetValue(mask, out var slot))
        {
            return slot;
        }

        var wide = mask.TexelsWide;
        var high = mask.TexelsHigh;
        mask.Render(Coverage(wide * high));
        var (page, source) = Upload(wide, high);
        slot = new Slot(page, source, default);
        shapes[mask] = slot;
        return slot;
    }

    /// <summary>Texels a page is wide and high.</summary>
    public static int PageTexels => PageSize;

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page.Texture);
        }

        pages.Clear();
        slots.Clear();
        shapes.Clear();
    }

    private long Key(Typeface font, int glyph, float size)
    {
        if (!faces.TryGetValue(font, out var id))
        {
            id = faces.Count;
            faces[font] = id;
        }

        var quarter = (long)float.Round(size * 4f);
        return ((long)id << 52) | (quarter << 24) | (uint)(glyph & 0xFFFFFF);
    }

    private Slot Render(Typeface font, int glyph, float size)
    {
        var box = GlyphRenderer.BoxOf(font, glyph, size);
        if (box.IsEmpty)
        {
            return new Slot(-1, default, box);
        }

        if (box.Width + Gap > PageSize || box.Height + Gap > PageSize)
        {
            // Bigger than a page: not drawn (no UI text comes near this).
            return new Slot(-1, default, default);
        }

        renderer.Render(font, glyph, size, box, Coverage(box.Width * box.Height));
        var (page, source) = Upload(box.Width, box.Height);
        Rendered++;
        return new Slot(page, source, box);
    }

    // The scratch coverage for a picture of n texels (0-255 each), grown as needed.
    private Span<byte> Coverage(int n)
    {
        if (alpha.Length < n)
        {
            alpha = new byte[n];
            pixels = new byte[n * 2];
        }

        return alpha.AsSpan(0, n);
    }

    // The coverage in the scratch buffer, white with it as alpha, into a place on a page.
    private (int Page, Rectangle Source) Upload(int wide, int high)
    {
        var n = wide * high;
        for (var i = 0; i < n; i++)
        {
            pixels[2 * i] = 255;
            pixels[(2 * i) + 1] = alpha[i];
        }

        var (page, x, y) = Place(wide + Gap, high + Gap);
        var source = new Rectangle(x, y, wide, high);
        Raylib.UpdateTextureRec(pages[page].Texture, source, new ReadOnlySpan<byte>(pixels, 0, n * 2));
        return (page, source);
    }

    // Shelf packing: along the current shelf of the last page, then a new shelf, then a new page, then start over.
    private (int Page, int X, int Y) Place(int width, int height)
    {
        if (pages.Count == 0)
        {
            AddPage();
        }

        var page = pages[^1];
        if (page.X + width > PageSize)
        {
            page.Y += page.ShelfHeight;
            page.X = 0;
            page.ShelfHeight = 0;
        }

        if (page.Y + height > PageSize)
        {
            if (pages.Count == MaxPages)
            {
                Clear();
            }

            AddPage();
            page = pages[^1];
        }

        var at = (pages.Count - 1, page.X, page.Y);
        page.X += width;
        page.ShelfHeight = int.Max(page.ShelfHeight, height);
        return at;
    }

    private void AddPage()
    {
        var image = Raylib.GenImageColor(PageSize, PageSize, new Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        pages.Add(new Page(texture));
    }

    private void Clear()
    {
        // Letters already queued must reach the GPU before their pages go.
        Rlgl.DrawRenderBatchActive();
        Dispose();
        Evictions++;
    }

    /// <summary>The texture of page <paramref name="page"/>.</summary>
    public Texture2D Texture(int page) => pages[page].Texture;

    /// <summary>Where a glyph is: its page (−1: nothing to draw), its pixels there, and its box round the pen.</summary>
    public readonly record struct Slot(int Page, Rectangle Source, GlyphBox Box);

    private sealed class Page(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public int X { get; set; }

        public int Y { get; set; }

        public int ShelfHeight { get; set; }
    }
}
