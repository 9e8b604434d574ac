namespace Stuntway.Game.Session;

/// <summary>What the save file keeps per vehicle: whether it has been bought, and its garage choices.</summary>
public sealed class PlayerStats
{
    /// <summary>The vehicle's name: the key that ties the record to its roster entry.</summary>
    public string? Name;

    /// <summary>Body colour as colour text; text that is no colour leaves the vehicle in its own colour.</summary>
    public string? BodyColor;

    /// <summary>Exhaust smoke colour as colour text.</summary>
    public string? ExhaustColor = "#00000";

    /// <summary>The chosen wheel set; negative keeps the vehicle's own wheels.</summary>
    public int SelectedWheelIndex = -1;

    /// <summary>True while the vehicle has not been bought.</summary>
    public bool Lock = true;
}
