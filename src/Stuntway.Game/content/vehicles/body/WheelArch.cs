namespace Stuntway.Game.Content.Vehicles.Body;

/// <summary>A round cut in the body's underside over a wheel: the wheel's centre (z, height) and the cut's radius.</summary>
public readonly record struct WheelArch(float Z, float CenterHeight, float Radius);
