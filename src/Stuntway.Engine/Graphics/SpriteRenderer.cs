using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Graphics;

/// <summary>
/// Draws a flat picture in the object's XY plane, facing +Z, its size the sprite's pixels over its pixels per unit,
/// placed by the sprite's pivot. Used for decals and cursors of the painting layers and for flat scenery.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private Material? material;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied into the picture.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Pictures with a higher order draw over those with a lower one.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The renderer's own material (unlit and blended by default); its colour tints the picture too.</summary>
    public Material Material
    {
        get => material ??= new Material(Shader.Unlit, "Sprite") { Blend = SurfaceBlend.Transparent, DoubleSided = true };
        set => material = value;
    }

    protected override void OnEnabled() => Scene!.Feature<RenderWorld>().SpriteRenderers.Add(this);

    protected override void OnDisabled() => Scene?.TryFeature<RenderWorld>()?.SpriteRenderers.Remove(this);
}
