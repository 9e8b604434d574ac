using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Sandbox;

/// <summary>
/// Runs the sandbox: keys 1 to 5 pick the car's tuning, R puts the car back at the start (so does falling off the
/// course), C cycles the on-screen control scheme; the readout shows the car, speed, gear and nitrous.
/// </summary>
public sealed class SandboxDirector : Component
{
    private static readonly Key[] TuningKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];

    private float readoutTimer;

    public VehicleDrive? Car { get; set; }

    public ChaseCamera? Camera { get; set; }

    public Text? Readout { get; set; }

    /// <summary>The tuning in use, an index into <see cref="SandboxTuning.All"/>.</summary>
    public int TuningIndex { get; private set; }

    /// <summary>Height below which the car counts as fallen off.</summary>
    public float FallHeight { get; set; } = -35f;

    /// <summary>Gives the car tuning <paramref name="index"/> and its paint, and puts it back at the start.</summary>
    public void SelectTuning(int index)
    {
        if (Car == null || (uint)index >= (uint)SandboxTuning.All.Length)
        {
            return;
        }

        TuningIndex = index;
        var choice = SandboxTuning.All[index];
        Car.Tuning = choice.Tuning;
        if (Car.Object.FindInSubtree(o => o.Name == "Body")?.Get<MeshRenderer>() is { } body)
        {
            body.Materials[0].Color = choice.Paint;
        }

        Respawn();
    }

    /// <summary>Back to the start, standing still.</summary>
    public void Respawn()
    {
        if (Car == null)
        {
            return;
        }

        Car.Object.SetPose(StuntCourse.StartPosition, StuntCourse.StartRotation);
        Car.ResetMotion();
        Camera?.Snap();
    }

    protected override void OnStarted() => SelectTuning(TuningIndex);

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        for (var i = 0; i < TuningKeys.Length; i++)
        {
            if (input.WasPressed(TuningKeys[i]))
            {
                SelectTuning(i);
            }
        }

        if (input.WasPressed(Key.R) || (Car != null && Car.Object.Position.Y < FallHeight))
        {
            Respawn();
        }

        if (input.WasPressed(Key.C))
        {
            DrivingSetup.ControlScheme = (TouchControlScheme)(((int)DrivingSetup.ControlScheme + 1) % 4);
        }

        // The readout is rewritten five times a second: often enough to read, rarely enough to cost nothing.
        readoutTimer -= Time.RealDelta;
        if (Readout != null && Car != null && readoutTimer <= 0f)
        {
            readoutTimer = 0.2f;
            var gear = Car.Gear < 0 ? "R" : Car.Gear.ToString(CultureInfo.InvariantCulture);
            var nitrous = Car.NitrousActive ? "BOOST" : Car.NitrousCharge >= 1f ? "NOS ready" : $"NOS {Car.NitrousCharge * 100f:0}%";
            Readout.Content = $"{SandboxTuning.All[TuningIndex].Name}   {Car.SpeedKmh:0} km/h   gear {gear}   {nitrous}\n" +
                $"1-5 car   R restart   C controls ({DrivingSetup.ControlScheme.DisplayName()})   Space drift   Shift nitrous";
        }
    }
}
