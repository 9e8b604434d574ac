using Stuntway.Engine;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Frontend.PlayerSelection;

/// <summary>
/// The player's name and avatar in a screen's corner, read from the preferences the profile window writes. The
/// name shows as stored; the avatar is the stored index into the screen's pictures. Until a profile has been saved
/// the widgets keep what the scene put in them.
/// </summary>
public static class ProfileBadge
{
    /// <summary>The preference key of the player's name.</summary>
    public const string NameKey = "PLAYER_NAME";

    /// <summary>The preference key of the chosen avatar's index.</summary>
    public const string AvatarKey = "SELECTED_AVATAR";

    public static void Show(Runtime runtime, Image? avatar, Text? name, Sprite[] avatars)
    {
        var preferences = runtime.Preferences;
        if (name != null && preferences.HasKey(NameKey))
        {
            name.Content = preferences.GetString(NameKey);
        }

        if (avatar == null || avatars.Length == 0 || !preferences.HasKey(AvatarKey))
        {
            return;
        }

        // A hand-edited preferences file may hold any number: the screen still opens, with the first picture.
        var index = preferences.GetInt(AvatarKey);
        if ((uint)index >= (uint)avatars.Length)
        {
            runtime.Log.Warning("Avatar index " + index + " has no picture; showing avatar 0");
            index = 0;
        }

        avatar.Sprite = avatars[index];
    }
}
