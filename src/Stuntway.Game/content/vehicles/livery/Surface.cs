namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>Which part of the body a texel of the paint lies on.</summary>
public enum Surface
{
    Side,
    Top,
    Underside,
    Nose,
    Tail,
    CabinSide,
    Roof,
}
