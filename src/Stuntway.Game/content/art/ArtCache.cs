using System.Collections.Concurrent;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Art;

/// <summary>Pictures by name, each drawn the first time it is asked for and kept for the rest of the run.</summary>
internal static class ArtCache
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Sprites = new(StringComparer.Ordinal);

    public static Sprite Get(string name, Func<Texture> draw) =>
        Sprites.GetOrAdd(name, n => new Lazy<Sprite>(() =>
        {
            var texture = draw();
            texture.Name = n;
            return Sprite.FromTexture(texture, n);
        })).Value;

    /// <summary>Makes <paramref name="count"/> pictures side by side on the machine's cores (each drawing is independent and deterministic).</summary>
    public static T[] DrawAll<T>(int count, Func<int, T> make)
    {
        var result = new T[count];
        Parallel.For(0, count, i => result[i] = make(i));
        return result;
    }

    /// <summary>How many pictures have been drawn so far in this run.</summary>
    public static int Count => Sprites.Count;
}
