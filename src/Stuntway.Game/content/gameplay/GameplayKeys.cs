using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Level;
using Stuntway.Game.Level.Items;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>
/// The desktop's keys and pad buttons for the level's operations: Esc or Start pauses and resumes, R or Y retries,
/// Backspace or B goes back to the last checkpoint (for a life), F or X fires, C switches the on-screen steering,
/// Enter or A presses the main button of the panel shown. While a dialog is up the driving keys do nothing.
/// </summary>
public sealed class GameplayKeys : Component
{
    private DriverInput? hands;
    private bool handsHeld;

    public Dorvo_GameController? Controller { get; set; }

    public LevelManagers? Rules { get; set; }

    public Dialog? PauseMenu { get; set; }

    public BulletGun? Gun { get; set; }

    /// <summary>The tutorial's tip panel, whose shown tip Enter answers when no dialog is up.</summary>
    public SceneObject? Tips { get; set; }

    /// <summary>The pause button's action: pauses, with the pause menu, while the level is being played.</summary>
    public void Pause()
    {
        if (Controller == null || PauseMenu == null || !CanPause())
        {
            return;
        }

        Controller.PauseGame();
        PauseMenu.Open();
    }

    /// <summary>The back-to-checkpoint action, while the car is being driven.</summary>
    public void BackToCheckpoint()
    {
        if (Rules != null && Controller is { Outcome: LevelOutcome.Playing } && Scene?.TryFeature<DrivingDirector>()?.ActivePlayer is { DriverEnabled: true })
        {
            Rules.ResetVehicle();
        }
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var ui = Scene!.Feature<UiSystem>();
        var dialog = ui.TopDialog;
        HoldDriving(dialog != null);

        if ((input.WasPressed(Key.Enter) || input.WasPressed(GamepadButton.FaceDown)) && ui.Focused == null)
        {
            MainButton(dialog)?.Press();
        }

        var start = input.WasPressed(GamepadButton.Start);
        if (input.WasPressed(Key.Escape) && !ui.BackConsumed && dialog == null)
        {
            Pause();
        }
        else if (start)
        {
            if (dialog != null && dialog == PauseMenu)
            {
                PauseMenu.Close();
            }
            else if (dialog == null)
            {
                Pause();
            }
        }

        if (input.WasPressed(Key.R) || input.WasPressed(GamepadButton.FaceUp))
        {
            Controller?.RetryLevel();
        }

        if (dialog != null)
        {
            return;
        }

        if (input.WasPressed(Key.Backspace) || input.WasPressed(GamepadButton.FaceRight))
        {
            BackToCheckpoint();
        }

        if (input.WasPressed(Key.F) || input.WasPressed(GamepadButton.FaceLeft))
        {
            Gun?.Fire();
        }

        if (input.WasPressed(Key.C))
        {
            Rules?.ChangeControls();
        }
    }

    private bool CanPause() =>
        Controller is { Outcome: LevelOutcome.Playing, IsPaused: false } && Scene!.Feature<UiSystem>().TopDialog == null;

    private Button? MainButton(Dialog? dialog)
    {
        if (dialog != null)
        {
            return dialog.Object.Get<MainAction>()?.Main;
        }

        if (Tips is not { IsActiveInTree: true } tips)
        {
            return null;
        }

        for (var i = 0; i < tips.ChildCount; i++)
        {
            if (tips.Child(i) is { IsActive: true } tip && tip.Get<MainAction>() is { } action)
            {
                return action.Main;
            }
        }

        return null;
    }

    // While a dialog is up the player's hands are off the car; the autopilot's are its own.
    private void HoldDriving(bool held)
    {
        var car = Scene!.TryFeature<DrivingDirector>()?.ActivePlayer;
        if (car == null)
        {
            return;
        }

        if (hands == null || hands.Object != car.Object)
        {
            hands = car.Object.Get<DriverInput>();
            handsHeld = false;
        }

        if (hands == null || held == handsHeld)
        {
            return;
        }

        handsHeld = held;
        var pilot = car.Object.Get<Autopilot>();
        hands.Enabled = !held && pilot is not { Engaged: true };
        if (held && pilot is not { Engaged: true })
        {
            car.Throttle = 0f;
            car.Brake = 0f;
            car.Steer = 0f;
            car.Handbrake = false;
        }
    }
}
