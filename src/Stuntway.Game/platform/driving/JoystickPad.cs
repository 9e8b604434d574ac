using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// An on-screen stick: press on its base and drag; the knob follows within the base's rim. Sideways steers, up is
/// the throttle, down the brake. Let go and it centres.
/// </summary>
public sealed class JoystickPad : Component
{
    private Button? grip;

    /// <summary>The knob, moved with the stick.</summary>
    public SceneObject? Knob { get; set; }

    /// <summary>The stick's deflection now: x right, y up, within the unit circle.</summary>
    public Vector2 Value
    {
        get
        {
            if (!IsLive || grip == null || Scene?.TryFeature<UiSystem>()?.Pressed != grip || Object.Get<UiRect>()?.ScreenBox is not { Width: > 0f } box)
            {
                return Vector2.Zero;
            }

            var d = (Runtime.Input.PointerPosition - box.Center) / (box.Width * 0.5f);
            d = new Vector2(d.X, -d.Y);
            return d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
        }
    }

    protected override void OnEnabled() => grip = Object.Get<Button>();

    /// <summary>Moves the knob to where the stick is.</summary>
    protected override void OnLateFrame()
    {
        var value = Value;
        if (Knob?.Get<UiRect>() is { } knob && Object.Get<UiRect>() is { } own)
        {
            var reach = (own.Size.X - knob.Size.X) * 0.5f;
            knob.Position = new Vector2(value.X * reach, -value.Y * reach);
        }
    }
}
