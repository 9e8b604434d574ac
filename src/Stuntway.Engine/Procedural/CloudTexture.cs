using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Procedural;

/// <summary>Tiling cloud pictures for skies: white, with the cloud density in alpha.</summary>
public static class CloudTexture
{
    /// <summary>
    /// A square, seamlessly tiling cloud layer. <paramref name="coverage"/> 0..1 is how much of the sky is cloud;
    /// <paramref name="softness"/> how gradually the cloud edges fade.
    /// </summary>
    public static Texture Generate(int size, ulong seed, float coverage = 0.45f, float softness = 0.22f, string name = "Clouds")
    {
        var texture = new Texture(size, size, TextureFormat.Rgba32, mipmaps: true, name: name);
        var noise = new Noise(seed, 256);
        var pixels = texture.Pixels;
        // Fractal noise mostly lies in 0.25..0.75: map the coverage onto that band.
        var threshold = 0.75f - (0.5f * float.Clamp(coverage, 0f, 1f));
        var soft = float.Max(0.01f, softness) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size;
                var v = (y + 0.5f) / size;
                var n = noise.Fractal(u, v, 4, 6, 0.52f);

                // A soft step around the threshold makes separate clouds with fluffy edges, not a haze.
                var density = float.Clamp(((n - threshold) / soft) + 0.5f, 0f, 1f);
                density = density * density * (3f - (2f * density));
                var i = ((y * size) + x) * 4;

                // Thick cloud is a touch darker underneath: shade by density.
                var shade = (byte)(255 - (int)(density * 40));
                pixels[i] = shade;
                pixels[i + 1] = shade;
                pixels[i + 2] = (byte)Math.Min(255, shade + 6);
                pixels[i + 3] = (byte)(density * 255);
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
