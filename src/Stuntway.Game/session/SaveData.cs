namespace Stuntway.Game.Session;

/// <summary>
/// All progress that survives a restart, written whole to the save file after every change. The field order is the
/// order of the file's members.
/// </summary>
public sealed class SaveData
{
    /// <summary>The record in use for the whole run; set when the session starts. Not part of the file.</summary>
    public static SaveData? Instance;

    /// <summary>True when interstitials and banners are off for good.</summary>
    public bool RemoveAds;

    /// <summary>Number of unlocked levels: levels 1 to this can be played.</summary>
    public int Level = 1;

    public int Coins;

    /// <summary>Index of the graphics quality level chosen in the settings.</summary>
    public int Quality = 2;

    /// <summary>One record per vehicle, in roster order.</summary>
    public List<PlayerStats> Players = [];

    /// <summary>Lowercase hexadecimal SHA-256 of the record's text with this member empty.</summary>
    public string? hashOfSaveData;

    public SaveData()
    {
    }

    /// <summary>A record with the given values; <paramref name="_players"/> is shared, not copied, and the digest stays none.</summary>
    public SaveData(bool ads, int levels, int coins, int quality, List<PlayerStats> _players)
    {
        RemoveAds = ads;
        Level = levels;
        Coins = coins;
        Quality = quality;
        Players = _players;
    }
}
