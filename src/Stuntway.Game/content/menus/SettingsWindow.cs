/*
 * Builds the settings dialog in two columns and wires its controls to the Settings and
 * SoundManager objects passed in. It works both ways: each switch, slider or indicator is stored
 * on those objects, and each change calls one of their methods. Build holds no settings of its own
 * and gives the controls only starting states. The reset button is returned without a handler, so
 * the caller must attach one. Closing the dialog saves the preferences.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// The settings panel ("settingsPanel"): graphics quality in three steps, the sound and music switches with the
/// volume, gamepad vibration, when the on-screen controls show, the ghost car, and the reset of the progress.
/// </summary>
internal static class SettingsWindow
{
    /// <summary>The quality buttons: their names, captions and the engine levels they pass.</summary>
    public static readonly (string Button, string Indicator, string Caption, int Level)[] QualitySteps =
    [
        ("Quality0", "Low", "LOW", 0),
        ("Quality2", "Medium", "MEDIUM", 2),
        ("Quality4", "High", "HIGH", 4),
    ];

    /// <summary>The on-screen controls' choices, in the order of their stored values.</summary>
    public static readonly (string Name, string Caption)[] ControlsChoices =
    [
        ("ControlsAuto", "AUTO"),
        ("ControlsAlways", "ALWAYS"),
        ("ControlsNever", "NEVER"),
    ];

    /// <summary>Builds the panel; returns it and the reset button (which opens its confirmation).</summary>
    public static (Dialog Panel, Button Reset) Build(UiKit kit, Scene scene, Settings settings, SoundManager sound, AudioSource[] volumeSources)
    {
        var dialog = kit.Dialog(scene, "settingsPanel", "SETTINGS", 1580f);
        var props = settings.settingsProps;
        // Settings gets the dialog's root object here; the indicators and music icons made further
        // down go into the same settingsProps.
        props.settingsPanel = dialog.Object;
        var row = kit.Row(dialog.Body!, "SettingsColumns", spacing: 56f, align: Engine.Ui.UiAnchor.Top);
        var left = kit.Column(row.Object, "LeftColumn", UiRect.Centered(700f, 10f), spacing: 16f);
        var right = kit.Column(row.Object, "RightColumn", UiRect.Centered(700f, 10f), spacing: 16f);

        // Graphics: three steps, the chosen one lit.
        kit.Label(left.Object, "GraphicsHeading", "Graphics quality", TextRole.Heading);
        var steps = kit.Row(left.Object, "QualityRow", spacing: 18f);
        foreach (var (name, indicator, caption, level) in QualitySteps)
        {
            var button = kit.Button(steps.Object, name, caption, ButtonStyle.Secondary, UiRect.Centered(221f, 84f));
            var lit = MenuWidgets.Box(button.Object, indicator, UiRect.Stretch());
            lit.Add<Image>(i =>
            {
                i.Color = kit.Theme.Selected;
                i.BottomColor = new Engine.Graphics.Color(0.1f, 0.5f, 0.9f);
                i.CornerRadius = kit.Theme.ButtonRadius;
                i.CatchesPointer = false;
            });
            // The lit plate becomes the button's first child so that the caption is drawn over it
            // and stays readable.
            lit.SetSiblingIndex(0);
            // Every plate starts dark, and Build lights none of them; showing the chosen step is
            // left to the holder of these references.
            lit.IsActive = false;
            var pass = level;
            // The engine level is passed, not the button's position: MEDIUM is the second button
            // but sends 2, and HIGH is the third but sends 4.
            button.Clicked.Add(() => settings.Quality(pass));
            // Sorts the plates into their named fields by indicator name. The default case stands
            // for "High", so a step added to QualitySteps needs its own case here, or its plate
            // would replace the one in High.
            switch (indicator)
            {
                case "Low":
                    props.Low = lit;
                    break;
                case "Medium":
                    props.Medium = lit;
                    break;
                default:
                    props.High = lit;
                    break;
            }
        }

        kit.Label(left.Object, "QualityHint", "High draws sharper shadows and more of the sky track; Low runs fastest.", TextRole.Caption);

        kit.Label(left.Object, "SoundHeading", "Sound", TextRole.Heading);
        // The handler drops the new value that Changed passes, so the switch is stored on
        // Settings, where AdjustSound can reach its state. The music, vibration and ghost switches
        // follow the same pattern.
        settings.soundSwitch = kit.ToggleRow(left.Object, "Sound", "Sound effects", on: true);
        settings.soundSwitch.Changed.Add(_ => settings.AdjustSound());
        var music = kit.ToggleRow(left.Object, "Music", "Music", on: true);
        settings.musicSwitch = music;
        // Both music icons take the same rectangle, 40 units clear of the switch, so just one may
        // be active at a time. The switch is built on, hence musicOff is the one hidden below.
        props.musicOn = MenuWidgets.Icon(music.Object, "musicOn", GameArt.Icon("music-on"), UiRect.Anchored(UiAnchor.Right, 56f, 56f, kit.Theme.SwitchWidth + 40f)).Object;
        props.musicOff = MenuWidgets.Icon(music.Object, "musicOff", GameArt.Icon("music-off"), UiRect.Anchored(UiAnchor.Right, 56f, 56f, kit.Theme.SwitchWidth + 40f)).Object;
        props.musicOff.IsActive = false;
        music.Changed.Add(_ => settings.AdjustMusic());
        var volume = kit.SliderRow(left.Object, "VolumeSlider", "Volume", SoundManager.DefaultVolume);
        // The slider and the sources are handed over before the handler is added, because
        // SetGameSound is called without the new volume.
        sound.VolumeSlider = volume;
        sound.audiosrc = volumeSources;
        volume.Changed.Add(_ => sound.SetGameSound());

        kit.Label(right.Object, "ControlsHeading", "Controls", TextRole.Heading);
        settings.vibrationSwitch = kit.ToggleRow(right.Object, "Vibration", "Gamepad vibration", on: true);
        settings.vibrationSwitch.Changed.Add(_ => settings.AdjustVibration());
        kit.Label(right.Object, "ControlsLabel", "On-screen driving controls", TextRole.Body);
        var choices = kit.Row(right.Object, "ControlsRow", spacing: 14f);
        var group = choices.Object.Add<ToggleGroup>();
        var toggles = new Toggle[ControlsChoices.Length];
        for (var i = 0; i < toggles.Length; i++)
        {
            // A for loop has one shared variable, so each handler needs its own copy; capturing i
            // would make all three choices pass 3, its value after the loop.
            var mode = i;
            toggles[i] = kit.Choice(choices.Object, ControlsChoices[i].Name, ControlsChoices[i].Caption, group, on: i == 0, UiRect.Centered(214f, 66f));
            toggles[i].Changed.Add(on =>
            {
                // A choice that goes off can raise Changed as well. Reacting only to the one that
                // goes on gives one call with the new mode.
                if (on)
                {
                    settings.AdjustControls(mode);
                }
            });
        }

        // The array index is the mode number passed to AdjustControls, from 0 for AUTO to 2 for
        // NEVER, so reordering ControlsChoices changes what a stored value means.
        settings.controlsChoices = toggles;
        kit.Label(right.Object, "ControlsHint", "Auto shows them once you drive with the mouse and hides them for keys or a pad.", TextRole.Caption);
        settings.ghostSwitch = kit.ToggleRow(right.Object, "GhostCar", "Race your best run's ghost", on: true);
        settings.ghostSwitch.Changed.Add(_ => settings.AdjustGhost());

        kit.Label(right.Object, "ProgressHeading", "Progress", TextRole.Heading);
        var reset = kit.Button(right.Object, "ResetBtn", "RESET PROGRESS", ButtonStyle.Danger, UiRect.Centered(700f, 80f));

        // The volume is kept as the slider moves; the panel writes it down when it closes.
        dialog.Closed.Add(() => scene.Runtime.Preferences.Save());
        return (dialog, reset);
    }
}
