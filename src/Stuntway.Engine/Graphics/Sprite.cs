using System.Numerics;

namespace Stuntway.Engine.Graphics;

/// <summary>
/// A picture cut from a texture: the rectangle in pixels (origin at the texture's top left), a pivot (0..1, origin
/// bottom left, as in the picture's own space), a nine-slice border for panels, and a size in world units for
/// sprite renderers.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, PixelRect rect, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Name = name;
    }

    /// <summary>A sprite that shows the whole texture.</summary>
    public static Sprite FromTexture(Texture texture, string? name = null) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), name ?? texture.Name);

    public string Name { get; set; }

    public Texture Texture { get; }

    /// <summary>Where the picture lies in its texture, in pixels (x from the left, y from the top).</summary>
    public PixelRect Rect { get; }

    /// <summary>The point that sits at the object's origin, 0..1 from the picture's bottom left. Centre by default.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Nine-slice border in pixels (left, bottom, right, top); zero: the picture stretches whole.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Pixels per world unit for sprite renderers.</summary>
    public float PixelsPerUnit { get; init; } = 100f;
}
