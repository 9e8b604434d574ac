using System.Numerics;
using Stuntway.Engine.Fonts;
using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Ui;

/// <summary>
/// A text in its object's box: content, colour, size in canvas units, alignment, wrapping and weight. It is laid out
/// and measured in the engine (<see cref="Arrange(Vector2)"/>, <see cref="Measure"/>) with the game's fonts, so a
/// headless test sees the same lines and the same shrink-to-fit size the window draws. Layouts are kept until the
/// text, its style or its box change.
/// </summary>
public sealed class Text : UiVisual
{
    /// <summary>The smallest share of <see cref="FontSize"/> that shrinking to fit goes down to.</summary>
    public const float SmallestShrink = 0.5f;

    // Slack for rounding: a text this much wider or taller than its box still counts as fitting (canvas units).
    private const float FitSlack = 0.01f;

    private readonly TextLayout arranged = new();
    private readonly TextLayout measured = new();
    private LayoutKey arrangedFor;
    private LayoutKey measuredFor;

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

    /// <summary>The font this text is set in: the game's regular or bold face (the built-in font outside a scene).</summary>
    public Typeface Font => Owner?.Scene?.Runtime.Fonts.Get(Bold) ?? BuiltInFont.Instance;

    /// <summary>The size the last <see cref="Arrange(Vector2)"/> settled on: <see cref="FontSize"/>, or less after shrinking to fit.</summary>
    public float ShownSize { get; private set; }

    /// <summary>Lays the text out in a box of <paramref name="box"/> canvas units, shrinking it to fit when asked.</summary>
    public TextLayout Arrange(Vector2 box) => Arrange(Font, box);

    /// <summary>Lays the text out in <paramref name="font"/> in a box of <paramref name="box"/> canvas units (kept until something changes).</summary>
    public TextLayout Arrange(Typeface font, Vector2 box)
    {
        ArgumentNullException.ThrowIfNull(font);

        // The box matters only when it breaks lines or limits the size.
        var width = Wrap || ShrinkToFit ? box.X : float.PositiveInfinity;
        var height = ShrinkToFit ? box.Y : float.PositiveInfinity;
        var key = new LayoutKey(Content, font, FontSize, LineSpacing, Wrap, ShrinkToFit, width, height);
        if (key.Equals(arrangedFor))
        {
            return arranged;
        }

        arrangedFor = key;
        var size = FontSize;
        arranged.Layout(Content, font, size, width, Wrap, LineSpacing);
        if (ShrinkToFit && !Fits(arranged, box))
        {
            var smallest = FontSize * SmallestShrink;
            if (!Wrap)
            {
                // Without wrapping the lines stay the same and every length scales with the size: one step lands it.
                var byWidth = arranged.Width > 0f ? box.X / arranged.Width : 1f;
                var byHeight = arranged.Height > 0f ? box.Y / arranged.Height : 1f;
                size = float.Max(smallest, size * float.Min(1f, float.Min(byWidth, byHeight)) * 0.9995f);
                arranged.Layout(Content, font, size, width, Wrap, LineSpacing);
            }
            else
            {
                while (size > smallest && !Fits(arranged, box))
                {
                    size = float.Max(smallest, size * 0.95f);
                    arranged.Layout(Content, font, size, width, Wrap, LineSpacing);
                }
            }
        }

        ShownSize = size;
        return arranged;
    }

    /// <summary>
    /// The size the text takes at <see cref="FontSize"/> in canvas units: its widest line and its lines' height,
    /// wrapped at <paramref name="maxWidth"/> when it wraps.
    /// </summary>
    public Vector2 Measure(float maxWidth = float.PositiveInfinity)
    {
        var font = Font;
        var width = Wrap ? maxWidth : float.PositiveInfinity;
        var key = new LayoutKey(Content, font, FontSize, LineSpacing, Wrap, false, width, float.PositiveInfinity);
        if (!key.Equals(measuredFor))
        {
            measuredFor = key;
            measured.Layout(Content, font, FontSize, width, Wrap, LineSpacing);
        }

        return new Vector2(measured.Width, measured.Height);
    }

    /// <summary>True when the text at <see cref="FontSize"/> fits a box of <paramref name="box"/> canvas units.</summary>
    public bool FitsIn(Vector2 box)
    {
        var size = Measure(box.X);
        return size.X <= box.X + FitSlack && size.Y <= box.Y + FitSlack;
    }

    private static bool Fits(TextLayout layout, Vector2 box) => layout.Width <= box.X + FitSlack && layout.Height <= box.Y + FitSlack;

    private readonly record struct LayoutKey(string? Content, Typeface? Font, float Size, float Spacing, bool Wrap, bool Shrink, float Width, float Height)
    {
        // The same string is usually the same object: test that first, then the letters.
        public bool Equals(LayoutKey other) =>
            (ReferenceEquals(Content, other.Content) || string.Equals(Content, other.Content, StringComparison.Ordinal))
            && ReferenceEquals(Font, other.Font) && Size == other.Size && Spacing == other.Spacing && Wrap == other.Wrap
            && Shrink == other.Shrink && Width.Equals(other.Width) && Height.Equals(other.Height);

        public override int GetHashCode() => HashCode.Combine(Content, Size, Width);
    }
}
