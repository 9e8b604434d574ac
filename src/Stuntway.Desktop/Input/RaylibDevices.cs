using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Input;
using EngineButton = Stuntway.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Stuntway.Desktop.Input;

/// <summary>
/// Reads the window's mouse, keyboard and first gamepad into the engine's input model once per frame. A press and
/// release that both fall between two frames still count as a press and a release, so quick taps are never lost.
/// </summary>
internal sealed class RaylibDevices
{
    private static readonly (EngineButton Button, RaylibButton Code)[] Buttons =
    [
        (EngineButton.FaceDown, RaylibButton.RightFaceDown),
        (EngineButton.FaceRight, RaylibButton.RightFaceRight),
        (EngineButton.FaceLeft, RaylibButton.RightFaceLeft),
        (EngineButton.FaceUp, RaylibButton.RightFaceUp),
        (EngineButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (EngineButton.RightShoulder, RaylibButton.RightTrigger1),
        (EngineButton.Back, RaylibButton.MiddleLeft),
        (EngineButton.Start, RaylibButton.MiddleRight),
        (EngineButton.DPadUp, RaylibButton.LeftFaceUp),
        (EngineButton.DPadDown, RaylibButton.LeftFaceDown),
        (EngineButton.DPadLeft, RaylibButton.LeftFaceLeft),
        (EngineButton.DPadRight, RaylibButton.LeftFaceRight),
        (EngineButton.LeftStick, RaylibButton.LeftThumb),
        (EngineButton.RightStick, RaylibButton.RightThumb),
    ];

    // Keys whose held repeats matter to text fields and lists.
    private static readonly (Key Key, KeyboardKey Code)[] Repeating =
    [
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Delete, KeyboardKey.Delete),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
    ];

    /// <summary>Feeds this frame's device state into <paramref name="input"/> (already cleared for the frame).</summary>
    public void Read(InputState input)
    {
        foreach (var (key, code) in KeyMap.Keys)
        {
            if (Raylib.IsKeyPressed(code))
            {
                input.SetKey(key, true);
            }

            input.SetKey(key, Raylib.IsKeyDown(code));
        }

        foreach (var (key, code) in Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(code))
            {
                input.RepeatKey(key);
            }
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Printable text only; editing keys arrive as keys.
            if (c >= 32 && c != 127 && c <= char.MaxValue)
            {
                input.AddTypedChar((char)c);
            }
        }

        input.MovePointer(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.SetPointer(true);
        }

        input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddScroll(wheel);
        }

        var rumble = input.TakeRumble();
        if (!Raylib.IsGamepadAvailable(0))
        {
            if (input.GamepadConnected)
            {
                input.SetGamepad(false, Vector2.Zero, Vector2.Zero, 0f, 0f);
            }

            return;
        }

        // The window reports stick Y growing downward; the engine's up is +Y. Triggers rest at −1.
        var left = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        var lt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        var rt = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        input.SetGamepad(true, left, right, lt, rt);
        if (rumble is { } shake)
        {
            // A pad without motors (or a platform layer without rumble) ignores it.
            Raylib.SetGamepadVibration(0, shake.LowMotor, shake.HighMotor, shake.Seconds);
        }

        foreach (var (button, code) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(0, code))
            {
                input.SetGamepadButton(button, true);
            }

            input.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, code));
        }
    }
}
