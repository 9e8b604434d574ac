using System.Numerics;

namespace Stuntway.Engine.Input;

/// <summary>
/// What the player is doing this frame: the primary pointer, keys, typed text, the gamepad and the named axes.
/// Devices feed it before each frame (the desktop backend) and tests inject the same calls by hand.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private const int KeyCount = (int)Key.F12 + 1;
    private const int ButtonCount = (int)GamepadButton.RightStick + 1;
    private const float StickDeadZone = 0.15f;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly bool[] padHeld = new bool[ButtonCount];
    private readonly bool[] padPressed = new bool[ButtonCount];
    private readonly bool[] heldKept = new bool[KeyCount];
    private readonly bool[] padHeldKept = new bool[ButtonCount];
    private char[] typedBuffer = new char[16];
    private int typedLength;
    private bool pointerWithheld;
    private bool keysWithheld;
    private Vector2 pointerKept;
    private bool pointerHeldKept;
    private Vector2 leftStickKept;
    private Vector2 rightStickKept;
    private float leftTriggerKept;
    private float rightTriggerKept;

    /// <summary>Pointer position in window pixels (origin top left).</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down during this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up during this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Mouse wheel movement this frame (positive away from the player).</summary>
    public float Scroll { get; private set; }

    /// <summary>Left stick of the first gamepad, each axis −1..1 (up is +Y), after the dead zone.</summary>
    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    /// <summary>Triggers of the first gamepad, 0..1.</summary>
    public float LeftTrigger { get; private set; }

    public float RightTrigger { get; private set; }

    public bool GamepadConnected { get; private set; }

    /// <summary>The shake the game last asked of the gamepad and the window has not passed on yet; null when none.</summary>
    public GamepadRumble? PendingRumble { get; private set; }

    /// <summary>Characters typed during this frame, in order.</summary>
    public ReadOnlySpan<char> TypedText => typedBuffer.AsSpan(0, typedLength);

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => WasPressed(Key.Escape);

    public bool BackHeld => IsHeld(Key.Escape);

    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>
    /// True while the player is at the controls this frame: a key or pad button held or pressed, the pointer held or
    /// scrolled, a stick or trigger off its rest (the pointer's moves are the host's to notice).
    /// </summary>
    public bool AnyHeld
    {
        get
        {
            if (PointerHeld || PointerPressed || Scroll != 0f || typedLength > 0 || LeftStick.LengthSquared() > 0.04f
                || RightStick.LengthSquared() > 0.04f || LeftTrigger > 0.2f || RightTrigger > 0.2f)
            {
                return true;
            }

            return Array.IndexOf(held, true) >= 0 || Array.IndexOf(pressed, true) >= 0 || Array.IndexOf(padHeld, true) >= 0;
        }
    }

    public bool WasPressed(Key key) => pressed[(int)key];

    public bool WasReleased(Key key) => released[(int)key];

    public bool IsHeld(GamepadButton button) => padHeld[(int)button];

    public bool WasPressed(GamepadButton button) => padPressed[(int)button];

    /// <summary>
    /// A named axis in −1..1: "Horizontal" (left/right arrows, A/D, the left stick's X) and "Vertical"
    /// (up/down arrows, W/S, the left stick's Y). Unknown names read 0.
    /// </summary>
    public float Axis(string name)
    {
        if (name == Horizontal)
        {
            return Combine(Digital(Key.Left, Key.A, Key.Right, Key.D), LeftStick.X);
        }

        if (name == Vertical)
        {
            return Combine(Digital(Key.Down, Key.S, Key.Up, Key.W), LeftStick.Y);
        }

        return 0f;
    }

    // ----- feeding (devices and tests) -------------------------------------------------------------

    /// <summary>True while <see cref="Withhold"/> hides the pointer for the rest of this frame.</summary>
    public bool IsPointerWithheld => pointerWithheld;

    /// <summary>True while <see cref="Withhold"/> hides the keys, the typed text and the gamepad for the rest of this frame.</summary>
    public bool AreKeysWithheld => keysWithheld;

    /// <summary>
    /// Hides the pointer (and, with <paramref name="keys"/>, the keys, typed text and gamepad) from everyone who reads
    /// the input later in this frame: an overlay above the scene has taken them. Nothing is lost: the next
    /// <see cref="BeginFrame"/> puts back what is held, so devices and tests go on from the true state.
    /// </summary>
    public void Withhold(bool pointer, bool keys)
    {
        if (pointer && !pointerWithheld)
        {
            pointerWithheld = true;
            pointerKept = PointerPosition;
            pointerHeldKept = PointerHeld;
            PointerPosition = new Vector2(-1e6f, -1e6f);
            PointerHeld = false;
            PointerPressed = false;
            PointerReleased = false;
            Scroll = 0f;
        }

        if (keys && !keysWithheld)
        {
            keysWithheld = true;
            Array.Copy(held, heldKept, KeyCount);
            Array.Copy(padHeld, padHeldKept, ButtonCount);
            Array.Clear(held);
            Array.Clear(pressed);
            Array.Clear(released);
            Array.Clear(padHeld);
            Array.Clear(padPressed);
            typedLength = 0;
            leftStickKept = LeftStick;
            rightStickKept = RightStick;
            leftTriggerKept = LeftTrigger;
            rightTriggerKept = RightTrigger;
            LeftStick = RightStick = Vector2.Zero;
            LeftTrigger = RightTrigger = 0f;
        }
    }

    /// <summary>
    /// Asks the first gamepad to shake (a later request replaces one not yet passed on). Pads without motors, and no
    /// pad at all, simply stay still.
    /// </summary>
    public void Rumble(float lowMotor, float highMotor, float seconds)
    {
        static float Unit(float v) => float.IsNaN(v) ? 0f : float.Clamp(v, 0f, 1f);
        if (!(seconds > 0f))
        {
            return;
        }

        PendingRumble = new GamepadRumble(Unit(lowMotor), Unit(highMotor), float.Min(seconds, 10f));
    }

    /// <summary>The pending shake, handed over once (the window's device layer passes it to the pad).</summary>
    public GamepadRumble? TakeRumble()
    {
        var rumble = PendingRumble;
        PendingRumble = null;
        return rumble;
    }

    /// <summary>Clears what happened in the previous frame; held keys and the pointer position stay.</summary>
    public void BeginFrame()
    {
        RestoreWithheld();
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(padPressed);
        PointerPressed = false;
        PointerReleased = false;
        Scroll = 0f;
        typedLength = 0;
    }

    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (key == Key.None || held[i] == down)
        {
            return;
        }

        held[i] = down;
        if (down)
        {
            pressed[i] = true;
        }
        else
        {
            released[i] = true;
        }
    }

    /// <summary>A held key repeats (the system's auto-repeat): it reads as pressed again this frame.</summary>
    public void RepeatKey(Key key)
    {
        var i = (int)key;
        if (key != Key.None && held[i])
        {
            pressed[i] = true;
        }
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void SetPointer(bool down)
    {
        if (PointerHeld == down)
        {
            return;
        }

        PointerHeld = down;
        if (down)
        {
            PointerPressed = true;
        }
        else
        {
            PointerReleased = true;
        }
    }

    public void AddScroll(float amount) => Scroll += amount;

    public void AddTypedChar(char c)
    {
        if (typedLength == typedBuffer.Length)
        {
            Array.Resize(ref typedBuffer, typedBuffer.Length * 2);
        }

        typedBuffer[typedLength++] = c;
    }

    public void AddTypedText(string text)
    {
        foreach (var c in text)
        {
            AddTypedChar(c);
        }
    }

    public void SetGamepad(bool connected, Vector2 leftStick, Vector2 rightStick, float leftTrigger, float rightTrigger)
    {
        GamepadConnected = connected;
        LeftStick = connected ? DeadZone(leftStick) : Vector2.Zero;
        RightStick = connected ? DeadZone(rightStick) : Vector2.Zero;
        LeftTrigger = connected ? Math.Clamp(leftTrigger, 0f, 1f) : 0f;
        RightTrigger = connected ? Math.Clamp(rightTrigger, 0f, 1f) : 0f;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        var i = (int)button;
        if (padHeld[i] == down)
        {
            return;
        }

        padHeld[i] = down;
        if (down)
        {
            padPressed[i] = true;
        }
    }

    /// <summary>Releases every key, button and the pointer (focus lost, scene tests reset).</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            SetKey((Key)i, false);
        }

        for (var i = 0; i < ButtonCount; i++)
        {
            padHeld[i] = false;
        }

        SetPointer(false);
        SetGamepad(GamepadConnected, Vector2.Zero, Vector2.Zero, 0f, 0f);
    }

    private void RestoreWithheld()
    {
        if (pointerWithheld)
        {
            pointerWithheld = false;
            PointerPosition = pointerKept;
            PointerHeld = pointerHeldKept;
        }

        if (keysWithheld)
        {
            keysWithheld = false;
            Array.Copy(heldKept, held, KeyCount);
            Array.Copy(padHeldKept, padHeld, ButtonCount);
            LeftStick = leftStickKept;
            RightStick = rightStickKept;
            LeftTrigger = leftTriggerKept;
            RightTrigger = rightTriggerKept;
        }
    }

    private float Digital(Key negA, Key negB, Key posA, Key posB)
    {
        var v = 0f;
        if (held[(int)negA] || held[(int)negB])
        {
            v -= 1f;
        }

        if (held[(int)posA] || held[(int)posB])
        {
            v += 1f;
        }

        return v;
    }

    private static float Combine(float digital, float analog) =>
        Math.Clamp(float.Abs(analog) > float.Abs(digital) ? analog : digital, -1f, 1f);

    private static Vector2 DeadZone(Vector2 v)
    {
        var length = v.Length();
        if (length < StickDeadZone)
        {
            return Vector2.Zero;
        }

        // Rescale so that the edge of the dead zone reads 0 and full deflection reads 1.
        var scaled = Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return v / length * scaled;
    }
}
