using System.Numerics;

namespace Stuntway.Game.Content.Vehicles.Parts;

/// <summary>The views a designer draws details in; each looks at the car from outside along one axis.</summary>
public enum View
{
    /// <summary>At the nose, from in front (view coordinates: right is the car's left, −X; up is +Y).</summary>
    Front,

    /// <summary>At the tail, from behind (right is +X).</summary>
    Back,

    /// <summary>At the left flank (right is toward the tail, +Z).</summary>
    Left,

    /// <summary>At the right flank (right is toward the nose, −Z).</summary>
    Right,

    /// <summary>From above (right is +X, up is toward the nose).</summary>
    Top,
}

/// <summary>The direction each <see cref="View"/> looks along.</summary>
public static class Views
{
    public static Vector3 Direction(View view) => view switch
    {
        View.Front => Vector3.UnitZ,
        View.Back => -Vector3.UnitZ,
        View.Left => Vector3.UnitX,
        View.Right => -Vector3.UnitX,
        _ => -Vector3.UnitY,
    };
}
