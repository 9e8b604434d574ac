/*
 * Pairs engine keys with raylib key codes in one table, built once when the type is initialised.
 * RaylibDevices.Read walks it to copy pressed and held state into the engine's input, so a key
 * left out here gets no state from that loop.
 */
using Stuntway.Engine.Input;
using RaylibKey = Raylib_cs.KeyboardKey;

namespace Stuntway.Desktop.Input;

/// <summary>The engine's keys and the window's key codes, side by side.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, RaylibKey Code)[] Keys = Build();

    private static (Key, RaylibKey)[] Build()
    {
        var list = new List<(Key, RaylibKey)>();
        // Adding i to both first letters relies on both enums numbering A to Z in a row: i = 2
        // pairs Key.C with RaylibKey.C.
        for (var i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, RaylibKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((Key.Digit0 + i, RaylibKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, RaylibKey.F1 + i));
        }

        // These are paired by name, so they need no matching order in the two enums.
        list.AddRange(
        [
            (Key.Space, RaylibKey.Space),
            (Key.Enter, RaylibKey.Enter),
            (Key.Escape, RaylibKey.Escape),
            (Key.Backspace, RaylibKey.Backspace),
            (Key.Delete, RaylibKey.Delete),
            (Key.Tab, RaylibKey.Tab),
            (Key.Left, RaylibKey.Left),
            (Key.Right, RaylibKey.Right),
            (Key.Up, RaylibKey.Up),
            (Key.Down, RaylibKey.Down),
            (Key.Home, RaylibKey.Home),
            (Key.End, RaylibKey.End),
            (Key.PageUp, RaylibKey.PageUp),
            (Key.PageDown, RaylibKey.PageDown),
            (Key.LeftShift, RaylibKey.LeftShift),
            (Key.RightShift, RaylibKey.RightShift),
            (Key.LeftControl, RaylibKey.LeftControl),
            (Key.RightControl, RaylibKey.RightControl),
            (Key.LeftAlt, RaylibKey.LeftAlt),
            (Key.RightAlt, RaylibKey.RightAlt),
        ]);
        return [.. list];
    }
}
