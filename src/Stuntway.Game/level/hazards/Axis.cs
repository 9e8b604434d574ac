namespace Stuntway.Game.Level.Hazards;

/// <summary>A local axis an <see cref="ObjectRotator"/> turns about.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
