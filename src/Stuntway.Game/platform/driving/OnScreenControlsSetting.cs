using Stuntway.Engine.Storage;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// The player's choice of when the on-screen driving controls show, kept in the preference store under
/// <see cref="Key"/> (absent: <see cref="OnScreenControlsMode.Auto"/>). The settings panel reads and sets it here;
/// the controls follow a change at once.
/// </summary>
public static class OnScreenControlsSetting
{
    public const string Key = "OnScreenControls";

    public static OnScreenControlsMode Get(PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var value = preferences.GetInt(Key);
        return value is >= 0 and <= (int)OnScreenControlsMode.Never ? (OnScreenControlsMode)value : OnScreenControlsMode.Auto;
    }

    /// <summary>Stores <paramref name="mode"/> and writes the preferences (false when the write failed; the choice holds for this run).</summary>
    public static bool Set(PreferenceStore preferences, OnScreenControlsMode mode)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(Key, (int)mode);
        return preferences.Save();
    }

    /// <summary>What the settings panel shows for <paramref name="mode"/>.</summary>
    public static string DisplayName(OnScreenControlsMode mode) => mode switch
    {
        OnScreenControlsMode.Always => "Always",
        OnScreenControlsMode.Never => "Never",
        _ => "Automatic",
    };
}
