using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;

namespace Stuntway.Game.Platform.ColorPicker;

/// <summary>Builds a colour picker in the kit's look: the square, the hue strip to its right, the swatch with its colour text below.</summary>
public static class HsvPickerBuilder
{
    /// <summary>The square's side, the strip's width and the gap between them, canvas units.</summary>
    public const float StripWidth = 56f;

    public const float SwatchHeight = 64f;

    /// <summary>
    /// A picker named <paramref name="name"/> whose square is <paramref name="side"/> units across; its box is the
    /// square and strip wide and the square and swatch high. Its areas are "SaturationValue" and "Hue", its swatch
    /// "Preview".
    /// </summary>
    public static HsvPicker Build(UiKit kit, SceneObject parent, string name, float side = 420f, UiRect? rect = null)
    {
        var theme = kit.Theme;
        var gap = theme.Gap;
        var width = side + gap + StripWidth;
        var height = side + gap + SwatchHeight;
        var root = parent.CreateChild(name);
        root.Add(rect ?? UiRect.Centered(width, height));
        var picker = root.Add<HsvPicker>();

        // The square, with a ring marking the colour.
        var square = root.CreateChild("SaturationValue");
        square.Add(UiRect.Anchored(UiAnchor.TopLeft, side, side));
        picker.AreaImage = square.Add<Image>(i =>
        {
            i.CornerRadius = theme.CardRadius;
            i.OutlineWidth = theme.RimWidth;
            i.OutlineColor = theme.PanelRim;
        });
        square.Add<SaturationValueArea>(a =>
        {
            a.Picker = picker;
            a.Tints = ControlTints.None;
        });
        var ring = square.CreateChild("Marker");
        ring.Add(UiRect.Centered(34f, 34f));
        ring.Add<Image>(i =>
        {
            i.Color = Color.Transparent;
            i.CornerRadius = 17f;
            i.OutlineWidth = 4f;
            i.OutlineColor = Color.White;
            i.CatchesPointer = false;
        });
        var inner = ring.CreateChild("Shade");
        inner.Add(UiRect.Inset(4f));
        inner.Add<Image>(i =>
        {
            i.Color = Color.Transparent;
            i.CornerRadius = 13f;
            i.OutlineWidth = 2f;
            i.OutlineColor = new Color(0f, 0f, 0f, 0.55f);
            i.CatchesPointer = false;
        });
        picker.AreaMarker = ring.Get<UiRect>();

        // The hue strip, with a bar marking the hue.
        var strip = root.CreateChild("Hue");
        strip.Add(UiRect.Anchored(UiAnchor.TopLeft, StripWidth, side, side + gap));
        strip.Add<Image>(i =>
        {
            i.Sprite = Sprite.FromTexture(HsvPictures.HueStrip());
            i.CornerRadius = StripWidth * 0.5f;
            i.OutlineWidth = theme.RimWidth;
            i.OutlineColor = theme.PanelRim;
        });
        strip.Add<HueStrip>(h =>
        {
            h.Picker = picker;
            h.Tints = ControlTints.None;
        });
        var bar = strip.CreateChild("Marker");
        bar.Add(new UiRect
        {
            AnchorMin = new Vector2(0f, 0f),
            AnchorMax = new Vector2(1f, 0f),
            OffsetMin = new Vector2(-5f, -9f),
            OffsetMax = new Vector2(5f, 9f),
        });
        bar.Add<Image>(i =>
        {
            i.Color = Color.Transparent;
            i.CornerRadius = 9f;
            i.OutlineWidth = 4f;
            i.OutlineColor = Color.White;
            i.CatchesPointer = false;
        });
        picker.HueMarker = bar.Get<UiRect>();

        // The swatch of the colour with its text.
        var swatch = root.CreateChild("Preview");
        swatch.Add(UiRect.Anchored(UiAnchor.BottomLeft, width, SwatchHeight));
        picker.Swatch = swatch.Add<Image>(i =>
        {
            i.CornerRadius = theme.FieldRadius;
            i.OutlineWidth = theme.RimWidth;
            i.OutlineColor = theme.PanelRim;
            i.CatchesPointer = false;
        });
        var label = swatch.CreateChild("PreviewText");
        label.Add(UiRect.Inset(8f));
        picker.SwatchText = label.Add<Text>(t =>
        {
            t.FontSize = theme.BodySize;
            t.Bold = true;
            t.Align = TextAlign.Center;
        });
        return picker;
    }
}
