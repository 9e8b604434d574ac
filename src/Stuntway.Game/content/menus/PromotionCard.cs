using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Extras;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// The cross-promotion card of the main menu ("PromotionPanel", banner form): a game of the studio with its icon and
/// name, changing every few seconds; the whole card ("OpenPromoGame") opens the game's store page. Its face shows once
/// the first game is on it.
/// </summary>
internal static class PromotionCard
{
    public static Dorvo_CrossPromotion Build(UiKit kit, SceneObject canvas, SceneObject holder)
    {
        var panel = MenuWidgets.Box(canvas, "PromotionPanel", UiRect.Anchored(UiAnchor.BottomLeft, 560f, 136f, 40f, 148f));
        var banner = MenuWidgets.Pill(kit, panel, "BannerPanel", UiRect.Stretch(), 30f);
        var iconBack = MenuWidgets.Box(banner, "IconBack", UiRect.Anchored(UiAnchor.Left, 112f, 112f, 12f));
        iconBack.Add<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.08f);
            i.CornerRadius = 24f;
            i.CatchesPointer = false;
        });
        var icon = MenuWidgets.Icon(banner, "Icon_banner", null, UiRect.Anchored(UiAnchor.Left, 104f, 104f, 16f));
        MenuWidgets.Text(kit, banner, "PromoCaption", "MORE GAMES TO TRY", 22f, UiRect.Stretch(140f, 20f, 130f, 76f), bold: true, color: kit.Theme.InkMuted);
        var name = MenuWidgets.Text(kit, banner, "Name_banner", "", 36f, UiRect.Stretch(140f, 54f, 130f, 22f), bold: true);
        var get = MenuWidgets.Box(banner, "GetPill", UiRect.Anchored(UiAnchor.Right, 104f, 56f, 18f));
        get.Add<Image>(i =>
        {
            i.Color = kit.Theme.Success;
            i.BottomColor = new Color(0.25f, 0.62f, 0.18f);
            i.CornerRadius = 28f;
            i.CatchesPointer = false;
        });
        MenuWidgets.Text(kit, get, "GetLabel", "GET", 28f, UiRect.Stretch(), TextAlign.Center, bold: true);

        // The whole card is the button; it lights the card's face.
        var open = MenuWidgets.Box(banner, "OpenPromoGame", UiRect.Stretch());
        var button = open.Add<Button>(b =>
        {
            b.Tints = kit.Theme.SolidTints;
            b.TintTarget = banner.Get<Image>();
        });

        var promotion = holder.Add<Dorvo_CrossPromotion>(p =>
        {
            p.EnabePromotion = true;
            p.Developr = Developers.QuillwickStudio;
            p.PromoType = Promo.Banner;
            p.RepeatRate = 5f;
            p.PromotionPanel = panel;
            p.BannerPanel = banner;
            p.Icon_banner = icon;
            p.Name_banner = name;
        });
        button.Clicked.Add(promotion.OpenPromoGame);
        panel.Add<PromotionFace>(f =>
        {
            f.Face = banner;
            f.Name = name;
        });
        return promotion;
    }
}
