using Stuntway.Engine.Objects;

namespace Stuntway.Game.Frontend;

/// <summary>The settings panel's parts that the settings code touches: the panel, the music switch's faces and the three quality indicators.</summary>
public sealed class SettingsProperties
{
    public SceneObject? settingsPanel;

    /// <summary>The music switch's on face.</summary>
    public SceneObject? musicOn;

    /// <summary>The music switch's off face.</summary>
    public SceneObject? musicOff;

    /// <summary>Shown while quality level 0 is chosen.</summary>
    public SceneObject? Low;

    /// <summary>Shown while quality level 2 is chosen.</summary>
    public SceneObject? Medium;

    /// <summary>Shown while quality level 4 is chosen.</summary>
    public SceneObject? High;
}
