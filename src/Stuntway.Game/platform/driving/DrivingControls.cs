using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// The on-screen driving controls, one set per control scheme (<see cref="DrivingSetup.ControlScheme"/>): gas,
/// brake, left and right buttons; a steering wheel to drag; a stick; or tilt with gas and brake. Every set has a
/// nitrous and a handbrake button. Only the set of the scheme in use is active, so each control name ("Gas",
/// "Brake", "Nitrous") belongs to one object a player can press. On a desktop they show as the player's setting
/// says (<see cref="OnScreenControlsSetting"/>): by default once the pointer is used to drive (a press on the open
/// view), and they hide again once keys or a pad drive. They fade in when shown. The driver's input reads
/// <see cref="Throttle"/>, <see cref="Brake"/>, <see cref="Steer"/> and the nitrous presses.
/// </summary>
public sealed class DrivingControls : Component
{
    private static readonly Color ButtonColor = new(0.08f, 0.1f, 0.14f, 0.5f);
    private static readonly Color GasColor = new(0.16f, 0.62f, 0.3f, 0.62f);
    private static readonly Color BrakeColor = new(0.75f, 0.2f, 0.18f, 0.62f);
    private static readonly Color NitrousColor = new(0.15f, 0.45f, 0.95f, 0.66f);
    private static readonly Color MarkerColor = new(0.95f, 0.55f, 0.1f, 0.95f);

    // The keys that drive: any of them held hands the car to the keyboard.
    private static readonly Key[] DrivingKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Space, Key.LeftShift, Key.RightShift];

    private readonly Dictionary<TouchControlScheme, SceneObject> sets = [];
    private readonly List<Button> gas = [];
    private readonly List<Button> brakes = [];
    private readonly List<Button> nitrous = [];
    private readonly List<Button> handbrakes = [];
    private readonly List<Button> all = [];
    private ControlGroup? fade;
    private Button? left;
    private Button? right;
    private SteeringWheelPad? wheel;
    private JoystickPad? stick;
    private SceneObject? tiltMarker;
    private bool nitrousWasHeld;
    private bool nitrousPressed;
    private bool pointerDrives;
    private bool shown;

    /// <summary>Throttle asked for now, 0..1 (the gas button, or the stick pushed up).</summary>
    public float Throttle => !IsLive ? 0f : float.Max(AnyHeld(gas) ? 1f : 0f, Scheme == TouchControlScheme.Joystick ? Pedal(StickValue.Y) : 0f);

    /// <summary>Brake asked for now, 0..1 (the brake button, or the stick pulled down).</summary>
    public float Brake => !IsLive ? 0f : float.Max(AnyHeld(brakes) ? 1f : 0f, Scheme == TouchControlScheme.Joystick ? Pedal(-StickValue.Y) : 0f);

    /// <summary>Steering asked for now, −1..1; in the tilt scheme the driver's input does the tilting, so 0 here.</summary>
    public float Steer => !IsLive ? 0f : Scheme switch
    {
        TouchControlScheme.Buttons => (right?.IsPressed == true ? 1f : 0f) - (left?.IsPressed == true ? 1f : 0f),
        TouchControlScheme.SteeringWheel => wheel?.Steer ?? 0f,
        TouchControlScheme.Joystick => StickValue.X,
        _ => 0f,
    };

    public bool Handbrake => IsLive && AnyHeld(handbrakes);

    private Vector2 StickValue => stick?.IsLive == true ? stick.Value : Vector2.Zero;

    /// <summary>The scheme in use.</summary>
    public TouchControlScheme Scheme { get; private set; }

    /// <summary>True while the controls are on screen (and so can be pressed).</summary>
    public bool IsShown => shown;

    /// <summary>The player's setting as the controls last read it.</summary>
    public OnScreenControlsMode Mode { get; private set; }

    /// <summary>Seconds the controls take to fade in when shown.</summary>
    public float FadeSeconds { get; set; } = 0.35f;

    /// <summary>True once since the nitrous button was last pressed; reading it clears it.</summary>
    public bool TakeNitrousPress()
    {
        var pressed = nitrousPressed;
        nitrousPressed = false;
        return pressed;
    }

    protected override void OnCreated() => Build();

    protected override void OnEnabled()
    {
        Scene!.Feature<DrivingDirector>().Controls = this;
        DrivingSetup.ControlSchemeChanged += SwitchScheme;
        Scheme = DrivingSetup.ControlScheme;
        Mode = OnScreenControlsSetting.Get(Runtime.Preferences);
        shown = false;
        Show(Mode == OnScreenControlsMode.Always || (Mode == OnScreenControlsMode.Auto && pointerDrives));
    }

    protected override void OnDisabled()
    {
        DrivingSetup.ControlSchemeChanged -= SwitchScheme;
        if (Scene?.TryFeature<DrivingDirector>() is { } director && director.Controls == this)
        {
            director.Controls = null;
        }

        nitrousPressed = false;
    }

    protected override void OnFrame()
    {
        FollowTheHands();

        var nitrousHeld = AnyHeld(nitrous);
        if (nitrousHeld && !nitrousWasHeld)
        {
            nitrousPressed = true;
        }

        nitrousWasHeld = nitrousHeld;

        // Tilt: the level's marker shows how far the device leans.
        if (Scheme == TouchControlScheme.Gyro && tiltMarker?.Get<UiRect>() is { } marker && Scene?.TryFeature<DrivingDirector>()?.ActivePlayer is { } car)
        {
            marker.Position = new Vector2(car.Steer * 170f, 0f);
        }
    }

    // Who drives: a press on the open view (or on a control of ours) is the pointer; a driving key or the pad is not.
    private void FollowTheHands()
    {
        Mode = OnScreenControlsSetting.Get(Runtime.Preferences);
        var input = Runtime.Input;
        var ui = Scene?.TryFeature<UiSystem>();
        if (input.PointerPressed && ui != null && (ui.Pressed is Button pressed ? all.Contains(pressed) : ui.HitTest(input.PointerPosition) < 0))
        {
            pointerDrives = true;
        }
        else if (!AnyHeld(all) && (KeysDrive(input) || PadDrives(input)))
        {
            pointerDrives = false;
        }

        Show(Mode switch
        {
            OnScreenControlsMode.Always => true,
            OnScreenControlsMode.Never => false,
            _ => pointerDrives,
        });
    }

    private static bool KeysDrive(InputState input)
    {
        foreach (var key in DrivingKeys)
        {
            if (input.IsHeld(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool PadDrives(InputState input) =>
        input.GamepadConnected && (input.LeftStick.LengthSquared() > 0.09f || input.LeftTrigger > 0.15f || input.RightTrigger > 0.15f
            || input.IsHeld(GamepadButton.FaceDown) || input.IsHeld(GamepadButton.RightShoulder));

    private static float Pedal(float push) => float.Clamp((push - 0.15f) / 0.85f, 0f, 1f);

    private static bool AnyHeld(List<Button> buttons)
    {
        foreach (var b in buttons)
        {
            if (b.IsPressed)
            {
                return true;
            }
        }

        return false;
    }

    private void SwitchScheme(TouchControlScheme scheme)
    {
        Scheme = scheme;
        ShowSets();
    }

    private void Show(bool visible)
    {
        if (visible == shown)
        {
            return;
        }

        shown = visible;
        ShowSets();
        if (visible && fade != null && FadeSeconds > 0f)
        {
            fade.Opacity = 0f;
            Runtime.Tweens.Opacity(fade, 1f, FadeSeconds).InRealTime();
        }
    }

    // Only the set in use is active, and only while the controls are shown: hidden controls cannot be pressed or found.
    private void ShowSets()
    {
        foreach (var (key, set) in sets)
        {
            var active = shown && key == Scheme;
            if (set.IsActive != active)
            {
                set.IsActive = active;
            }
        }
    }

    private void Build()
    {
        var kit = UiKit.Default;
        var canvasObject = Object.CreateChild("DrivingCanvas");
        canvasObject.Add<Canvas>(c =>
        {
            c.SortOrder = 5;
            c.KeyboardNavigation = false;
        });
        fade = canvasObject.Add<ControlGroup>();

        // Buttons: steer left and right bottom left, pedals bottom right.
        var buttons = Set(canvasObject, TouchControlScheme.Buttons);
        left = Round(kit, buttons, "Left", "◀", UiAnchor.BottomLeft, 70, 60, 210, ButtonColor);
        right = Round(kit, buttons, "Right", "▶", UiAnchor.BottomLeft, 310, 60, 210, ButtonColor);
        Pedals(kit, buttons);

        // Wheel: a wheel to drag bottom left.
        var wheelSet = Set(canvasObject, TouchControlScheme.SteeringWheel);
        var wheelButton = kit.RoundButton(wheelSet, "SteeringWheel", "", new Color(0.1f, 0.12f, 0.16f, 0.45f), 400, UiRect.Anchored(UiAnchor.BottomLeft, 400, 400, 70, 50));
        var wheelObject = wheelButton.Object;
        var rimImage = wheelObject.Get<Image>()!;
        rimImage.OutlineWidth = 34f;
        rimImage.OutlineColor = new Color(0.92f, 0.93f, 0.96f, 0.7f);
        wheelObject.Get<ControlLook>()!.PressedScale = 1f;
        var rim = Marker(kit, wheelObject, 54);
        wheel = wheelObject.Add<SteeringWheelPad>(p => p.Marker = rim);
        Pedals(kit, wheelSet);

        // Stick: base and knob bottom left.
        var stickSet = Set(canvasObject, TouchControlScheme.Joystick);
        var stickButton = kit.RoundButton(stickSet, "Joystick", "", new Color(0.1f, 0.12f, 0.16f, 0.42f), 360, UiRect.Anchored(UiAnchor.BottomLeft, 360, 360, 80, 60));
        stickButton.Object.Get<ControlLook>()!.PressedScale = 1f;
        var knob = kit.Picture(stickButton.Object, "Knob", null, UiRect.Centered(150, 150));
        knob.Color = new Color(0.9f, 0.92f, 0.96f, 0.72f);
        knob.CornerRadius = 75f;
        knob.OutlineWidth = 4f;
        knob.OutlineColor = new Color(1f, 1f, 1f, 0.5f);
        stick = stickButton.Object.Add<JoystickPad>(p => p.Knob = knob.Object);
        SideButtons(kit, stickSet);

        // Tilt: pedals, and a labelled level at the top showing the lean.
        var tiltSet = Set(canvasObject, TouchControlScheme.Gyro);
        Pedals(kit, tiltSet);
        var level = tiltSet.CreateChild("TiltLevel");
        level.Add(UiRect.Anchored(UiAnchor.Top, 420, 22, 0, 200));
        level.Add<Image>(i =>
        {
            i.Color = new Color(0.08f, 0.1f, 0.14f, 0.55f);
            i.CornerRadius = 11f;
            i.OutlineWidth = 2f;
            i.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
            i.CatchesPointer = false;
        });
        var caption = kit.Label(tiltSet, "TiltLabel", "◀ A        TILT        D ▶", TextRole.Heading, UiRect.Anchored(UiAnchor.Top, 420, 40, 0, 152), TextAlign.Center);
        caption.Color = new Color(1f, 1f, 1f, 0.85f);
        caption.Effect = TextEffect.Shadow;
        caption.EffectColor = kit.Theme.TextShadow;
        tiltMarker = Marker(kit, level, 40);

        foreach (var set in sets.Values)
        {
            set.FindAllInTree(all, includeInactive: true);
        }

        Scheme = DrivingSetup.ControlScheme;
        ShowSets();
    }

    private SceneObject Set(SceneObject canvas, TouchControlScheme scheme)
    {
        var set = canvas.CreateChild(scheme.ToString());
        set.Add(UiRect.Stretch());
        sets[scheme] = set;
        return set;
    }

    private void Pedals(UiKit kit, SceneObject set)
    {
        gas.Add(Round(kit, set, "Gas", "GAS", UiAnchor.BottomRight, 70, 60, 230, GasColor));
        brakes.Add(Round(kit, set, "Brake", "BRAKE", UiAnchor.BottomRight, 330, 60, 200, BrakeColor));
        SideButtons(kit, set);
    }

    private void SideButtons(UiKit kit, SceneObject set)
    {
        nitrous.Add(Round(kit, set, "Nitrous", "NOS", UiAnchor.BottomRight, 95, 330, 170, NitrousColor));
        handbrakes.Add(Round(kit, set, "Handbrake", "DRIFT", UiAnchor.BottomRight, 330, 300, 140, ButtonColor));
    }

    private static Button Round(UiKit kit, SceneObject parent, string name, string label, UiAnchor anchor, float x, float y, float size, Color color) =>
        kit.RoundButton(parent, name, label, color, size, UiRect.Anchored(anchor, size, size, x, y));

    private static SceneObject Marker(UiKit kit, SceneObject parent, float size)
    {
        var marker = kit.Picture(parent, "Marker", null, UiRect.Centered(size, size));
        marker.Color = MarkerColor;
        marker.CornerRadius = size * 0.5f;
        marker.OutlineWidth = 3f;
        marker.OutlineColor = new Color(1f, 1f, 1f, 0.6f);
        return marker.Object;
    }
}
