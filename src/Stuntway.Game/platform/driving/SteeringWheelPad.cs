using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// An on-screen steering wheel: press on it and drag around its middle to turn it (up to <see cref="MaxTurnDegrees"/>
/// either way); let go and it springs back. A marker on the rim shows the turn.
/// </summary>
public sealed class SteeringWheelPad : Component
{
    private Button? grip;
    private float lastPointerAngle;
    private bool held;

    public float MaxTurnDegrees { get; set; } = 140f;

    /// <summary>Degrees per second the wheel springs back at when let go.</summary>
    public float ReturnSpeed { get; set; } = 600f;

    /// <summary>The rim marker, moved around the wheel as it turns.</summary>
    public SceneObject? Marker { get; set; }

    /// <summary>The wheel's turn, degrees (positive clockwise, to the right).</summary>
    public float TurnDegrees { get; private set; }

    /// <summary>Steering −1..1.</summary>
    public float Steer => TurnDegrees / MaxTurnDegrees;

    protected override void OnEnabled() => grip = Object.Get<Button>();

    protected override void OnDisabled()
    {
        held = false;
        TurnDegrees = 0f;
    }

    protected override void OnFrame()
    {
        var ui = Scene!.Feature<UiSystem>();
        var box = Object.Get<UiRect>()?.ScreenBox ?? default;
        var pressed = grip != null && ui.Pressed == grip && box.Width > 0f;
        if (pressed)
        {
            var angle = PointerAngle(Runtime.Input.PointerPosition, box.Center);
            if (held)
            {
                var delta = angle - lastPointerAngle;
                delta = delta > 180f ? delta - 360f : delta < -180f ? delta + 360f : delta;
                TurnDegrees = float.Clamp(TurnDegrees + delta, -MaxTurnDegrees, MaxTurnDegrees);
            }

            held = true;
            lastPointerAngle = angle;
        }
        else
        {
            held = false;
            var step = ReturnSpeed * Time.RealDelta;
            TurnDegrees = float.Abs(TurnDegrees) <= step ? 0f : TurnDegrees - (float.Sign(TurnDegrees) * step);
        }

        PlaceMarker();
    }

    /// <summary>Clockwise angle of the pointer around the wheel's middle, degrees, 0 straight up (screen y grows down).</summary>
    private static float PointerAngle(Vector2 pointer, Vector2 center)
    {
        var d = pointer - center;
        return float.RadiansToDegrees(float.Atan2(d.X, -d.Y));
    }

    private void PlaceMarker()
    {
        if (Marker?.Get<UiRect>() is not { } rect || Object.Get<UiRect>() is not { } own)
        {
            return;
        }

        var radius = (own.Size.X * 0.5f) - (rect.Size.X * 0.6f);
        var a = float.DegreesToRadians(TurnDegrees);
        rect.Position = new Vector2(float.Sin(a) * radius, -float.Cos(a) * radius);
    }
}
