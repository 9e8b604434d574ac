using Stuntway.Game.Content.Vehicles.Body;

namespace Stuntway.Game.Content.Vehicles.Design;

/// <summary>
/// The glasshouse standing on the lower body, from the windscreen's foot (<see cref="Start"/>) to the foot of the
/// rear glass (<see cref="End"/>): its height above the body over z, its width at the waist and at the roof, and
/// where its windows and pillars are.
/// </summary>
public sealed record CabinDesign
{
    public required float Start { get; init; }

    public required float End { get; init; }

    /// <summary>Height of the roof above the waist over z: zero at both ends.</summary>
    public required Profile Height { get; init; }

    /// <summary>Half width where the glasshouse meets the body, over z.</summary>
    public required Profile BaseHalfWidth { get; init; }

    /// <summary>Half width of the roof, over z.</summary>
    public required Profile RoofHalfWidth { get; init; }

    public float RoofRadius { get; init; } = 0.1f;

    public float Camber { get; init; } = 0.03f;

    /// <summary>Where the windscreen ends and the roof begins.</summary>
    public required float WindscreenEnd { get; init; }

    /// <summary>Where the rear glass begins (it runs to <see cref="End"/>).</summary>
    public required float RearGlassStart { get; init; }

    /// <summary>Pillars that split the side glass, by the z of their middle.</summary>
    public float[] Pillars { get; init; } = [];

    public float PillarWidth { get; init; } = 0.09f;

    /// <summary>Where the side glass ends (a broad rear pillar behind it); null: just short of <see cref="End"/>.</summary>
    public float? SideGlassEnd { get; init; }

    /// <summary>Body-coloured frame left round the glass.</summary>
    public float Frame { get; init; } = 0.05f;

    /// <summary>How far the side glass stays above the waist.</summary>
    public float Sill { get; init; } = 0.04f;
}
