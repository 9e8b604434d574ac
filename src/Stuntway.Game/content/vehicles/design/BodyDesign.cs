using Stuntway.Game.Content.Vehicles.Body;

namespace Stuntway.Game.Content.Vehicles.Design;

/// <summary>
/// The lower body of a vehicle, drawn as a designer would: a side view (the bonnet and deck line on top, the sills
/// below) and a top view (the half width), in metres along the car (z, the nose at −<see cref="Length"/>/2, +Z to
/// the back). The body is lofted through cross-sections made from these lines: rounded shoulders and sills, a
/// little tumblehome, a rounded nose and tail, and an arch cut over each wheel.
/// </summary>
public sealed record BodyDesign
{
    public required float Length { get; init; }

    /// <summary>Half the body's width over z (top view).</summary>
    public required Profile HalfWidth { get; init; }

    /// <summary>Height of the top of the lower body (bonnet, waist, deck) on the centre line, over z.</summary>
    public required Profile Top { get; init; }

    /// <summary>Height of the body's underside over z, before the arches are cut.</summary>
    public required Profile Bottom { get; init; }

    /// <summary>How much the top's centre stands above its edges, metres.</summary>
    public float Camber { get; init; } = 0.03f;

    public float ShoulderRadius { get; init; } = 0.12f;

    public float SillRadius { get; init; } = 0.08f;

    /// <summary>How much narrower the body is at its shoulders than at its widest.</summary>
    public float Tumblehome { get; init; } = 0.05f;

    /// <summary>How much narrower the body is at its sills than at its widest.</summary>
    public float Tuck { get; init; } = 0.06f;

    /// <summary>Length over which the nose rounds off, and the share of the section the flat nose face keeps.</summary>
    public float NoseRound { get; init; } = 0.18f;

    public float NoseFace { get; init; } = 0.84f;

    public float TailRound { get; init; } = 0.16f;

    public float TailFace { get; init; } = 0.86f;

    /// <summary>Gap between a tyre and its arch.</summary>
    public float ArchGap { get; init; } = 0.05f;

    /// <summary>Extra half width of the flared arches over the wheels.</summary>
    public float ArchFlare { get; init; }

    /// <summary>Depth of an open load bed let into the top over z (a pickup's bed), or null for a closed top.</summary>
    public Profile? BedDepth { get; init; }

    /// <summary>Thickness of the bed's walls.</summary>
    public float BedWall { get; init; } = 0.06f;
}
