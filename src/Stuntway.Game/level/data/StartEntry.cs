namespace Stuntway.Game.Level.Data;

/// <summary>Where the route begins: a point in the sky and the heading (degrees, 0 along −Z, growing to the right).</summary>
public sealed class StartEntry
{
    public float[]? Position { get; set; }

    public float Heading { get; set; }
}
