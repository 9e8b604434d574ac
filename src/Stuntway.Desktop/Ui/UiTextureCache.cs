using Raylib_cs;
using Stuntway.Engine.Graphics;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// GPU copies of the engine's CPU textures for the UI: uploaded when first drawn, again whenever their pixels change
/// (their version moves), and released once they have not been drawn for a while (a closed scene's pictures).
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    private const int FramesToKeepUnused = 600;

    private readonly Dictionary<Texture, Entry> entries = [];
    private readonly List<Texture> stale = [];
    private byte[] rgba = [];
    private long frame;

    /// <summary>The GPU texture for <paramref name="texture"/>, uploaded if it is new or changed.</summary>
    public Texture2D Get(Texture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            entries[texture] = entry;
        }

        entry.LastUsed = frame;
        if (entry.Version != texture.Version || entry.Gpu.Id == 0)
        {
            Upload(texture, entry);
        }

        return entry.Gpu;
    }

    /// <summary>Once per drawn frame: forgets textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        foreach (var (texture, entry) in entries)
        {
            if (frame - entry.LastUsed > FramesToKeepUnused)
            {
                stale.Add(texture);
            }
        }

        foreach (var texture in stale)
        {
            Raylib.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }
        }

        entries.Clear();
    }

    private void Upload(Texture texture, Entry entry)
    {
        if (entry.Gpu.Id == 0 || entry.Gpu.Width != texture.Width || entry.Gpu.Height != texture.Height)
        {
            if (entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }

            var blank = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.Blank);
            entry.Gpu = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
        }

        Raylib.UpdateTexture(entry.Gpu, Rgba(texture));
        if (texture.Smooth)
        {
            // Mipmaps keep pictures clean when drawn smaller than they are (icons, avatars).
            Raylib.GenTextureMipmaps(ref entry.Gpu);
            Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Point);
        }

        Raylib.SetTextureWrap(entry.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        entry.Version = texture.Version;
    }

    private ReadOnlySpan<byte> Rgba(Texture texture)
    {
        if (texture.Format == TextureFormat.Rgba32)
        {
            return texture.PixelData;
        }

        var count = texture.Width * texture.Height;
        if (rgba.Length < count * 4)
        {
            rgba = new byte[count * 4];
        }

        var src = texture.PixelData;
        for (int i = 0, s = 0, d = 0; i < count; i++, s += 3, d += 4)
        {
            rgba[d] = src[s];
            rgba[d + 1] = src[s + 1];
            rgba[d + 2] = src[s + 2];
            rgba[d + 3] = 255;
        }

        return rgba.AsSpan(0, count * 4);
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version = -1;
        public long LastUsed;
    }
}
