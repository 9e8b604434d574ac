using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Graphics;

/// <summary>
/// A light on an object: the sun (shining along the object's forward axis) or a point light at the object's
/// position. It shines while its object is active and it is enabled, so switching a lamp's object on lights it.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    protected override void OnEnabled() => Scene!.Feature<RenderWorld>().Lights.Add(this);

    protected override void OnDisabled() => Scene?.TryFeature<RenderWorld>()?.Lights.Remove(this);
}
