namespace Stuntway.Game.Platform.Driving;

/// <summary>Which wheels the engine turns.</summary>
public enum Drivetrain
{
    /// <summary>The front axle only.</summary>
    Front,

    /// <summary>Every axle behind the front one.</summary>
    Rear,

    /// <summary>Every wheel.</summary>
    All,
}
