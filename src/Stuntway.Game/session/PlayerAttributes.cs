using Stuntway.Engine.Objects;

namespace Stuntway.Game.Session;

/// <summary>One vehicle of the roster, as the vehicle selection screen's scene sets it up.</summary>
public sealed class PlayerAttributes
{
    /// <summary>The vehicle's name, unique in the roster; the key of its saved record.</summary>
    public string Name = "";

    /// <summary>Shown while the vehicle is locked.</summary>
    public string Info = "";

    /// <summary>The model shown on the selection screen.</summary>
    public SceneObject? PlayerObject;

    /// <summary>Rating 0 to 100.</summary>
    public int Speed;

    /// <summary>Rating 0 to 100.</summary>
    public int Handling;

    /// <summary>Rating 0 to 100.</summary>
    public int Acceleration;

    /// <summary>Rating 0 to 100.</summary>
    public int Grip;

    /// <summary>Whether the vehicle starts locked; after the records are synchronised, its saved lock state.</summary>
    public bool Locked;

    public bool UnlockThroughCoins;

    public int CoinsPrice;
}
