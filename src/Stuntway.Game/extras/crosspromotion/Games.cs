using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Extras;

/// <summary>One promoted game: its name, icon, package identifier (which completes its store address) and app id.</summary>
public sealed class Games
{
    public string Name;

    public Sprite? Icon;

    public string BundleID;

    /// <summary>Kept from the list; the promotion does not use it.</summary>
    public string AppID;

    public Games(string name_c, Sprite? icon_c, string bundleid_c, string appid_c)
    {
        Name = name_c;
        Icon = icon_c;
        BundleID = bundleid_c;
        AppID = appid_c;
    }
}
