using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Frontend.PlayerSelection;

/// <summary>
/// The back key of a screen (Esc, or the pad's B). The UI takes it first: a press that closed a dialog or ended
/// typing is spent, so one press closes the top panel and the next one goes back.
/// </summary>
public static class BackKey
{
    /// <summary>True in a frame where the back key was pressed and nothing on the screen's UI used it.</summary>
    public static bool WasPressed(Scene scene)
    {
        var input = scene.Runtime.Input;
        if (!input.WasPressed(Key.Escape) && !input.WasPressed(GamepadButton.FaceRight))
        {
            return false;
        }

        return scene.TryFeature<UiSystem>() is not { BackConsumed: true };
    }
}
