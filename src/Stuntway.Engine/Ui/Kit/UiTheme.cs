using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Ui.Kit;

/// <summary>
/// The game's visual language in one place: deep navy rounded panels, an orange accent, white text in DejaVu Sans,
/// soft rims. Every builder of <see cref="UiKit"/> reads its colours, corner radii, type sizes, spacing and control
/// sizes from here, so a screen built with the kit looks like every other. Sizes are canvas units (a 1920×1080
/// reference). Make a variant with <c>with</c>: <c>UiTheme.Default with { Accent = ... }</c>.
/// </summary>
public sealed record UiTheme
{
    /// <summary>The game's menus.</summary>
    public static UiTheme Default { get; } = new();

    // ----- palette ---------------------------------------------------------------------------------------

    /// <summary>Panels: deep navy, a little lighter at the top than at the bottom.</summary>
    public Color Panel { get; init; } = new(0.085f, 0.12f, 0.21f, 0.92f);

    public Color PanelBottom { get; init; } = new(0.05f, 0.075f, 0.14f, 0.94f);

    /// <summary>The thin light rim round a panel.</summary>
    public Color PanelRim { get; init; } = new(1f, 1f, 1f, 0.1f);

    /// <summary>A card or row inside a panel: a faint lift off the panel.</summary>
    public Color Surface { get; init; } = new(1f, 1f, 1f, 0.06f);

    public Color Accent { get; init; } = Color.FromHex(0xFF8A1F);

    public Color AccentBottom { get; init; } = Color.FromHex(0xE2560C);

    /// <summary>On toggles, choices and the like.</summary>
    public Color Selected { get; init; } = Color.FromHex(0x2EA8FF);

    public Color Danger { get; init; } = Color.FromHex(0xE5484D);

    public Color DangerBottom { get; init; } = Color.FromHex(0xB3262D);

    public Color Success { get; init; } = Color.FromHex(0x6BE34A);

    /// <summary>Text on panels and buttons.</summary>
    public Color Ink { get; init; } = new(0.96f, 0.97f, 1f);

    /// <summary>Secondary text: section headings, hints, units.</summary>
    public Color InkMuted { get; init; } = new(1f, 1f, 1f, 0.58f);

    /// <summary>Placeholder text in an empty field.</summary>
    public Color InkFaint { get; init; } = new(1f, 1f, 1f, 0.38f);

    /// <summary>A secondary (outlined) button's fill and rim.</summary>
    public Color Ghost { get; init; } = new(1f, 1f, 1f, 0.1f);

    public Color GhostRim { get; init; } = new(1f, 1f, 1f, 0.55f);

    /// <summary>A text field's well and rim.</summary>
    public Color Field { get; init; } = new(0f, 0f, 0f, 0.35f);

    public Color FieldRim { get; init; } = new(1f, 1f, 1f, 0.3f);

    /// <summary>The empty part of sliders, switches and bars.</summary>
    public Color Track { get; init; } = new(1f, 1f, 1f, 0.15f);

    /// <summary>A slider's knob and a switch's thumb.</summary>
    public Color Knob { get; init; } = Color.White;

    /// <summary>What dims the screen behind a dialog.</summary>
    public Color Scrim { get; init; } = new(0.01f, 0.02f, 0.05f, 0.62f);

    public Color ScrollBar { get; init; } = new(1f, 1f, 1f, 0.35f);

    /// <summary>The soft shadow under a text on the 3D view.</summary>
    public Color TextShadow { get; init; } = new(0f, 0f, 0f, 0.6f);

    // ----- shape -----------------------------------------------------------------------------------------

    public float PanelRadius { get; init; } = 30f;

    public float ButtonRadius { get; init; } = 22f;

    public float FieldRadius { get; init; } = 14f;

    /// <summary>Corner radius of cards, rows and small tiles.</summary>
    public float CardRadius { get; init; } = 18f;

    public float RimWidth { get; init; } = 2f;

    /// <summary>A secondary button's rim.</summary>
    public float GhostRimWidth { get; init; } = 3f;

    // ----- type scale (letter heights) -------------------------------------------------------------------

    public float DisplaySize { get; init; } = 72f;

    public float TitleSize { get; init; } = 54f;

    public float HeadingSize { get; init; } = 26f;

    public float BodySize { get; init; } = 32f;

    public float ButtonTextSize { get; init; } = 38f;

    public float CaptionSize { get; init; } = 24f;

    // ----- spacing and control sizes ---------------------------------------------------------------------

    /// <summary>Space between neighbouring controls.</summary>
    public float Gap { get; init; } = 18f;

    /// <summary>Space inside a panel's edge.</summary>
    public float PanelPadding { get; init; } = 36f;

    public float ButtonHeight { get; init; } = 84f;

    public float ButtonWidth { get; init; } = 260f;

    public float IconButtonSize { get; init; } = 84f;

    /// <summary>A row of a settings list: a label and its switch or slider.</summary>
    public float RowHeight { get; init; } = 76f;

    public float FieldHeight { get; init; } = 72f;

    /// <summary>The height of a slider's box (its track is thinner, its knob nearly this tall).</summary>
    public float SliderHeight { get; init; } = 48f;

    public float SliderTrack { get; init; } = 14f;

    public float SwitchWidth { get; init; } = 100f;

    public float SwitchHeight { get; init; } = 54f;

    /// <summary>The slim scroll bar's thickness and its distance from the view's edge.</summary>
    public float ScrollBarWidth { get; init; } = 8f;

    // ----- state tints -----------------------------------------------------------------------------------

    /// <summary>Filled buttons: brighter under the pointer, darker and pressed in while held.</summary>
    public ControlTints SolidTints { get; init; } = new(
        Color.White,
        new Color(1.16f, 1.16f, 1.16f),
        new Color(0.72f, 0.72f, 0.72f),
        new Color(0.55f, 0.55f, 0.6f, 0.55f),
        0.09f);

    /// <summary>See-through controls (secondary buttons, rows, fields): more solid under the pointer, more so while held.</summary>
    public ControlTints GhostTints { get; init; } = new(
        Color.White,
        new Color(1f, 1f, 1f, 1.8f),
        new Color(0.8f, 0.8f, 0.85f, 2.6f),
        new Color(0.6f, 0.6f, 0.65f, 0.5f),
        0.09f);

    /// <summary>Round buttons over the play view: a little brighter under the pointer, lit up and nearly solid while held.</summary>
    public ControlTints TouchTints { get; init; } = new(
        Color.White,
        new Color(1.15f, 1.15f, 1.15f, 1.12f),
        new Color(1.6f, 1.6f, 1.6f, 1.45f),
        new Color(0.6f, 0.6f, 0.65f, 0.5f),
        0.05f);

    /// <summary>How far a pressed button sinks (its scale while held).</summary>
    public float PressedScale { get; init; } = 0.95f;
}
