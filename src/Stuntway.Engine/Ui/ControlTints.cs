using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Ui;

/// <summary>
/// The tint a control lays over its visual in each state, and how long (real seconds) a change of tint takes.
/// Tints above 1 brighten.
/// </summary>
public readonly record struct ControlTints(Color Normal, Color Hover, Color Pressed, Color Disabled, float FadeSeconds = 0.08f)
{
    /// <summary>Brighter under the pointer, darker while held, dimmed and see-through when unusable.</summary>
    public static ControlTints Default { get; } = new(
        Color.White,
        new Color(1.12f, 1.12f, 1.12f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.62f, 0.62f, 0.62f, 0.6f));

    /// <summary>No tint in any state.</summary>
    public static ControlTints None { get; } = new(Color.White, Color.White, Color.White, Color.White, 0f);

    public Color For(ControlState state) => state switch
    {
        ControlState.Hover => Hover,
        ControlState.Pressed => Pressed,
        ControlState.Disabled => Disabled,
        _ => Normal,
    };
}
