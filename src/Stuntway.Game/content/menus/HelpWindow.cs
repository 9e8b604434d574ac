/*
 * Lays out the help dialog from two tables, one for the controls and one for the things on the
 * track. Build turns each table entry into a row: Line makes the card with its icon, and Build
 * adds the texts beside it. A new entry therefore needs no layout code, only an icon name that
 * GameArt knows. The texts are fixed strings, so keys, coin amounts and rules quoted in them must
 * be changed by hand when the game changes. The finished dialog is returned for the caller to
 * open.
 */
using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;

namespace Stuntway.Game.Content.Menus;

/// <summary>The help screen ("HelpScreen"): the keys and the pad on one side, what the track's pickups and zones do on the other.</summary>
internal static class HelpWindow
{
    /// <summary>Driving and menus: what to press on the keyboard and on a pad.</summary>
    public static readonly (string Icon, string What, string Keys, string Pad)[] Controls =
    [
        ("speed", "Throttle", "Up  /  W", "Right trigger"),
        ("back", "Brake and reverse", "Down  /  S", "Left trigger"),
        ("steering-wheel", "Steer, and tilt in the air", "Left, Right  /  A, D", "Left stick"),
        ("smoke", "Handbrake for drifts", "Space", "X"),
        ("flame", "Nitrous (when the tank is full)", "Shift", "A"),
        ("fire", "Fire a bullet (bought in the store)", "The fire button", "The fire button"),
        ("pause", "Pause", "Esc", "Start"),
        ("gamepad", "Menus: move, press, back", "Arrows, Enter, Esc", "D-pad, A, B"),
    ];

    /// <summary>What is on the track.</summary>
    public static readonly (string Icon, string What)[] Track =
    [
        ("flag", "Checkpoints: after a crash you start again from the last one you passed."),
        ("star", "Stars: each one pays 100 coins more at the finish."),
        ("life", "Extra lives: one more try before the level is lost."),
        ("boost", "Boost pads: a burst of speed and a wider view."),
        ("video", "Stunt zones: the camera swings round in slow motion."),
        ("life-lost", "Crash zones: back to the last checkpoint, and a life lost."),
        ("clock", "Timed levels: reach the finish before the clock runs out."),
        ("trophy", "The finish: 500 coins plus 100 per star, and the next level opens."),
    ];

    public static Dialog Build(UiKit kit, Scene scene)
    {
        var dialog = kit.Dialog(scene, "HelpScreen", "HOW TO PLAY", 1720f);
        // The columns are 800 and 760 wide with a gap of 48, 1608 together, which fits the
        // dialog's 1720; widening one means checking that sum again.
        var row = kit.Row(dialog.Body!, "HelpColumns", spacing: 48f, align: UiAnchor.Top);

        var left = kit.Column(row.Object, "Driving", UiRect.Centered(800f, 10f), spacing: 8f);
        kit.Label(left.Object, "DrivingHeading", "Driving  ·  keyboard  ·  pad", TextRole.Heading);
        foreach (var (icon, what, keys, pad) in Controls)
        {
            var line = Line(kit, left.Object, "Help " + what, icon);
            MenuWidgets.Text(kit, line, "What", what, 27f, new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0.46f, 1f), OffsetMin = new Vector2(70f, 0f) });
            MenuWidgets.Text(kit, line, "Keys", keys, 25f, new UiRect { AnchorMin = new Vector2(0.47f, 0f), AnchorMax = new Vector2(0.75f, 1f) }, bold: true, color: kit.Theme.Accent);
            MenuWidgets.Text(kit, line, "Pad", pad, 25f, new UiRect { AnchorMin = new Vector2(0.76f, 0f), AnchorMax = Vector2.One, OffsetMax = new Vector2(-12f, 0f) }, bold: true, color: kit.Theme.Selected);
        }

        var right = kit.Column(row.Object, "OnTheTrack", UiRect.Centered(760f, 10f), spacing: 8f);
        kit.Label(right.Object, "TrackHeading", "On the track", TextRole.Heading);
        foreach (var (icon, what) in Track)
        {
            // Rows here are named after their icon, unlike the controls, which use their text; the
            // names stay distinct only while no two track entries share an icon.
            var line = Line(kit, right.Object, "Help " + icon, icon);
            var text = MenuWidgets.Text(kit, line, "What", what, 25f, UiRect.Stretch(70f, 0f, 12f, 0f));
            text.Wrap = true;
        }

        var close = kit.Button(dialog.Buttons!, "HelpClose", "GOT IT", ButtonStyle.Primary, UiRect.Centered(300f, 84f));
        close.Clicked.Add(dialog.Close);
        return dialog;
    }

    // One line of the help: a faint card with its icon at the left.
    private static SceneObject Line(UiKit kit, SceneObject column, string name, string icon)
    {
        var line = MenuWidgets.Box(column, name, size: new Vector2(700f, 62f));
        line.Add<Image>(i =>
        {
            i.Color = kit.Theme.Surface;
            i.CornerRadius = 14f;
            i.CatchesPointer = false;
        });
        // The icon is 48 wide and set 12 from the left edge, so it ends at 60; the texts begin at
        // 70 to clear it.
        MenuWidgets.Icon(line, "Icon", GameArt.Icon(icon), UiRect.Anchored(UiAnchor.Left, 48f, 48f, 12f));
        return line;
    }
}
