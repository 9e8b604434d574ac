/*
 * Builds the main menu's two confirmation dialogs. In each, the primary button only closes the
 * dialog and the danger button calls into the menu. The first focus goes to the primary button, so
 * a confirm press made by habit loses nothing. Both methods return the dialog to the caller.
 */
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Content.Menus;

/// <summary>The two questions of the main menu: quit ("ExitDialogue": "Exit" or "Stay") and reset the progress ("ResetDialogue": "ResetSaveData" or "KeepProgress").</summary>
internal static class QuestionWindows
{
    public static Dialog Exit(UiKit kit, Scene scene, Dorvo_MainMenu menu)
    {
        var dialog = kit.Dialog(scene, "ExitDialogue", "LEAVE STUNTWAY?", 900f);
        kit.Label(dialog.Body!, "ExitText", "Your progress is saved. See you on the track!", TextRole.Body, align: TextAlign.Center);
        var stay = kit.Button(dialog.Buttons!, "Stay", "KEEP PLAYING", ButtonStyle.Primary, UiRect.Centered(330f, 84f));
        var exit = kit.Button(dialog.Buttons!, "Exit", "QUIT", ButtonStyle.Danger, UiRect.Centered(240f, 84f));
        stay.Clicked.Add(dialog.Close);
        exit.Clicked.Add(menu.Exit);
        dialog.FirstFocus = stay;
        // Only this dialog's object is stored on the menu; the reset dialog reaches its user
        // through the return value alone.
        menu.ExitDialogue = dialog.Object;
        return dialog;
    }

    public static Dialog Reset(UiKit kit, Scene scene, Dorvo_MainMenu menu)
    {
        var dialog = kit.Dialog(scene, "ResetDialogue", "RESET ALL PROGRESS?", 1000f);
        kit.Label(dialog.Body!, "ResetText", "Unlocked levels, coins and bought vehicles start again from the beginning. Your name, avatar and settings stay.", TextRole.Body, align: TextAlign.Center);
        kit.Label(dialog.Body!, "ResetWarning", "This cannot be undone.", TextRole.Caption, align: TextAlign.Center);
        var keep = kit.Button(dialog.Buttons!, "KeepProgress", "CANCEL", ButtonStyle.Primary, UiRect.Centered(300f, 84f));
        var reset = kit.Button(dialog.Buttons!, "ResetSaveData", "RESET", ButtonStyle.Danger, UiRect.Centered(260f, 84f));
        keep.Clicked.Add(dialog.Close);
        // The reset runs before the dialog closes, so if it throws, Close is not reached and the
        // question stays on screen.
        reset.Clicked.Add(() =>
        {
            menu.ResetSaveData();
            dialog.Close();
        });
        dialog.FirstFocus = keep;
        return dialog;
    }
}
