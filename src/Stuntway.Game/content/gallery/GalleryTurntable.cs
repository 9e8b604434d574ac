using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Content.Gallery;

/// <summary>Turns its object about the vertical axis at a steady rate (degrees per second of game time).</summary>
public sealed class GalleryTurntable : Component
{
    public float DegreesPerSecond { get; set; } = 20f;

    protected override void OnFrame() => Object.Rotate(new Vector3(0, DegreesPerSecond * Time.Delta, 0));
}
