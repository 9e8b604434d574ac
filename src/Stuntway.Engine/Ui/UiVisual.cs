using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>Something the UI draws in its object's box: a text or an image.</summary>
public abstract class UiVisual : Component
{
    /// <summary>The colour, alpha included; pictures are multiplied by it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha alone (what fades animate).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>
    /// True: the pointer stops here and goes to the control of this object or the nearest one above it. A control
    /// whose own image does not catch the pointer cannot be pressed there (a control without an image takes the
    /// pointer over its whole box).
    /// </summary>
    public bool CatchesPointer { get; set; }

    /// <summary>The state tint a control lays over this visual (hover, pressed, disabled); white when none.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour as drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color TintedColor => Color * Tint;
}
