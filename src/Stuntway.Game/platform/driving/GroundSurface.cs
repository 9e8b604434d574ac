namespace Stuntway.Game.Platform.Driving;

/// <summary>A kind of ground the wheels can roll on, with the effect emitted where a wheel slips on it.</summary>
public sealed class GroundSurface
{
    public GroundSurface(string name, WheelEffectTemplate wheelEffect)
    {
        Name = name;
        WheelEffect = wheelEffect;
    }

    public string Name { get; }

    /// <summary>Tyre smoke or dust: copies are made for each wheel of each vehicle as it is set up.</summary>
    public WheelEffectTemplate WheelEffect { get; }
}
