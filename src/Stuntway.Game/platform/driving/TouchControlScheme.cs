namespace Stuntway.Game.Platform.Driving;

/// <summary>Which on-screen driving controls are shown. The numbers are the game's stored values.</summary>
public enum TouchControlScheme
{
    /// <summary>Gas, brake, left, right and nitrous buttons.</summary>
    Buttons = 0,

    /// <summary>Steering by tilting (on the desktop the keyboard or gamepad tilts), gas and brake buttons.</summary>
    Gyro = 1,

    /// <summary>A steering wheel to drag, gas and brake buttons.</summary>
    SteeringWheel = 2,

    /// <summary>One stick: sideways steers, up drives, down brakes.</summary>
    Joystick = 3,
}
