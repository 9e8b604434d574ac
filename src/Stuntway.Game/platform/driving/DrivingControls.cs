using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// The on-screen driving controls, one set per control scheme (<see cref="DrivingSetup.ControlScheme"/>): gas,
/// brake, left and right buttons; a steering wheel to drag; a stick; or tilt with gas and brake. Every set has a
/// nitrous and a handbrake button. The controls fade in when shown and sit under a control group, so a group above
/// fades them too. The driver's input reads <see cref="Throttle"/>, <see cref="Brake"/>, <see cref="Steer"/> and the
/// nitrous presses.
/// </summary>
public sealed class DrivingControls : Component
{
    private static readonly Color ButtonColor = new(0.08f, 0.1f, 0.14f, 0.55f);
    private static readonly Color GasColor = new(0.16f, 0.62f, 0.3f, 0.7f);
    private static readonly Color BrakeColor = new(0.75f, 0.2f, 0.18f, 0.7f);
    private static readonly Color NitrousColor = new(0.15f, 0.45f, 0.95f, 0.75f);

    private readonly Dictionary<TouchControlScheme, ControlGroup> sets = [];
    private readonly List<Button> gas = [];
    private readonly List<Button> brakes = [];
    private readonly List<Button> nitrous = [];
    private readonly List<Button> handbrakes = [];
    private ControlGroup? fade;
    private Button? left;
    private Button? right;
    private SteeringWheelPad? wheel;
    private JoystickPad? stick;
    private SceneObject? tiltMarker;
    private bool nitrousWasHeld;
    private bool nitrousPressed;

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

    private Vector2 StickValue => stick?.Value ?? Vector2.Zero;

    /// <summary>The scheme shown now.</summary>
    public TouchControlScheme Scheme { get; private set; }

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
        DrivingSetup.ControlSchemeChanged += Show;
        Show(DrivingSetup.ControlScheme);
        if (fade != null && FadeSeconds > 0f)
        {
            fade.Opacity = 0f;
            Runtime.Tweens.Opacity(fade, 1f, FadeSeconds).InRealTime();
        }
    }

    protected override void OnDisabled()
    {
        DrivingSetup.ControlSchemeChanged -= Show;
        if (Scene?.TryFeature<DrivingDirector>() is { } director && director.Controls == this)
        {
            director.Controls = null;
        }

        nitrousPressed = false;
    }

    protected override void OnFrame()
    {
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

    private void Show(TouchControlScheme scheme)
    {
        Scheme = scheme;
        foreach (var (key, group) in sets)
        {
            group.SetShown(key == scheme);
        }
    }

    private void Build()
    {
        var canvasObject = Object.CreateChild("DrivingCanvas");
        canvasObject.Add<Canvas>(c =>
        {
            c.SortOrder = 5;
            c.KeyboardNavigation = false;
        });
        fade = canvasObject.Add<ControlGroup>();

        // Buttons: steer left and right bottom left, pedals bottom right.
        var buttons = Set(canvasObject, TouchControlScheme.Buttons);
        left = RoundButton(buttons, "Left", "<", UiAnchor.BottomLeft, 70, 60, 210, ButtonColor);
        right = RoundButton(buttons, "Right", ">", UiAnchor.BottomLeft, 310, 60, 210, ButtonColor);
        Pedals(buttons);

        // Wheel: a wheel to drag bottom left.
        var wheelSet = Set(canvasObject, TouchControlScheme.SteeringWheel);
        var wheelObject = Disc(wheelSet, "SteeringWheel", "", UiAnchor.BottomLeft, 70, 50, 400, new Color(0.1f, 0.12f, 0.16f, 0.5f));
        wheelObject.Get<Image>()!.OutlineWidth = 34f;
        wheelObject.Get<Image>()!.OutlineColor = new Color(0.92f, 0.93f, 0.96f, 0.75f);
        wheelObject.Add<Button>();
        var rim = Disc(wheelObject, "Marker", "", UiAnchor.Center, 0, 0, 54, new Color(0.95f, 0.55f, 0.1f, 0.95f));
        rim.Get<Image>()!.CatchesPointer = false;
        wheel = wheelObject.Add<SteeringWheelPad>(p => p.Marker = rim);
        Pedals(wheelSet);

        // Stick: base and knob bottom left.
        var stickSet = Set(canvasObject, TouchControlScheme.Joystick);
        var stickBase = Disc(stickSet, "Joystick", "", UiAnchor.BottomLeft, 80, 60, 360, new Color(0.1f, 0.12f, 0.16f, 0.45f));
        stickBase.Get<Image>()!.OutlineWidth = 6f;
        stickBase.Add<Button>();
        var knob = Disc(stickBase, "Knob", "", UiAnchor.Center, 0, 0, 150, new Color(0.9f, 0.92f, 0.96f, 0.7f));
        knob.Get<Image>()!.CatchesPointer = false;
        stick = stickBase.Add<JoystickPad>(p => p.Knob = knob);
        SideButtons(stickSet);

        // Tilt: pedals, and a level showing the lean at the top.
        var tiltSet = Set(canvasObject, TouchControlScheme.Gyro);
        Pedals(tiltSet);
        var level = tiltSet.CreateChild("TiltLevel");
        level.Add(UiRect.Anchored(UiAnchor.Top, 400, 22, 0, 40));
        level.Add<Image>(i =>
        {
            i.Color = new Color(0.08f, 0.1f, 0.14f, 0.5f);
            i.CornerRadius = 11f;
            i.CatchesPointer = false;
        });
        tiltMarker = Disc(level, "Marker", "", UiAnchor.Center, 0, 0, 40, new Color(0.95f, 0.55f, 0.1f, 0.95f));
        tiltMarker.Get<Image>()!.CatchesPointer = false;

        Show(DrivingSetup.ControlScheme);
    }

    private SceneObject Set(SceneObject canvas, TouchControlScheme scheme)
    {
        var set = canvas.CreateChild(scheme.ToString());
        set.Add(UiRect.Stretch());
        sets[scheme] = set.Add<ControlGroup>();
        return set;
    }

    private void Pedals(SceneObject set)
    {
        gas.Add(RoundButton(set, "Gas", "GAS", UiAnchor.BottomRight, 70, 60, 230, GasColor));
        brakes.Add(RoundButton(set, "Brake", "BRAKE", UiAnchor.BottomRight, 330, 60, 200, BrakeColor));
        SideButtons(set);
    }

    private void SideButtons(SceneObject set)
    {
        nitrous.Add(RoundButton(set, "Nitrous", "NOS", UiAnchor.BottomRight, 95, 330, 170, NitrousColor));
        handbrakes.Add(RoundButton(set, "Handbrake", "DRIFT", UiAnchor.BottomRight, 330, 300, 140, ButtonColor));
    }

    private static Button RoundButton(SceneObject parent, string name, string label, UiAnchor anchor, float x, float y, float size, Color color) =>
        Disc(parent, name, label, anchor, x, y, size, color).Add<Button>();

    private static SceneObject Disc(SceneObject parent, string name, string label, UiAnchor anchor, float x, float y, float size, Color color)
    {
        var obj = parent.CreateChild(name);
        obj.Add(UiRect.Anchored(anchor, size, size, x, y));
        obj.Add<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = size * 0.5f;
            i.OutlineWidth = 4f;
            i.OutlineColor = new Color(1f, 1f, 1f, 0.45f);
        });
        if (label.Length > 0)
        {
            var text = obj.CreateChild("Label");
            text.Add(UiRect.Stretch());
            text.Add<Text>(t =>
            {
                t.Content = label;
                t.FontSize = float.Min(54f, size * 0.28f);
                t.Bold = true;
                t.Align = TextAlign.Center;
                t.Color = new Color(1f, 1f, 1f, 0.92f);
                t.Effect = TextEffect.Shadow;
            });
        }

        return obj;
    }
}
