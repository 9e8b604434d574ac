using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Services;
using Stuntway.Engine.Ui.Layout;

namespace Stuntway.Engine.Ui.Kit;

/// <summary>The controls half of the kit: buttons, switches, choices, sliders, fields and dialogs.</summary>
public sealed partial class UiKit
{
    /// <summary>A button with a caption, <see cref="ButtonStyle.Primary"/> for the screen's main action.</summary>
    public Button Button(SceneObject parent, string name, string label, ButtonStyle style = ButtonStyle.Primary, UiRect? rect = null)
    {
        var obj = Place(parent, name, rect, new Vector2(Theme.ButtonWidth, Theme.ButtonHeight));
        obj.Add<Image>(i => PaintButton(i, style, Theme.ButtonRadius));
        var caption = Caption(obj, label, Theme.ButtonTextSize);
        if (style == ButtonStyle.Secondary)
        {
            caption.FontSize = Theme.ButtonTextSize * 0.92f;
        }

        var button = obj.Add<Button>(b => b.Tints = style == ButtonStyle.Secondary ? Theme.GhostTints : Theme.SolidTints);
        obj.Add<ControlLook>(l =>
        {
            l.Label = caption;
            l.PressedScale = Theme.PressedScale;
        });
        return button;
    }

    /// <summary>A round button showing one symbol (✕, ⚙, ◀, ▶, ★ …) in the text font.</summary>
    public Button IconButton(SceneObject parent, string name, string symbol, ButtonStyle style = ButtonStyle.Secondary, UiRect? rect = null, float? size = null)
    {
        var side = size ?? Theme.IconButtonSize;
        var obj = Place(parent, name, rect, new Vector2(side, side));
        obj.Add<Image>(i => PaintButton(i, style, side * 0.5f));
        var glyph = Caption(obj, symbol, side * 0.5f);
        glyph.ShrinkToFit = false;
        var button = obj.Add<Button>(b => b.Tints = style == ButtonStyle.Secondary ? Theme.GhostTints : Theme.SolidTints);
        obj.Add<ControlLook>(l =>
        {
            l.Label = glyph;
            l.PressedScale = Theme.PressedScale;
        });
        return button;
    }

    /// <summary>A round button showing a picture.</summary>
    public Button IconButton(SceneObject parent, string name, Sprite icon, ButtonStyle style = ButtonStyle.Secondary, UiRect? rect = null, float? size = null)
    {
        var side = size ?? Theme.IconButtonSize;
        var obj = Place(parent, name, rect, new Vector2(side, side));
        obj.Add<Image>(i => PaintButton(i, style, side * 0.5f));
        Place(obj, "Icon", UiRect.Inset(side * 0.2f), Vector2.Zero).Add<Image>(i =>
        {
            i.Sprite = icon;
            i.PreserveAspect = true;
            i.CatchesPointer = false;
        });
        var button = obj.Add<Button>(b => b.Tints = style == ButtonStyle.Secondary ? Theme.GhostTints : Theme.SolidTints);
        obj.Add<ControlLook>(l => l.PressedScale = Theme.PressedScale);
        return button;
    }

    /// <summary>
    /// A big round see-through button for the play view (driving pedals, nitrous): a tinted disc with a light rim and
    /// a shadowed caption. Held, it lights up and sinks, so a finger or the mouse sees it take.
    /// </summary>
    public Button RoundButton(SceneObject parent, string name, string label, Color fill, float size, UiRect? rect = null)
    {
        var obj = Place(parent, name, rect, new Vector2(size, size));
        obj.Add<Image>(i =>
        {
            i.Color = fill;
            i.CornerRadius = size * 0.5f;
            i.OutlineWidth = float.Max(3f, size * 0.022f);
            i.OutlineColor = new Color(1f, 1f, 1f, 0.5f);
        });
        Text? caption = null;
        if (label.Length > 0)
        {
            caption = Caption(obj, label, float.Min(54f, size * 0.26f));
            caption.Effect = TextEffect.Shadow;
            caption.EffectColor = Theme.TextShadow;
        }

        var button = obj.Add<Button>(b => b.Tints = Theme.TouchTints);
        obj.Add<ControlLook>(l =>
        {
            l.Label = caption;
            l.PressedScale = 0.92f;
        });
        return button;
    }

    /// <summary>An on/off switch: a pill whose thumb slides to the right and whose track lights up when on.</summary>
    public Toggle Switch(SceneObject parent, string name, bool on = false, UiRect? rect = null)
    {
        var obj = Place(parent, name, rect, new Vector2(Theme.SwitchWidth, Theme.SwitchHeight));
        var (track, thumb) = SwitchParts(obj);
        var toggle = obj.Add<Toggle>(t =>
        {
            t.SetQuietly(on);
            t.Tints = SwitchTints;
            t.TintTarget = track;
        });
        obj.Add<SwitchLook>(l => SetUpSwitch(l, toggle, track, thumb));
        return toggle;
    }

    /// <summary>A settings row: a label on the left and a switch on the right; the whole row flips it.</summary>
    public Toggle ToggleRow(SceneObject parent, string name, string label, bool on = false, UiRect? rect = null)
    {
        var obj = Row(parent, name, rect, out var text, label, 0f);
        var switchObject = Place(obj, "Switch", UiRect.Anchored(UiAnchor.Right, Theme.SwitchWidth, Theme.SwitchHeight, 18f), Vector2.Zero);
        var (track, thumb) = SwitchParts(switchObject);
        var toggle = obj.Add<Toggle>(t =>
        {
            t.SetQuietly(on);
            t.Tints = Theme.GhostTints;
        });
        obj.Add<SwitchLook>(l => SetUpSwitch(l, toggle, track, thumb));
        obj.Add<ControlLook>(l =>
        {
            l.Label = text;
            l.PressedScale = 1f;
        });
        return toggle;
    }

    /// <summary>One choice of a set (a pill that lights up when chosen); the group keeps one chosen.</summary>
    public Toggle Choice(SceneObject parent, string name, string label, ToggleGroup group, bool on = false, UiRect? rect = null)
    {
        ArgumentNullException.ThrowIfNull(group);
        var obj = Place(parent, name, rect, new Vector2(180f, 66f));
        var height = rect?.Size.Y is > 0f and var h ? h : 66f;
        obj.Add<Image>(i =>
        {
            i.Color = Theme.Ghost;
            i.CornerRadius = height * 0.5f;
        });
        var mark = Place(obj, "On", UiRect.Stretch(), Vector2.Zero);
        mark.Add<Image>(i =>
        {
            i.Color = Theme.Selected;
            i.CornerRadius = height * 0.5f;
            i.CatchesPointer = false;
        });
        var caption = Caption(obj, label, Theme.BodySize);
        var toggle = obj.Add<Toggle>(t =>
        {
            t.OnMark = mark;
            t.Group = group;
            t.SetQuietly(on);
            t.Tints = Theme.GhostTints;
        });
        obj.Add<ControlLook>(l =>
        {
            l.Label = caption;
            l.PressedScale = Theme.PressedScale;
        });
        return toggle;
    }

    /// <summary>A slider: a slim track filled in the accent colour up to a round knob.</summary>
    public Slider Slider(SceneObject parent, string name, float value = 0f, float min = 0f, float max = 1f, UiRect? rect = null)
    {
        var obj = Place(parent, name, rect, new Vector2(480f, Theme.SliderHeight));
        var knob = Theme.SliderHeight * 0.86f;

        // The track sits inside the knob's reach, so the knob stays in the box at both ends.
        var trackObject = Place(obj, "Track", UiRect.Stretch(knob * 0.5f, 0f, knob * 0.5f, 0f), Vector2.Zero);
        var groove = Place(trackObject, "Groove", new UiRect
        {
            AnchorMin = new Vector2(0f, 0.5f),
            AnchorMax = new Vector2(1f, 0.5f),
            OffsetMin = new Vector2(-Theme.SliderTrack * 0.5f, -Theme.SliderTrack * 0.5f),
            OffsetMax = new Vector2(Theme.SliderTrack * 0.5f, Theme.SliderTrack * 0.5f),
        }, Vector2.Zero);
        groove.Add<Image>(i =>
        {
            i.Color = Theme.Track;
            i.CornerRadius = Theme.SliderTrack * 0.5f;
            i.CatchesPointer = false;
        });

        var fill = Place(trackObject, "Fill", new UiRect
        {
            AnchorMin = new Vector2(0f, 0.5f),
            AnchorMax = new Vector2(1f, 0.5f),
            OffsetMin = new Vector2(-Theme.SliderTrack * 0.5f, -Theme.SliderTrack * 0.5f),
            OffsetMax = new Vector2(Theme.SliderTrack * 0.5f, Theme.SliderTrack * 0.5f),
        }, Vector2.Zero);
        fill.Add<Image>(i =>
        {
            i.Color = Theme.Accent;
            i.BottomColor = Theme.AccentBottom;
            i.CornerRadius = Theme.SliderTrack * 0.5f;
            i.CatchesPointer = false;
        });

        var handle = Place(trackObject, "Handle", UiRect.Centered(knob, knob), Vector2.Zero);
        var handleImage = handle.Add<Image>(i =>
        {
            i.Color = Theme.Knob;
            i.CornerRadius = knob * 0.5f;
            i.OutlineWidth = 2f;
            i.OutlineColor = new Color(0f, 0f, 0f, 0.25f);
            i.CatchesPointer = false;
        });

        return obj.Add<Slider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.SetQuietly(value);
            s.Fill = fill.Get<UiRect>();
            s.Handle = handle.Get<UiRect>();
            s.TintTarget = handleImage;
            s.Tints = KnobTints;
        });
    }

    /// <summary>A settings row: a label on the left and a slider filling the rest. The slider carries the name; its row is "NAME Row".</summary>
    public Slider SliderRow(SceneObject parent, string name, string label, float value = 0f, float min = 0f, float max = 1f, UiRect? rect = null)
    {
        var obj = Row(parent, name + " Row", rect, out _, label, SliderRowLabelShare);
        return Slider(obj, name, value, min, max, new UiRect
        {
            AnchorMin = new Vector2(SliderRowLabelShare, 0f),
            AnchorMax = Vector2.One,
            OffsetMin = new Vector2(0f, 14f),
            OffsetMax = new Vector2(-22f, -14f),
        });
    }

    /// <summary>The share of a slider row its label takes.</summary>
    private const float SliderRowLabelShare = 0.36f;

    /// <summary>A one-line text field with a hint shown while it is empty.</summary>
    public TextField Field(SceneObject parent, string name, string text = "", string placeholder = "", int characterLimit = 0, UiRect? rect = null)
    {
        var obj = Place(parent, name, rect, new Vector2(480f, Theme.FieldHeight));
        obj.Add<Image>(i =>
        {
            i.Color = Theme.Field;
            i.CornerRadius = Theme.FieldRadius;
            i.OutlineWidth = Theme.RimWidth;
            i.OutlineColor = Theme.FieldRim;
        });
        var typed = Place(obj, "Text", UiRect.Stretch(20f, 6f, 20f, 6f), Vector2.Zero).Add<Text>(t =>
        {
            t.FontSize = Theme.BodySize;
            t.Color = Theme.Ink;
        });
        var hint = Place(obj, "Placeholder", UiRect.Stretch(20f, 6f, 20f, 6f), Vector2.Zero).Add<Text>(t =>
        {
            t.Content = placeholder;
            t.FontSize = Theme.BodySize;
            t.Color = Theme.InkFaint;
        });
        return obj.Add<TextField>(f =>
        {
            f.TextView = typed;
            f.Placeholder = hint;
            f.CharacterLimit = characterLimit;
            f.SetQuietly(text);
            f.Tints = Theme.GhostTints;
        });
    }

    /// <summary>
    /// A dialog at the scene's root, closed until <see cref="Ui.Dialog.Open"/>: a dimmed screen, a centred window
    /// with <paramref name="title"/>, a <see cref="Ui.Dialog.Body"/> column for its content and a
    /// <see cref="Ui.Dialog.Buttons"/> row for its answers. One that may be dismissed gets a close button ("CloseBtn")
    /// in its corner as well as the back key. It counts as a dialog the player is answering (no advert while it is open).
    /// </summary>
    public Dialog Dialog(Scene scene, string name, string title, float width = 860f, bool canDismiss = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.Create(name);
        root.Add<Canvas>();
        var fade = root.Add<ControlGroup>();
        Place(root, "Scrim", UiRect.Stretch(), Vector2.Zero).Add<Image>(i => i.Color = Theme.Scrim);

        var window = ColumnPanel(root, "Window", UiRect.Centered(width, 300f), width);
        window.Padding = new UiPadding(Theme.PanelPadding + 8f, Theme.PanelPadding, Theme.PanelPadding + 8f, Theme.PanelPadding + 4f);
        window.Spacing = Theme.Gap * 1.4f;
        if (title.Length > 0)
        {
            Label(window.Object, "Title", title, TextRole.Title, align: TextAlign.Center);
        }

        var body = Column(window.Object, "Body");
        var buttons = Row(window.Object, "Buttons", spacing: Theme.Gap * 1.5f);

        var dialog = root.Add<Dialog>(d =>
        {
            d.CanDismiss = canDismiss;
            d.Body = body.Object;
            d.Buttons = buttons.Object;
            d.Window = window.Object;
        });

        if (canDismiss)
        {
            var close = IconButton(window.Object, "CloseBtn", "✕", ButtonStyle.Secondary, UiRect.Anchored(UiAnchor.TopRight, 64f, 64f, 20f, 20f), 64f);
            close.Object.Add<LayoutItem>(l => l.IgnoreLayout = true);
            close.Clicked.Add(dialog.Close);
        }

        root.Add<DialogLook>(l =>
        {
            l.Fade = fade;
            l.Window = window.Object;
        });

        // While it waits for an answer no advert cuts in.
        root.Add<PlayerDialog>();
        root.IsActive = false;
        return dialog;
    }

    // ----- shared pieces -----------------------------------------------------------------------------------

    /// <summary>Switches: the track a little brighter and more solid under the pointer.</summary>
    private static ControlTints SwitchTints { get; } = new(
        Color.White,
        new Color(1.12f, 1.12f, 1.12f, 1.5f),
        new Color(0.85f, 0.85f, 0.85f, 1.8f),
        new Color(0.6f, 0.6f, 0.65f, 0.5f),
        0.09f);

    /// <summary>Slider knobs: off-white at rest, white under the pointer, greyer while held.</summary>
    private static ControlTints KnobTints { get; } = new(
        new Color(0.9f, 0.91f, 0.94f),
        Color.White,
        new Color(0.78f, 0.8f, 0.85f),
        new Color(0.55f, 0.55f, 0.6f, 0.55f),
        0.09f);

    private void PaintButton(Image image, ButtonStyle style, float radius)
    {
        image.CornerRadius = radius;
        switch (style)
        {
            case ButtonStyle.Secondary:
                image.Color = Theme.Ghost;
                image.OutlineWidth = Theme.GhostRimWidth;
                image.OutlineColor = Theme.GhostRim;
                break;
            case ButtonStyle.Danger:
                image.Color = Theme.Danger;
                image.BottomColor = Theme.DangerBottom;
                image.OutlineWidth = Theme.RimWidth;
                image.OutlineColor = new Color(1f, 1f, 1f, 0.22f);
                break;
            default:
                image.Color = Theme.Accent;
                image.BottomColor = Theme.AccentBottom;
                image.OutlineWidth = Theme.RimWidth;
                image.OutlineColor = new Color(1f, 0.92f, 0.8f, 0.35f);
                break;
        }
    }

    // A settings row: a faint card with its label on the left (in the first labelShare of it, or all but the switch's room).
    private SceneObject Row(SceneObject parent, string name, UiRect? rect, out Text text, string label, float labelShare)
    {
        var obj = Place(parent, name, rect, new Vector2(700f, Theme.RowHeight));
        obj.Add<Image>(i =>
        {
            i.Color = Theme.Surface;
            i.CornerRadius = Theme.CardRadius;
        });
        var labelRect = labelShare > 0f
            ? new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(labelShare, 1f), OffsetMin = new Vector2(26f, 0f), OffsetMax = new Vector2(-16f, 0f) }
            : UiRect.Stretch(26f, 0f, Theme.SwitchWidth + 40f, 0f);
        text = Place(obj, "Label", labelRect, Vector2.Zero).Add<Text>(t =>
        {
            t.Content = label;
            t.FontSize = Theme.BodySize;
            t.Color = Theme.Ink;
            t.ShrinkToFit = true;
        });
        return obj;
    }

    // The switch's own image is its track; the thumb rides on it.
    private (Image Track, UiRect Thumb) SwitchParts(SceneObject obj)
    {
        var height = Theme.SwitchHeight;
        var track = obj.Add<Image>();
        track.Color = Theme.Track;
        track.CornerRadius = height * 0.5f;
        var thumbSize = height - 14f;
        var thumb = Place(obj, "Thumb", UiRect.Anchored(UiAnchor.Left, thumbSize, thumbSize, 7f), Vector2.Zero);
        thumb.Add<Image>(i =>
        {
            i.Color = Theme.Knob;
            i.CornerRadius = thumbSize * 0.5f;
            i.CatchesPointer = false;
        });
        return (track, thumb.Get<UiRect>()!);
    }

    private void SetUpSwitch(SwitchLook look, Toggle toggle, Image track, UiRect thumb)
    {
        look.Toggle = toggle;
        look.Track = track;
        look.Thumb = thumb;
        look.OffColor = Theme.Track;
        look.OnColor = Theme.Selected;
    }
}
