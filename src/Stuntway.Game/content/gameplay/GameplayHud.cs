/*
 * Lays out what is drawn over the running level and hands the changeable pieces back in one
 * HudParts. Build creates a single canvas and fills it through small helpers: Pill makes a dark
 * rounded box, Icon and Value fill it, and SideButton and Note combine these into larger pieces.
 * Positions are fixed numbers measured from an edge or corner, so neighbouring pieces depend on
 * one another's sizes. Parts that are not wanted at the start are built in full and switched off,
 * and the caller shows them through the returned references. BuildDashboard runs separately, once
 * per vehicle, under a parent the caller gives.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>
/// The HUD over the level: lives and stars top left with the objective under them, the timer top centre, the coin
/// balance and the pause button top right, the steering-scheme switch, the back-to-checkpoint and fire buttons down
/// the right, the vehicle's dashboard bottom centre, the on-screen controls, the countdown, the pickup notes and the
/// fade. Pills in the kit's navy, texts with a shadow so they read over sky and track alike.
/// </summary>
internal static class GameplayHud
{
    public const string CanvasName = "HUD";

    /// <summary>
    /// The three colours are shared by all pills, and PillColor by the icon buttons too. The alpha
    /// below 1 lets the track show through.
    /// </summary>
    private static readonly Color PillColor = new(0.06f, 0.09f, 0.17f, 0.72f);
    private static readonly Color PillBottom = new(0.03f, 0.05f, 0.11f, 0.8f);
    private static readonly Color PillRim = new(1f, 1f, 1f, 0.14f);

    public static HudParts Build(Scene scene, UiKit kit)
    {
        // Keyboard navigation is off because the arrow keys and Enter have work to do while
        // driving. The order of 10 keeps the HUD under the loading screen and the end panel.
        var canvas = kit.Canvas(scene, CanvasName, sortOrder: 10, keyboardNavigation: false);

        // Lives and stars.
        var status = Pill(canvas, "Status", UiRect.Anchored(UiAnchor.TopLeft, 392, 100, 36, 28));
        // Across the 392 wide pill the pieces run 22 to 90, 98 to 190, 206 to 274 and 282 to 374,
        // so widening one means moving those after it.
        Icon(status, "LivesIcon", "life", UiRect.Anchored(UiAnchor.Left, 68, 68, 22, 0));
        var lives = Value(kit, status, "Lives", "2", UiRect.Anchored(UiAnchor.Left, 92, 80, 98, 0), 56f);
        Icon(status, "StarsIcon", "star", UiRect.Anchored(UiAnchor.Left, 68, 68, 206, 0));
        var stars = Value(kit, status, "Stars", "0", UiRect.Anchored(UiAnchor.Left, 92, 80, 282, 0), 56f);

        // The objective now open, under them.
        var objective = Pill(canvas, "Objective Line", UiRect.Anchored(UiAnchor.TopLeft, 700, 70, 36, 142));
        Icon(objective, "FlagIcon", "flag", UiRect.Anchored(UiAnchor.Left, 50, 50, 16, 0));
        // The left inset of 80 clears the flag, which ends at 66. Objectives differ in length, so
        // the text shrinks from size 30 instead of running out of the pill.
        var instruction = Shadowed(kit.Label(objective, "InstructionText", "", TextRole.Body, UiRect.Stretch(80, 6, 22, 6)));
        instruction.ShrinkToFit = true;
        instruction.FontSize = 30f;

        // Third in the left column: lives end at 128, the objective runs from 142 to 212 and this
        // starts at 226, with 14 between each pair.
        var badge = Pill(canvas, "ExtraLife", UiRect.Anchored(UiAnchor.TopLeft, 430, 62, 36, 226));
        Icon(badge, "ExtraLifeIcon", "life", UiRect.Anchored(UiAnchor.Left, 44, 44, 16, 0));
        var badgeText = Shadowed(kit.Label(badge, "ExtraLifeText", "EXTRA LIFE IN PLAY", TextRole.Body, UiRect.Stretch(72, 4, 16, 4)));
        badgeText.Bold = true;
        badgeText.FontSize = 28f;
        badgeText.Color = kit.Theme.Success;
        badge.IsActive = false;

        // The timer of a timed level, beside them (the start lights hang at the top of the view).
        var timer = Pill(canvas, "Timer", UiRect.Anchored(UiAnchor.TopLeft, 280, 100, 446, 28));
        Icon(timer, "ClockIcon", "clock", UiRect.Anchored(UiAnchor.Left, 66, 66, 20, 0));
        // The timer pill starts at 446, which is 18 past the end of the status pill at 36 + 392.
        // The inset of 96 clears the clock, which ends at 86.
        var timerText = Value(kit, timer, "Timer_txt", "00:00", UiRect.Stretch(96, 0, 18, 0), 58f);
        timer.IsActive = false;

        // Coins and the pause button.
        var coins = Pill(canvas, "Coins", UiRect.Anchored(UiAnchor.TopRight, 300, 100, 158, 28));
        Icon(coins, "CoinIcon", "coin", UiRect.Anchored(UiAnchor.Left, 66, 66, 20, 0));
        var total = Value(kit, coins, "TotalAmount", "0", UiRect.Stretch(96, 0, 22, 0), 50f);
        // Right alignment keeps the last digit in place, so a growing balance extends to the left.
        total.Align = TextAlign.Right;
        // The button covers 36 to 136 from the right edge and the coin pill starts at 158, leaving
        // 22 between them.
        var pause = kit.IconButton(canvas, "PauseGame", GameArt.Icon("pause"), ButtonStyle.Secondary, UiRect.Anchored(UiAnchor.TopRight, 100, 100, 36, 28), 100);
        Solid(pause.Object);

        // The driving controls: side buttons, dashboards and the on-screen controls, all gone at the finish.
        var carControl = canvas.CreateChild("CarControl");
        carControl.Add(UiRect.Stretch());
        // Side buttons are 100 high and placed at 160, 280 and 400, so 20 stays free between them;
        // a fourth would go at 520.
        var change = SideButton(kit, carControl, "ChangeControls", "steering-wheel", "STEERING  C", 160);
        // Relies on the kit naming the button's picture object "Icon". Should that name change,
        // this fails while the HUD is built.
        var controlsIcon = change.Object.FindInSubtree(o => o.Name == "Icon")!.Get<Image>()!;
        var reset = SideButton(kit, carControl, "ResetVehicle", "flag", "CHECKPOINT  ⌫", 280);
        // SideButton puts its caption beside the button and not inside it, so a shared parent is
        // needed to hide both with one switch.
        var fireRoot = carControl.CreateChild("FireRoot");
        fireRoot.Add(UiRect.Stretch());
        var fire = SideButton(kit, fireRoot, "Fire", "fire", "FIRE  F", 400);
        var ammo = kit.Panel(fire.Object, "Ammo", UiRect.Anchored(UiAnchor.BottomLeft, 62, 40, -14, -8));
        var ammoImage = ammo.Get<Image>()!;
        ammoImage.Color = kit.Theme.Accent;
        ammoImage.BottomColor = kit.Theme.AccentBottom;
        ammoImage.CornerRadius = 20f;
        // The ammo badge lies over a corner of the fire button; if it caught the pointer, presses
        // there would not reach the button.
        ammoImage.CatchesPointer = false;
        var bulletCount = kit.Label(ammo, "BulletCount", "0", TextRole.Caption, UiRect.Stretch(), TextAlign.Center);
        bulletCount.Bold = true;
        bulletCount.Color = kit.Theme.Ink;
        bulletCount.ShrinkToFit = true;
        fireRoot.IsActive = false;

        // Left empty here and returned, as the place for the vehicles' dashboards. Being inside
        // CarControl, they disappear with it.
        var dashboards = carControl.CreateChild("Dashboards");
        dashboards.Add(UiRect.Stretch());

        var controls = carControl.CreateChild("Controls");
        controls.Add(UiRect.Stretch());
        controls.Add<DrivingControls>();
        // Off at first, and nested in CarControl: the on-screen controls show only when both
        // objects are active.
        controls.IsActive = false;

        // The countdown and the pickup notes.
        var count = Shadowed(kit.Label(canvas, "CountText", "", TextRole.Display, UiRect.Centered(900, 300, 0, -170), TextAlign.Center));
        count.FontSize = 230f;
        // Has to come after Shadowed, which set a size of its own; these large digits need a
        // deeper shadow.
        count.EffectSize = 8f;
        // The countdown is hidden by disabling the text itself while its object stays active,
        // unlike the pills, which are switched by their object.
        count.Enabled = false;
        // The first note covers 150 to 242 and the second starts at 256, so both can be seen at
        // once.
        var animStar = Note(kit, canvas, "AnimStar", "star", "STAR!", 150);
        var animLives = Note(kit, canvas, "AnimLives", "life", "+1 LIFE", 256);

        // The fade that hides the car being put back, over the whole HUD.
        var fade = canvas.CreateChild("Fade");
        fade.Add(UiRect.Stretch());
        // Starts fully clear. FadeCover resets the alpha to 0 when enabled and then raises it to
        // 0.92 in about 0.18 seconds, so activating the object is all a caller does to darken the
        // view.
        fade.Add<Image>(i => i.Color = new Color(0.01f, 0.015f, 0.03f, 0f));
        // Added after the Image because FadeCover looks for one on its own object when enabled,
        // and without it would change nothing.
        fade.Add<FadeCover>();
        fade.IsActive = false;

        return new HudParts
        {
            Canvas = canvas,
            Lives = lives,
            Stars = stars,
            ExtraLifeBadge = badge,
            Timer = timer,
            TimerText = timerText,
            Instruction = instruction,
            Coins = total,
            Pause = pause,
            CarControl = carControl,
            Controls = controls,
            ChangeControls = change,
            ControlsIcon = controlsIcon,
            ResetVehicle = reset,
            FireRoot = fireRoot,
            Fire = fire,
            BulletCount = bulletCount,
            Dashboards = dashboards,
            CountText = count,
            AnimLives = animLives,
            AnimStar = animStar,
            Fade = fade,
        };
    }

    /// <summary>Vehicle <paramref name="name"/>'s dashboard, bottom centre: speed, gear and the nitrous tank. Hidden until its vehicle is driven.</summary>
    public static Dashboard BuildDashboard(UiKit kit, SceneObject parent, string name, VehicleDrive drive)
    {
        var board = Pill(parent, "Dashboard " + name, UiRect.Anchored(UiAnchor.Bottom, 470, 132, 0, 28));
        // Upper case by invariant rules, so the name looks the same whatever the player's language
        // settings are.
        var title = kit.Label(board, "VehicleName", name.ToUpperInvariant(), TextRole.Caption, UiRect.Anchored(UiAnchor.TopLeft, 300, 30, 24, 10));
        title.Bold = true;
        var speed = Value(kit, board, "Speed", "0", UiRect.Anchored(UiAnchor.TopLeft, 170, 76, 20, 34), 70f);
        // The number's box ends at 190 and the unit starts at 196, so right alignment keeps the
        // digits next to km/h whether there is one or three. The Dashboard limits the value to
        // 999.
        speed.Align = TextAlign.Right;
        var unit = kit.Label(board, "Unit", "km/h", TextRole.Caption, UiRect.Anchored(UiAnchor.TopLeft, 80, 40, 196, 66));
        unit.Color = kit.Theme.InkMuted;
        var gearBox = kit.Panel(board, "GearBox", UiRect.Anchored(UiAnchor.TopRight, 74, 74, 26, 24));
        var gearImage = gearBox.Get<Image>()!;
        gearImage.CornerRadius = 16f;
        gearImage.Color = new Color(1f, 1f, 1f, 0.1f);
        // Removes the kit's second colour, which leaves the box in one flat tint.
        gearImage.BottomColor = null;
        var gear = Value(kit, gearBox, "Gear", "1", UiRect.Stretch(), 46f);
        gear.Align = TextAlign.Center;
        var tank = kit.ProgressBar(board, "NitrousTank", 1f, Color.FromHex(0x36B4FF), UiRect.Anchored(UiAnchor.BottomLeft, 300, 14, 24, 14));
        var label = kit.Label(board, "NitrousLabel", "NOS", TextRole.Caption, UiRect.Anchored(UiAnchor.BottomRight, 110, 30, 22, 6), TextAlign.Right);
        label.Bold = true;
        label.Color = Color.FromHex(0x7FD0FF);
        // The component gets its labels and tank here and writes to them in its own frame step. It
        // skips a part that is null, so a forgotten assignment shows as a reading that never
        // moves, not as an error.
        var dashboard = board.Add<Dashboard>(d =>
        {
            d.Drive = drive;
            d.Speed = speed;
            d.Gear = gear;
            d.Nitrous = tank;
        });
        // Switched off once everything is connected; the caller activates the object of the
        // vehicle being driven.
        board.IsActive = false;
        return dashboard;
    }

    private static SceneObject Pill(SceneObject parent, string name, UiRect rect)
    {
        var obj = parent.CreateChild(name);
        obj.Add(rect);
        obj.Add<Image>(i =>
        {
            i.Color = PillColor;
            i.BottomColor = PillBottom;
            // Half the height gives fully round ends, up to a limit of 30: a 44 high tag gets 22,
            // a 100 high pill gets 30. The rect passed in therefore needs a real height.
            i.CornerRadius = float.Min(rect.Size.Y * 0.5f, 30f);
            i.OutlineWidth = 2f;
            i.OutlineColor = PillRim;
            // Pills are for reading, so presses pass through them to whatever lies beneath.
            i.CatchesPointer = false;
        });
        return obj;
    }

    private static void Icon(SceneObject parent, string name, string icon, UiRect rect)
    {
        var obj = parent.CreateChild(name);
        obj.Add(rect);
        obj.Add<Image>(i =>
        {
            i.Sprite = GameArt.Icon(icon);
            i.PreserveAspect = true;
            i.CatchesPointer = false;
        });
    }

    private static Text Value(UiKit kit, SceneObject parent, string name, string text, UiRect rect, float size)
    {
        var value = Shadowed(kit.Label(parent, name, text, TextRole.Title, rect));
        value.FontSize = size;
        // Values stay on one line and shrink when they grow too long, so a large number cannot
        // break into two rows.
        value.Wrap = false;
        value.ShrinkToFit = true;
        return value;
    }

    private static Text Shadowed(Text text)
    {
        text.Effect = TextEffect.Shadow;
        text.EffectColor = new Color(0f, 0f, 0f, 0.65f);
        // Raises the size to at least 2 and keeps a larger one. The same text object is returned,
        // so the call can wrap the line that creates the label.
        text.EffectSize = float.Max(2f, text.EffectSize);
        return text;
    }

    // A round button down the right edge with its name and key beside it.
    private static Button SideButton(UiKit kit, SceneObject parent, string name, string icon, string caption, float top)
    {
        var button = kit.IconButton(parent, name, GameArt.Icon(icon), ButtonStyle.Secondary, UiRect.Anchored(UiAnchor.TopRight, 100, 100, 36, top), 100);
        Solid(button.Object);
        // The tag starts 148 from the right: 36 margin, 100 button and 12 space. Being 44 high, it
        // is lowered by (100 - 44) / 2 = 28 to sit level with the button's middle.
        var tag = Pill(parent, name + " Label", UiRect.Anchored(UiAnchor.TopRight, 250, 44, 148, top + 28));
        var text = kit.Label(tag, "Label", caption, TextRole.Caption, UiRect.Stretch(14, 0, 16, 0), TextAlign.Right);
        text.Bold = true;
        text.Color = new Color(1f, 1f, 1f, 0.85f);
        text.ShrinkToFit = true;
        return button;
    }

    // Icon buttons over the 3D view get a dark fill, so they read over a bright sky.
    private static void Solid(SceneObject button)
    {
        // Needs the Image on the button's own object and fails at once if there is none.
        var face = button.Get<Image>()!;
        face.Color = PillColor;
        face.OutlineColor = new Color(1f, 1f, 1f, 0.45f);
    }

    private static SceneObject Note(UiKit kit, SceneObject canvas, string name, string icon, string words, float top)
    {
        var note = Pill(canvas, name, UiRect.Anchored(UiAnchor.Top, 380, 92, 0, top));
        Icon(note, name + "Icon", icon, UiRect.Anchored(UiAnchor.Left, 66, 66, 22, 0));
        var text = Value(kit, note, name + "Text", words, UiRect.Stretch(100, 0, 24, 0), 50f);
        text.Color = Color.FromHex(0xFFD34A);
        // The note is activated to show it; nothing here switches it off again, so that is up to
        // the caller.
        note.Add<PopIn>();
        note.IsActive = false;
        return note;
    }
}
