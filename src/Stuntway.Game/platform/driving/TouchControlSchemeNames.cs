namespace Stuntway.Game.Platform.Driving;

/// <summary>The control schemes as a player calls them.</summary>
public static class TouchControlSchemeNames
{
    public static string DisplayName(this TouchControlScheme scheme) => scheme switch
    {
        TouchControlScheme.Gyro => "Tilt",
        TouchControlScheme.SteeringWheel => "Steering wheel",
        TouchControlScheme.Joystick => "Joystick",
        _ => "Buttons",
    };
}
