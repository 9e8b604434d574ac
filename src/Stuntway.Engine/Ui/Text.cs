using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Ui;

/// <summary>A text in its object's box: content, colour, size in canvas units, alignment, wrapping and weight.</summary>
public sealed class Text : UiVisual
{
    public string Content
    {
        get;
        set => field = value ?? "";
    } = "";

    /// <summary>Letter height in canvas units (the line's full height; the window's scale applies on top).</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlign Align { get; set; } = TextAlign.Left;

    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    /// <summary>True: lines break at spaces to fit the box's width; false: a line runs as long as its text.</summary>
    public bool Wrap { get; set; }

    /// <summary>True: a text too big for its box is drawn smaller until it fits (never below half its size).</summary>
    public bool ShrinkToFit { get; set; }

    public bool Bold { get; set; }

    /// <summary>Distance between line tops as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    public TextEffect Effect { get; set; }

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    /// <summary>Outline thickness or shadow offset, canvas units.</summary>
    public float EffectSize { get; set; } = 2f;
}
