namespace Stuntway.Game.Content.Vehicles;

/// <summary>What a vehicle's grilles are filled with.</summary>
public enum GrilleStyle
{
    Honeycomb,
    Slats,
}
