using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Procedural;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Content.Gallery;

/// <summary>The widget half of the gallery: one of every widget on a panel beside the 3D set, styled as the game's menus.</summary>
public static class GalleryWidgets
{
    private static readonly Color Ink = new(0.96f, 0.97f, 1f);
    private static readonly Color Accent = Color.FromHex(0xFF8A1F);
    private static readonly Color Deep = new(0.07f, 0.1f, 0.18f, 0.86f);

    public static void Build(Scene scene)
    {
        var canvas = scene.Create("Gallery Canvas");
        canvas.Add<Canvas>();

        var title = Box(canvas, "Title", UiRect.Anchored(UiAnchor.TopLeft, 900, 110, 50, 36));
        Label(title, "STUNTWAY  WIDGET GALLERY", 64, TextAlign.Left, bold: true, effect: TextEffect.Shadow);

        var panel = Box(canvas, "Panel", UiRect.Anchored(UiAnchor.Right, 560, 940, 40, 0));
        panel.Add<Image>(i =>
        {
            i.Sprite = PanelSprite();
            i.Color = Deep;
        });

        var y = 40f;
        Heading(panel, "Buttons", ref y);
        var play = Box(panel, "Play Button", UiRect.Anchored(UiAnchor.TopLeft, 230, 84, 36, y));
        play.Add<Image>(i =>
        {
            i.Color = Accent;
            i.BottomColor = Color.FromHex(0xE2560C);
            i.CornerRadius = 22;
        });
        play.Add<Button>();
        Label(play, "PLAY", 40, TextAlign.Center, bold: true);
        var garage = Box(panel, "Garage Button", UiRect.Anchored(UiAnchor.TopLeft, 230, 84, 290, y));
        garage.Add<Image>(i =>
        {
            i.Color = new Color(1, 1, 1, 0.12f);
            i.CornerRadius = 22;
            i.OutlineWidth = 3;
            i.OutlineColor = new Color(1, 1, 1, 0.6f);
        });
        garage.Add<Button>();
        Label(garage, "GARAGE", 36, TextAlign.Center, bold: true);
        y += 118;

        Heading(panel, "Toggles", ref y);
        var group = panel.Add<ToggleGroup>();
        string[] modes = ["Buttons", "Wheel", "Tilt"];
        for (var k = 0; k < modes.Length; k++)
        {
            var t = Box(panel, modes[k] + " Toggle", UiRect.Anchored(UiAnchor.TopLeft, 150, 64, 36 + (k * 166), y));
            t.Add<Image>(i =>
            {
                i.Color = new Color(1, 1, 1, 0.1f);
                i.CornerRadius = 32;
            });
            var mark = Box(t, "On", UiRect.Stretch());
            mark.Add<Image>(i =>
            {
                i.Color = Color.FromHex(0x2EA8FF);
                i.CornerRadius = 32;
            });
            Label(t, modes[k], 30, TextAlign.Center, bold: true);
            var on = k == 0;
            t.Add<Toggle>(x =>
            {
                x.OnMark = mark;
                x.Group = group;
                x.SetQuietly(on);
            });
        }

        y += 100;
        Heading(panel, "Slider", ref y);
        var track = Box(panel, "Volume Slider", UiRect.Anchored(UiAnchor.TopLeft, 480, 26, 40, y + 12));
        track.Add<Image>(i =>
        {
            i.Color = new Color(1, 1, 1, 0.15f);
            i.CornerRadius = 13;
        });
        var fill = Box(track, "Fill", UiRect.Stretch());
        fill.Add<Image>(i =>
        {
            i.Color = Accent;
            i.CornerRadius = 13;
        });
        var handle = Box(track, "Handle", UiRect.Centered(46, 46));
        handle.Add<Image>(i =>
        {
            i.Color = Color.White;
            i.CornerRadius = 23;
        });
        track.Add<Slider>(s =>
        {
            s.Fill = fill.Get<UiRect>();
            s.Handle = handle.Get<UiRect>();
            s.Value = 0.7f;
        });
        y += 80;

        Heading(panel, "Text field", ref y);
        var field = Box(panel, "Name Field", UiRect.Anchored(UiAnchor.TopLeft, 480, 70, 40, y));
        field.Add<Image>(i =>
        {
            i.Color = new Color(0, 0, 0, 0.35f);
            i.CornerRadius = 14;
            i.OutlineWidth = 2;
        });
        var typed = Label(Box(field, "Text", UiRect.Inset(18)), "Racer", 34, TextAlign.Left);
        var hint = Label(Box(field, "Placeholder", UiRect.Inset(18)), "Enter your name", 34, TextAlign.Left);
        hint.Color = new Color(1, 1, 1, 0.4f);
        field.Add<TextField>(f =>
        {
            f.TextView = typed;
            f.Placeholder = hint;
            f.CharacterLimit = 14;
            f.SetQuietly("Racer");
        });
        y += 104;

        Heading(panel, "Fills, pictures and fading", ref y);
        var ring = Box(panel, "Boost Ring", UiRect.Anchored(UiAnchor.TopLeft, 120, 120, 40, y));
        ring.Add<Image>(i =>
        {
            i.Sprite = RingSprite();
            i.Color = Color.FromHex(0x36D6FF);
            i.FillMethod = FillMethod.Radial;
            i.FillAmount = 0.68f;
        });
        var bar = Box(panel, "Progress", UiRect.Anchored(UiAnchor.TopLeft, 300, 34, 200, y + 14));
        bar.Add<Image>(i =>
        {
            i.Color = Color.FromHex(0x6BE34A);
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0.45f;
            i.CornerRadius = 17;
        });
        var icon = Box(panel, "Icon", UiRect.Anchored(UiAnchor.TopLeft, 72, 72, 200, y + 60));
        icon.Add<Image>(i =>
        {
            i.Sprite = Sprite.FromTexture(GameIcon.Draw(128));
            i.PreserveAspect = true;
        });
        var faded = Box(panel, "Faded Group", UiRect.Anchored(UiAnchor.TopLeft, 220, 72, 290, y + 60));
        faded.Add<ControlGroup>(g => g.Opacity = 0.45f);
        faded.Add<Image>(i =>
        {
            i.Color = Accent;
            i.CornerRadius = 18;
        });
        Label(faded, "LOCKED", 30, TextAlign.Center, bold: true);
        y += 150;

        var wrapped = Box(panel, "Wrapped Text", UiRect.Anchored(UiAnchor.TopLeft, 480, 110, 40, y));
        var words = Label(wrapped, "Long texts wrap inside their box and keep their alignment, at any window size.", 28, TextAlign.Center);
        words.Wrap = true;
        words.Color = new Color(1, 1, 1, 0.8f);
    }

    private static SceneObject Box(SceneObject parent, string name, UiRect rect)
    {
        var o = parent.CreateChild(name);
        o.Add(rect);
        return o;
    }

    private static Text Label(SceneObject on, string content, float size, TextAlign align, bool bold = false, TextEffect effect = TextEffect.None)
    {
        var target = on.Get<UiVisual>() == null ? on : Box(on, "Label", UiRect.Stretch());
        return target.Add<Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Align = align;
            t.Bold = bold;
            t.Color = Ink;
            t.Effect = effect;
        });
    }

    private static void Heading(SceneObject panel, string title, ref float y)
    {
        var label = Label(Box(panel, title + " Heading", UiRect.Anchored(UiAnchor.TopLeft, 480, 40, 40, y)), title.ToUpperInvariant(), 26, TextAlign.Left, bold: true);
        label.Color = new Color(1, 1, 1, 0.55f);
        y += 48;
    }

    // A thick ring: a radial fill of it reads as a gauge.
    private static Sprite RingSprite()
    {
        var t = new Texture(128, 128, name: "Ring");
        TextureDrawing.StrokeCircle(t, new Vector2(64, 64), 50, 20, Color.White);
        return Sprite.FromTexture(t, "Ring");
    }

    // A rounded panel picture with a nine-slice border, so it stretches to any size without blurring its corners.
    private static Sprite PanelSprite()
    {
        var t = new Texture(96, 96, name: "Panel");
        TextureDrawing.FillRoundedRect(t, 1, 1, 94, 94, 30, Color.White);
        return new Sprite(t, new PixelRect(0, 0, 96, 96), "Panel") { Border = new Vector4(36, 36, 36, 36) };
    }
}
