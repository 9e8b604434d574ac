using System.Globalization;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Sandbox;

/// <summary>
/// Runs the sandbox: keys 1 to 5 put one of the roster's five vehicles at the start, R puts the car back at the start
/// (so does falling off the course), C cycles the on-screen control scheme; the readout shows the car, speed, gear
/// and nitrous.
/// </summary>
public sealed class SandboxDirector : Component
{
    private static readonly Key[] VehicleKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];

    private float readoutTimer;

    public VehicleDrive? Car { get; set; }

    public ChaseCamera? Camera { get; set; }

    public Text? Readout { get; set; }

    /// <summary>The vehicle in use, a roster index.</summary>
    public int VehicleIndex { get; private set; }

    /// <summary>Height below which the car counts as fallen off.</summary>
    public float FallHeight { get; set; } = -35f;

    /// <summary>Replaces the car with roster vehicle <paramref name="index"/>, standing at the start.</summary>
    public void SelectVehicle(int index)
    {
        if ((uint)index >= (uint)VehicleRoster.Count || Scene == null)
        {
            return;
        }

        VehicleIndex = index;
        if (Car != null)
        {
            // Out of the world at once: the new car stands where it stood.
            Car.Object.IsActive = false;
            Car.Object.Destroy();
        }

        Car = VehicleFactory.BuildForDriving(Scene.Root, index, StuntCourse.StartPosition, StuntCourse.StartRotation, camera: Camera).Drive;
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

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        for (var i = 0; i < VehicleKeys.Length; i++)
        {
            if (input.WasPressed(VehicleKeys[i]))
            {
                SelectVehicle(i);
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
            Readout.Content = $"{VehicleRoster.Entries[VehicleIndex].Name}   {Car.SpeedKmh:0} km/h   gear {gear}   {nitrous}\n" +
                $"1-5 car   R restart   C controls ({DrivingSetup.ControlScheme.DisplayName()})   Space drift   Shift nitrous";
        }
    }
}
