using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Engine.Ui.Layout;
using Stuntway.Game.Content.Art;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// The menus' own pieces on top of the UI kit, in its theme: tile buttons with an icon and a caption, pills, badges,
/// pictures and texts placed by hand. Every piece takes the name scripts click and check it by.
/// </summary>
internal static class MenuWidgets
{
    /// <summary>An empty box placed by <paramref name="rect"/> (or by the group it sits in).</summary>
    public static SceneObject Box(SceneObject parent, string name, UiRect? rect = null, Vector2? size = null)
    {
        var obj = parent.CreateChild(name);
        var s = size ?? new Vector2(100f, 100f);
        obj.Add(rect ?? UiRect.Centered(s.X, s.Y));
        return obj;
    }

    /// <summary>A text placed by hand in the theme's ink.</summary>
    public static Text Text(UiKit kit, SceneObject parent, string name, string content, float size, UiRect? rect = null, TextAlign align = TextAlign.Left, bool bold = false, Color? color = null, bool shadow = false)
    {
        var obj = Box(parent, name, rect, new Vector2(400f, size * 1.3f));
        return obj.Add<Text>(t =>
        {
            t.Content = content;
            t.FontSize = size;
            t.Align = align;
            t.Bold = bold;
            t.Color = color ?? kit.Theme.Ink;
            t.ShrinkToFit = true;
            if (shadow)
            {
                t.Effect = TextEffect.Shadow;
                t.EffectColor = kit.Theme.TextShadow;
                t.EffectSize = 3f;
            }
        });
    }

    /// <summary>A picture that keeps its proportions and lets the pointer through.</summary>
    public static Image Icon(SceneObject parent, string name, Sprite? sprite, UiRect? rect = null, float size = 64f)
    {
        var obj = Box(parent, name, rect, new Vector2(size, size));
        return obj.Add<Image>(i =>
        {
            i.Sprite = sprite;
            i.HiddenWithoutSprite = true;
            i.PreserveAspect = true;
            i.CatchesPointer = false;
        });
    }

    /// <summary>A dark see-through rounded pill for a value over the 3D view (the coin balance).</summary>
    public static SceneObject Pill(UiKit kit, SceneObject parent, string name, UiRect rect, float radius = 36f)
    {
        var obj = Box(parent, name, rect);
        obj.Add<Image>(i =>
        {
            i.Color = kit.Theme.Panel;
            i.BottomColor = kit.Theme.PanelBottom;
            i.CornerRadius = radius;
            i.OutlineWidth = kit.Theme.RimWidth;
            i.OutlineColor = kit.Theme.PanelRim;
        });
        return obj;
    }

    /// <summary>
    /// A square-ish button of the menu: a navy card with an icon above a bold caption. It brightens under the pointer,
    /// darkens and sinks while held, and shows the keyboard focus like every control.
    /// </summary>
    public static Button Tile(UiKit kit, SceneObject parent, string name, Sprite icon, string caption, UiRect? rect = null, Vector2? size = null)
    {
        var s = size ?? new Vector2(194f, 150f);
        var obj = Box(parent, name, rect, s);
        obj.Add<Image>(i =>
        {
            i.Color = kit.Theme.Panel;
            i.BottomColor = kit.Theme.PanelBottom;
            i.CornerRadius = kit.Theme.CardRadius + 4f;
            i.OutlineWidth = kit.Theme.RimWidth;
            i.OutlineColor = new Color(1f, 1f, 1f, 0.16f);
        });
        Icon(obj, "Icon", icon, new UiRect
        {
            AnchorMin = new Vector2(0.5f, 0f),
            AnchorMax = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            OffsetMin = new Vector2(-s.Y * 0.3f, s.Y * 0.1f),
            OffsetMax = new Vector2(s.Y * 0.3f, s.Y * 0.7f),
        });
        var label = Text(kit, obj, "Label", caption, kit.Theme.CaptionSize, UiRect.Band(UiAnchor.Bottom, s.Y * 0.28f, s.Y * 0.04f, 8f), TextAlign.Center, bold: true);
        var button = obj.Add<Button>(b => b.Tints = kit.Theme.SolidTints);
        obj.Add<ControlLook>(l =>
        {
            l.Label = label;
            l.PressedScale = kit.Theme.PressedScale;
        });
        return button;
    }

    /// <summary>A round red badge with "!" at the top right of <paramref name="parent"/> (a reward waiting).</summary>
    public static SceneObject Badge(UiKit kit, SceneObject parent, string name = "Badge")
    {
        var badge = Box(parent, name, UiRect.Anchored(UiAnchor.TopRight, 40f, 40f, -8f, -8f));
        badge.Add<Image>(i =>
        {
            i.Color = kit.Theme.Danger;
            i.BottomColor = kit.Theme.DangerBottom;
            i.CornerRadius = 20f;
            i.OutlineWidth = 3f;
            i.OutlineColor = Color.White;
            i.CatchesPointer = false;
        });
        Text(kit, badge, "Mark", "!", 28f, UiRect.Stretch(), TextAlign.Center, bold: true);
        badge.Add<LayoutItem>(l => l.IgnoreLayout = true);
        return badge;
    }

    /// <summary>A coin icon and an amount side by side, the amount's text returned.</summary>
    public static Text CoinAmount(UiKit kit, SceneObject parent, string name, string amount, float size, UiRect rect)
    {
        var obj = Box(parent, name, rect);
        Icon(obj, "Coin", GameArt.Icon("coin"), UiRect.Anchored(UiAnchor.Left, size * 1.15f, size * 1.15f));
        return Text(kit, obj, "Amount", amount, size, UiRect.Stretch(size * 1.35f, 0f, 0f, 0f), TextAlign.Left, bold: true);
    }
}
