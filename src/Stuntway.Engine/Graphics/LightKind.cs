namespace Stuntway.Engine.Graphics;

public enum LightKind
{
    /// <summary>A far light shining along its object's forward axis (the sun).</summary>
    Sun,

    /// <summary>A light at its object's position that fades out at its range.</summary>
    Point,
}
