using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Content.Selection;

/// <summary>Circles its object slowly round a point, looking at it: the sky behind a menu keeps moving.</summary>
public sealed class DriftingCamera : Component
{
    private float angle;

    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 30f;

    public float Height { get; set; } = 6f;

    /// <summary>Degrees per second of game time.</summary>
    public float DegreesPerSecond { get; set; } = 2.5f;

    /// <summary>Where on the circle it starts, degrees.</summary>
    public float StartDegrees { get; set; }

    protected override void OnEnabled()
    {
        angle = StartDegrees;
        Place();
    }

    protected override void OnFrame()
    {
        angle += DegreesPerSecond * Time.Delta;
        Place();
    }

    private void Place()
    {
        var a = angle * (float.Pi / 180f);
        Object.Position = Center + new Vector3(float.Cos(a) * Radius, Height, float.Sin(a) * Radius);
        Object.LookAt(Center);
    }
}
