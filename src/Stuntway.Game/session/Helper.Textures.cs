using Stuntway.Engine;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Timing;

namespace Stuntway.Game.Session;

public static partial class Helper
{
    /// <summary>
    /// The sprite's picture as a texture of its own: the sprite's texture itself when the sprite spans its full
    /// width, otherwise a new RGBA texture (with mip levels) holding a copy of the sprite's block of pixels.
    /// </summary>
    public static Texture TextureFromSprite(Sprite sprite)
    {
        var rect = sprite.Rect;
        if (rect.Width == sprite.Texture.Width)
        {
            return sprite.Texture;
        }

        var copy = new Texture(Math.Max(1, (int)rect.Width), Math.Max(1, (int)rect.Height), TextureFormat.Rgba32, mipmaps: true, name: sprite.Name);
        copy.CopyBlock(sprite.Texture, (int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
        return copy;
    }

    /// <summary>
    /// A routine that writes <paramref name="savedTexture"/> as PNG to <paramref name="path"/> joined with
    /// <paramref name="filename"/> (creating the directory, replacing the file) in its first step, then waits a frame.
    /// </summary>
    public static IEnumerator<Wait> SaveTextureToFile(Texture savedTexture, string path, string filename)
    {
        var log = Runtime.Current?.Log;
        var full = Path.Combine(path, filename);
        try
        {
            Directory.CreateDirectory(path);
            AtomicFile.WriteAllBytes(full, savedTexture.ToPng());
            log?.Info("<color=orange>Texture Saved Successfully!</color>  " + full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log?.Error("Texture could not be saved to " + full + ": " + e.Message);
        }

        yield return Wait.Frame;
    }

    /// <summary>
    /// The PNG at <paramref name="path"/> joined with <paramref name="filename"/> as a texture (RGBA, no mip levels), or
    /// null when there is no such file. A file that does not decode still gives a texture (the 2×2 it started as).
    /// </summary>
    public static Texture? LoadTexture(string path, string filename)
    {
        var log = Runtime.Current?.Log;
        var full = Path.Combine(path, filename);
        if (!File.Exists(full))
        {
            log?.Info("Texture Not Found! from " + full);
            return null;
        }

        log?.Info("Loading Texture from " + full);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error("Texture could not be read from " + full + ": " + e.Message);
            return null;
        }

        var texture = new Texture(2, 2, TextureFormat.Rgba32, mipmaps: false, name: Path.GetFileNameWithoutExtension(filename));
        texture.ReplaceFromPng(bytes);
        return texture;
    }
}
