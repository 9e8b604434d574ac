using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Ui;

/// <summary>
/// A picture (or, without a sprite, a plain colour) filling its object's box. Panels get rounded corners by
/// <see cref="CornerRadius"/> and keep crisp edges at any size by the sprite's nine-slice border; bars, timers and
/// rating stars show a part of themselves by <see cref="FillAmount"/>. Images catch the pointer unless told not to.
/// </summary>
public sealed class Image : UiVisual
{
    public Image()
    {
        CatchesPointer = true;
    }

    /// <summary>The picture; null draws the box in <see cref="UiVisual.Color"/> (nothing with <see cref="HiddenWithoutSprite"/>).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>True: draws nothing while it has no sprite (a picture's place waiting for its picture).</summary>
    public bool HiddenWithoutSprite { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of the image shows, 0..1 (kept in range).</summary>
    public float FillAmount
    {
        get;
        set => field = float.IsNaN(value) ? 0f : float.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Radius of rounded corners in canvas units (0: square corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>A rim drawn inside the box's edge in this colour, <see cref="OutlineWidth"/> wide, when the width is above 0.</summary>
    public Color OutlineColor { get; set; } = new(1f, 1f, 1f, 0.35f);

    public float OutlineWidth { get; set; }

    /// <summary>When set, the colour runs from <see cref="UiVisual.Color"/> at the top to this one at the bottom.</summary>
    public Color? BottomColor { get; set; }

    /// <summary>True: the picture keeps its proportions, centred in the box.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Canvas units per pixel of the sprite's nine-slice border (how thick the border draws).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>True when the sprite has a nine-slice border and the image is drawn whole (fills are not sliced).</summary>
    public bool IsSliced => Sprite is { } s && s.Border != Vector4.Zero && FillMethod == FillMethod.None;
}
