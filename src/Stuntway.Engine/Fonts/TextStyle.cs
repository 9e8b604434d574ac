using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Fonts;

/// <summary>
/// How a text is drawn into a picture: font, size, colour, placement in its box, and the outline and drop shadow
/// that keep decals and signs readable on any background.
/// </summary>
public sealed record TextStyle(Typeface Font, float Size, Color Color)
{
    public TextAlign Align { get; init; } = TextAlign.Left;

    public TextVerticalAlign VerticalAlign { get; init; } = TextVerticalAlign.Top;

    /// <summary>True: lines break at spaces to fit the box's width (a word wider than the box breaks between letters).</summary>
    public bool Wrap { get; init; }

    /// <summary>Distance between baselines as a multiple of <see cref="Size"/>.</summary>
    public float LineSpacing { get; init; } = 1.15f;

    /// <summary>Apply the font's kerning pairs ("AV" sit closer than "A" and "V" alone would).</summary>
    public bool Kerning { get; init; } = true;

    /// <summary>Width of a rim round every letter, in pixels (0: none).</summary>
    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>How far the shadow falls from the letters, in pixels (zero: no shadow).</summary>
    public Vector2 ShadowOffset { get; init; }

    public Color ShadowColor { get; init; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>How far the shadow's edge is blurred, in pixels (0: a sharp copy).</summary>
    public float ShadowSoftness { get; init; }

    public bool HasOutline => OutlineWidth > 0f && OutlineColor.A > 0f;

    public bool HasShadow => ShadowOffset != Vector2.Zero && ShadowColor.A > 0f;
}
