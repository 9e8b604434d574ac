namespace Stuntway.Engine.Input;

/// <summary>A shake of the gamepad: the strength of its low (heavy) and high (light) motor, 0..1, for a number of seconds.</summary>
public readonly record struct GamepadRumble(float LowMotor, float HighMotor, float Seconds);
