/*
 * Handles the keys and the readout of the track preview, once per frame. Level, car and restart
 * keys write the choice into the shared GameManager session and reload the scene, so the choice
 * outlives this component. The autopilot, respawn and camera keys act directly on the objects set
 * in its properties. Those may be null when the level could not be built, and the keys for
 * changing level or car still work then. The readout is rewritten about five times a second.
 */
using System.Globalization;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Level.Plan;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Preview;

/// <summary>
/// Runs the track preview: Page Up and Page Down change the level, 1 to 5 the car, P hands the wheel to the
/// autopilot and back (any driving key takes it back too), O flies the overview camera round the level, R starts
/// again, Backspace goes back to the last checkpoint. The readout shows the level, the run and the keys.
/// </summary>
public sealed class PreviewDirector : Component
{
    /// <summary>
    /// A key's place in the array is the car index written to the session, so Digit1 selects car 0.
    /// </summary>
    private static readonly Key[] CarKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];
    private float readoutTimer;

    public LevelPlan? Plan { get; set; }

    public int LevelNumber { get; set; } = 1;

    /// <summary>The fault that kept the level from being built, if any.</summary>
    public string? Fault { get; set; }

    public VehicleDrive? Car { get; set; }

    public Autopilot? Autopilot { get; set; }

    public PreviewRules? Rules { get; set; }

    public SceneObject? VehicleCam { get; set; }

    public Camera? Overview { get; set; }

    public Text? Readout { get; set; }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var session = GameManager.Instance;
        if (input.WasPressed(Key.PageDown) || input.WasPressed(Key.PageUp))
        {
            var step = input.WasPressed(Key.PageDown) ? 1 : -1;
            // Wraps round at both ends. From level 1, Page Up gives (0 - 1 + count) % count + 1 =
            // count; from the last level, Page Down gives 1. LevelCount is added first because %
            // keeps the sign of a negative number in C#, which would yield level 0.
            session.CurrentLevel = ((LevelNumber - 1 + step + LevelFiles.LevelCount) % LevelFiles.LevelCount) + 1;
            Runtime.Scenes.ReloadActive();
        }

        for (var i = 0; i < CarKeys.Length; i++)
        {
            if (input.WasPressed(CarKeys[i]))
            {
                session.CurrentPlayer = i;
                Runtime.Scenes.ReloadActive();
            }
        }

        if (input.WasPressed(Key.R))
        {
            // Writes back the level on show, so the reload repeats this one whatever the session
            // holds.
            session.CurrentLevel = LevelNumber;
            Runtime.Scenes.ReloadActive();
        }

        if (Autopilot != null)
        {
            // P is tested before the driving keys, so it still engages while one is held; the held
            // key then takes the wheel back on the next frame.
            if (input.WasPressed(Key.P))
            {
                Autopilot.Engaged = !Autopilot.Engaged;
            }
            else if (Autopilot.Engaged && (input.IsHeld(Key.Up) || input.IsHeld(Key.Down) || input.IsHeld(Key.Left) || input.IsHeld(Key.Right) || input.IsHeld(Key.W) || input.IsHeld(Key.S)))
            {
                Autopilot.Engaged = false;
            }
        }

        if (input.WasPressed(Key.Backspace))
        {
            Rules?.Respawn();
        }

        if (input.WasPressed(Key.O) && Overview != null)
        {
            Overview.Enabled = !Overview.Enabled;
            if (VehicleCam != null)
            {
                // Reads the value just toggled, so the car's camera is active exactly when the
                // overview is off.
                VehicleCam.IsActive = !Overview.Enabled;
            }
        }

        // The timer starts at zero, so the first frame already writes the readout; after that it
        // waits 0.2 seconds of real time.
        readoutTimer -= Time.RealDelta;
        if (Readout == null || readoutTimer > 0f)
        {
            return;
        }

        readoutTimer = 0.2f;
        // Past this check the plan, car and rules are known to exist, which the text below relies
        // on. A null Fault merely leaves its line blank.
        if (Fault != null || Plan == null || Car == null || Rules == null)
        {
            Readout.Content = $"Level {LevelNumber} cannot be played:\n{Fault}\nPage Up / Page Down: another level";
            return;
        }

        var time = TimeSpan.FromSeconds(Rules.RunTime);
        // The format cuts tenths off rather than rounding: 75.38 seconds reads 1:15.3.
        var clock = time.ToString(@"m\:ss\.f", CultureInfo.InvariantCulture);
        var state = Rules.Finished ? $"FINISHED in {clock}" : clock;
        var pilot = Autopilot is { Engaged: true } ? "autopilot" : "you drive";
        var checkpoints = Plan.Checkpoints.Count();
        // The car index is clamped for the name lookup only; a session value outside the roster
        // shows the nearest entry's name instead of throwing.
        Readout.Content = $"Level {LevelNumber}: {Plan.Name}   {Car.SpeedKmh:0} km/h   {state}   stars {Rules.Stars}/{Plan.StarCount}   checkpoints {Rules.Checkpoints}/{checkpoints}   {pilot}\n" +
            $"PgUp/PgDn level   1-5 car ({VehicleRoster.Entries[Math.Clamp(GameManager.Instance.CurrentPlayer, 0, VehicleRoster.Count - 1)].Name})   P autopilot   O overview   Backspace checkpoint   R restart";
    }
}
