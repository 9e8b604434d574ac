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

    /// <summary>The stick's deflection: x right, y up, within the unit circle.</summary>
    public Vector2 Value { get; private set; }

    protected override void OnEnabled() => grip = Object.Get<Button>();

    protected override void OnDisabled() => Value = Vector2.Zero;

    protected override void OnFrame()
    {
        var ui = Scene!.Feature<UiSystem>();
        var box = Object.Get<UiRect>()?.ScreenBox ?? default;
        if (grip != null && ui.Pressed == grip && box.Width > 0f)
        {
            var d = (Runtime.Input.PointerPosition - box.Center) / (box.Width * 0.5f);
            d = new Vector2(d.X, -d.Y);
            Value = d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
        }
        else
        {
            Value = Vector2.Zero;
        }

        if (Knob?.Get<UiRect>() is { } knob && Object.Get<UiRect>() is { } own)
        {
            var reach = (own.Size.X - knob.Size.X) * 0.5f;
            knob.Position = new Vector2(Value.X * reach, -Value.Y * reach);
        }
    }
}
