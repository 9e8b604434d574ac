using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Vehicles.Wheels;

/// <summary>
/// A rim's look: its spokes (how many, how wide at the hub and at the rim, how far they turn on the way out, whether
/// each forks), a solid disc or ring where a steel wheel has one, how deep the face sits, and its colours.
/// Sizes are shares of the rim's radius.
/// </summary>
public sealed record RimDesign
{
    public required string Name { get; init; }

    public int Spokes { get; init; } = 5;

    /// <summary>Share of the gap between spoke centres a spoke takes, at the hub and at the rim.</summary>
    public float HubWidth { get; init; } = 0.42f;

    public float RimWidth { get; init; } = 0.22f;

    /// <summary>Degrees a spoke turns between hub and rim (a turbine look).</summary>
    public float Twist { get; init; }

    /// <summary>Each spoke forks into two toward the rim.</summary>
    public bool Split { get; init; }

    public float Hub { get; init; } = 0.3f;

    /// <summary>A solid disc round the hub out to this share (a steel wheel's), 0 for none.</summary>
    public float Disc { get; init; }

    /// <summary>A solid ring inside the lip, this share wide, 0 for none.</summary>
    public float Ring { get; init; }

    /// <summary>How far the face sits in from the lip, metres.</summary>
    public float Dish { get; init; } = 0.025f;

    public float Thickness { get; init; } = 0.03f;

    public required Color Face { get; init; }

    public Color Lip { get; init; } = new(0.85f, 0.86f, 0.88f);

    public Color Cap { get; init; } = new(0.2f, 0.2f, 0.22f);

    public Color Caliper { get; init; } = new(0.55f, 0.55f, 0.58f);

    public int Nuts { get; init; } = 5;
}
