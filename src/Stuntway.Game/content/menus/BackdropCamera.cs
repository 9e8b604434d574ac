using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// The menus' camera: it circles a point at a height and distance, turning steadily or swaying to and fro about its
/// start angle, always looking at the point (raised by <see cref="LookHeight"/>), so the backdrop is never still.
/// </summary>
public sealed class BackdropCamera : Component
{
    public Vector3 Focus { get; set; }

    public float Distance { get; set; } = 10f;

    public float Height { get; set; } = 3f;

    /// <summary>Height above <see cref="Focus"/> the camera looks at.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>Start angle about the vertical axis, degrees (0: the camera on the focus's +Z side).</summary>
    public float Angle { get; set; }

    /// <summary>Steady turn, degrees per second (0 to only sway).</summary>
    public float DegreesPerSecond { get; set; }

    /// <summary>How far it sways either side, degrees, over <see cref="SwaySeconds"/>.</summary>
    public float SwayDegrees { get; set; }

    public float SwaySeconds { get; set; } = 24f;

    /// <summary>Moves the look point sideways (metres to the camera's right) to leave room for the menu.</summary>
    public float LookOffset { get; set; }

    private double elapsed;

    protected override void OnStarted() => Place();

    protected override void OnFrame()
    {
        elapsed += Time.RealDelta;
        Place();
    }

    private void Place()
    {
        var sway = SwaySeconds > 0f ? SwayDegrees * float.Sin((float)(elapsed / SwaySeconds * Math.Tau)) : 0f;
        var degrees = Angle + (DegreesPerSecond * (float)elapsed) + sway;
        var radians = degrees * (MathF.PI / 180f);
        var offset = new Vector3(float.Sin(radians), 0f, float.Cos(radians)) * Distance;
        var eye = Focus + offset + new Vector3(0f, Height, 0f);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, offset));
        Object.Position = eye;
        Object.LookAt(Focus + new Vector3(0f, LookHeight, 0f) + (right * LookOffset));
    }
}
