using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// The driver's hands: keyboard (arrows or WASD, Space handbrake, Shift nitrous), gamepad (triggers, left stick,
/// right bumper handbrake, A nitrous) and the on-screen controls of the scheme in use, all at once, fed to the vehicle each
/// frame while it is the active player vehicle. In the tilt scheme the keyboard and gamepad tilt the device.
/// </summary>
public sealed class DriverInput : Component
{
    private VehicleDrive? drive;
    private float tilt;

    /// <summary>How fast a held key tilts the device in the tilt scheme, full tilt per second.</summary>
    public float TiltSpeed { get; set; } = 2.5f;

    protected override void OnStarted() => drive = Object.Get<VehicleDrive>();

    protected override void OnFrame()
    {
        if (drive == null)
        {
            return;
        }

        var director = Scene?.TryFeature<DrivingDirector>();
        if (director?.ActivePlayer != drive)
        {
            return;
        }

        var input = Runtime.Input;
        var steerKeys = Axis(input.IsHeld(Key.Left) || input.IsHeld(Key.A), input.IsHeld(Key.Right) || input.IsHeld(Key.D));
        var steer = float.Clamp(steerKeys + input.LeftStick.X, -1f, 1f);
        var throttle = input.IsHeld(Key.Up) || input.IsHeld(Key.W) ? 1f : 0f;
        throttle = float.Max(throttle, input.RightTrigger);
        var brake = input.IsHeld(Key.Down) || input.IsHeld(Key.S) ? 1f : 0f;
        brake = float.Max(brake, input.LeftTrigger);
        var handbrake = input.IsHeld(Key.Space) || input.IsHeld(GamepadButton.RightShoulder);
        var nitrous = input.WasPressed(Key.LeftShift) || input.WasPressed(Key.RightShift) || input.WasPressed(GamepadButton.FaceDown);

        if (DrivingSetup.ControlScheme == TouchControlScheme.Gyro)
        {
            // Keys and stick tilt the device; the tilt steers, and comes back level when let go.
            var step = TiltSpeed * Time.RealDelta;
            tilt = float.Abs(steer - tilt) <= step ? steer : tilt + (float.Sign(steer - tilt) * step);
            steer = tilt;
        }

        if (director.Controls is { IsLive: true } touch)
        {
            throttle = float.Max(throttle, touch.Throttle);
            brake = float.Max(brake, touch.Brake);
            if (float.Abs(touch.Steer) > float.Abs(steer))
            {
                steer = touch.Steer;
            }

            handbrake |= touch.Handbrake;
            nitrous |= touch.TakeNitrousPress();
        }

        drive.Throttle = throttle;
        drive.Brake = brake;
        drive.Steer = steer;
        drive.Handbrake = handbrake;
        if (nitrous)
        {
            drive.FireDriverNitrous();
        }
    }

    private static float Axis(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
