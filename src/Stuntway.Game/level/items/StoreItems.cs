namespace Stuntway.Game.Level.Items;

/// <summary>The coin store's item keys that the levels use.</summary>
public static class StoreItems
{
    /// <summary>Shots fired at traffic cars, one a press.</summary>
    public const string Bullets = "Bullets";

    /// <summary>One more spare life, used when a level starts.</summary>
    public const string ExtraLife = "ExtraLife";
}
