using System.Numerics;

namespace Stuntway.Game.Content.Vehicles.Body;

/// <summary>A surface swept along the car: at each z a ring of points of fixed count, moving smoothly with z.</summary>
public interface ILoftSurface
{
    /// <summary>How many points each ring has.</summary>
    int RingPoints { get; }

    /// <summary>True when the last point joins back to the first (a closed tube).</summary>
    bool Closed { get; }

    /// <summary>The ring at <paramref name="z"/>, in the vehicle's space.</summary>
    void Ring(float z, Span<Vector3> into);
}
