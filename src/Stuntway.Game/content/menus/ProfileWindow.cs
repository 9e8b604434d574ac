/*
 * Builds the profile dialog from the top down, then gives its controls to a PlayerProfileWindow
 * component on the dialog's own object, which does the saving. The SAVE button and Enter in the
 * name field both end in that component's Save. The finished object is also stored in the menu,
 * where the title screen's profile button looks it up when pressed.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Content.Menus;

/// <summary>The profile window ("AvatarPanal"): a big preview of the avatar, the name field, the eight avatars and the save button.</summary>
internal static class ProfileWindow
{
    public const int NameLimit = 16;

    public static Dialog Build(UiKit kit, Scene scene, Dorvo_MainMenu menu)
    {
        var dialog = kit.Dialog(scene, "AvatarPanal", "YOUR PROFILE", 1240f);
        var row = kit.Row(dialog.Body!, "ProfileRow", spacing: 48f);

        var ring = MenuWidgets.Box(row.Object, "PreviewRing", UiRect.Centered(300f, 300f));
        ring.Add<Image>(i =>
        {
            i.Color = kit.Theme.Accent;
            i.BottomColor = kit.Theme.AccentBottom;
            // Half of the 300 side, so the box becomes a disc; the picture inset by 10 leaves a
            // rim of that width.
            i.CornerRadius = 150f;
            i.CatchesPointer = false;
        });
        var preview = MenuWidgets.Icon(ring, "previewAvatarFrame", GameArt.Avatar(0), UiRect.Inset(10f));

        var right = kit.Column(row.Object, "ProfileColumn", UiRect.Centered(760f, 10f), spacing: 14f);
        kit.Label(right.Object, "NameHeading", "Your name", TextRole.Heading);
        var field = kit.Field(right.Object, "playerNameIF", "", "Type a name (3 letters or more)", NameLimit);
        kit.Label(right.Object, "AvatarHeading", "Pick a driver", TextRole.Heading);
        var grid = kit.Grid(right.Object, "Avatars", new Vector2(128f, 128f), columns: 4, spacing: 26f);

        // One button per avatar in GameArt.Avatars, in the same order, so a button's index is its
        // avatar's index.
        var buttons = new Button[GameArt.Avatars.Count];
        for (var i = 0; i < buttons.Length; i++)
        {
            var cell = MenuWidgets.Box(grid.Object, "Avatar" + i, size: new Vector2(128f, 128f));

            // The highlight is the button's first child: a thick ring round the chosen avatar.
            var highlight = MenuWidgets.Box(cell, "Highlight", UiRect.Inset(-7f));
            highlight.Add<Image>(h =>
            {
                h.Color = Color.Transparent;
                // The ring reaches 7 beyond the 128 cell on each side, so it is 142 across, and a
                // radius of 71 makes it a circle.
                h.CornerRadius = 71f;
                h.OutlineWidth = 7f;
                h.OutlineColor = kit.Theme.Accent;
                h.CatchesPointer = false;
            });
            highlight.IsActive = false;
            // No sprite is set here; the cell only fixes the round shape.
            cell.Add<Image>(img =>
            {
                img.PreserveAspect = true;
                img.CornerRadius = 64f;
            });
            buttons[i] = cell.Add<Button>(b => b.Tints = kit.Theme.SolidTints);
            cell.Add<ControlLook>(l => l.PressedScale = 0.92f);
        }

        // The slot stays active while the text inside it is hidden, so its 44 units of height
        // remain taken and a message appearing does not push the rest of the body about.
        var slot = MenuWidgets.Box(dialog.Body!, "MessageSlot", UiRect.Centered(800f, 44f));
        var message = MenuWidgets.Text(kit, slot, "messageText", "", kit.Theme.BodySize, UiRect.Stretch(), TextAlign.Center, bold: true);
        message.Effect = TextEffect.Shadow;
        message.EffectColor = kit.Theme.TextShadow;
        message.Object.IsActive = false;

        var ok = kit.Button(dialog.Buttons!, "OkButton", "SAVE", ButtonStyle.Primary, UiRect.Centered(320f, 84f));
        var window = dialog.Object.Add<PlayerProfileWindow>(w =>
        {
            w._mainMenu = menu;
            w.avatarSelectBtns = buttons;
            w.previewAvatarFrame = preview;
            w.playerNameIF = field;
            w.messageText = message;
            w.OkButton = ok.Object;
        });
        ok.Clicked.Add(window.Save);

        // Enter in the name field saves, as the button does.
        field.EditEnded.Add(_ =>
        {
            // The end of an edit alone does not save: Enter must have been pressed in this frame,
            // and the SAVE button must be usable, so the key cannot get past a disabled button.
            if (ok.IsUsable && scene.Runtime.Input.WasPressed(Engine.Input.Key.Enter))
            {
                window.Save();
            }
        });
        // The profile button on the title screen opens the dialog through this property without a
        // null check, so it must be set before the first press.
        menu.AvatarPanal = dialog.Object;
        return dialog;
    }
}
