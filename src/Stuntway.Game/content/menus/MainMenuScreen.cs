using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Engine.Ui.Layout;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Content.Menus;

/// <summary>
/// The title screen's own canvas: the profile chip at the top left, the coin balance, settings and quit at the top
/// right, the logo, the big play button and the tiles of the other screens on the right (clear of the banner along
/// the bottom edge), the car on its turntable showing on the left.
/// </summary>
internal static class MainMenuScreen
{
    /// <summary>The controls the menu wires to its panels.</summary>
    public sealed record Controls(
        Button Profile,
        Button Coins,
        Button Settings,
        Button Quit,
        Button Play,
        Button Daily,
        Button Store,
        Button Offer,
        Button Rate,
        Button MoreGames,
        Button Help,
        SceneObject Canvas);

    public static Controls Build(UiKit kit, Scene scene, Dorvo_MainMenu menu)
    {
        var canvas = kit.Canvas(scene, "MainMenuCanvas");

        // Profile chip: the chosen avatar, the name, and what a press does.
        var chip = MenuWidgets.Pill(kit, canvas, "ProfileBtn", UiRect.Anchored(UiAnchor.TopLeft, 540f, 120f, 40f, 34f), 60f);
        var avatarRing = MenuWidgets.Box(chip, "AvatarRing", UiRect.Anchored(UiAnchor.Left, 100f, 100f, 10f));
        avatarRing.Add<Image>(i =>
        {
            i.Color = kit.Theme.Accent;
            i.BottomColor = kit.Theme.AccentBottom;
            i.CornerRadius = 50f;
            i.CatchesPointer = false;
        });
        menu.selectedAvatarFrame = MenuWidgets.Icon(avatarRing, "selectedAvatarFrame", GameArt.Avatar(0), UiRect.Inset(5f));
        menu.playerName = MenuWidgets.Text(kit, chip, "playerName", "PLAYER", 40f, UiRect.Stretch(128f, 14f, 30f, 52f), bold: true);
        MenuWidgets.Text(kit, chip, "ProfileHint", "EDIT PROFILE", kit.Theme.CaptionSize, UiRect.Stretch(128f, 66f, 30f, 18f), color: kit.Theme.InkMuted, bold: true);
        var profile = chip.Add<Button>(b => b.Tints = kit.Theme.SolidTints);
        chip.Add<ControlLook>(l => l.PressedScale = 0.97f);

        // The balance: a press opens the store.
        var coinPill = MenuWidgets.Pill(kit, canvas, "CoinsBtn", UiRect.Anchored(UiAnchor.TopRight, 340f, 96f, 272f, 46f), 48f);
        MenuWidgets.Icon(coinPill, "Coin", GameArt.Icon("coin"), UiRect.Anchored(UiAnchor.Left, 84f, 84f, 10f));
        menu.TotalAmount = MenuWidgets.Text(kit, coinPill, "TotalAmount", "0", 44f, UiRect.Stretch(104f, 8f, 86f, 8f), bold: true);
        var plus = MenuWidgets.Box(coinPill, "Plus", UiRect.Anchored(UiAnchor.Right, 64f, 64f, 16f));
        plus.Add<Image>(i =>
        {
            i.Color = kit.Theme.Success;
            i.BottomColor = new Color(0.25f, 0.62f, 0.18f);
            i.CornerRadius = 32f;
            i.CatchesPointer = false;
        });
        MenuWidgets.Text(kit, plus, "Mark", "+", 50f, UiRect.Stretch(0f, -4f, 0f, 0f), TextAlign.Center, bold: true);
        var coins = coinPill.Add<Button>(b => b.Tints = kit.Theme.SolidTints);
        coinPill.Add<ControlLook>(l => l.PressedScale = 0.96f);

        var settings = kit.IconButton(canvas, "SettingsBtn", GameArt.Icon("settings"), ButtonStyle.Secondary, UiRect.Anchored(UiAnchor.TopRight, 96f, 96f, 156f, 46f), 96f);
        var quit = kit.IconButton(canvas, "ExitBtn", GameArt.Icon("exit"), ButtonStyle.Secondary, UiRect.Anchored(UiAnchor.TopRight, 96f, 96f, 40f, 46f), 96f);
        Backed(kit, settings);
        Backed(kit, quit);

        // The right-hand column: logo, play and the other screens.
        var column = MenuWidgets.Box(canvas, "MainColumn", UiRect.Anchored(UiAnchor.TopRight, 640f, 800f, 70f, 150f));
        MenuWidgets.Icon(column, "Logo", GameArt.Logo, UiRect.Anchored(UiAnchor.Top, 620f, 310f, 0f, 0f));
        var play = kit.Button(column, "PlayBtn", "PLAY", ButtonStyle.Primary, UiRect.Anchored(UiAnchor.Top, 620f, 136f, 0f, 318f));
        play.Object.Get<ControlLook>()!.Label!.FontSize = 66f;
        MenuWidgets.Icon(play.Object, "PlayIcon", GameArt.Icon("play"), UiRect.Anchored(UiAnchor.Left, 84f, 84f, 40f));

        var grid = kit.Grid(column, "Tiles", new Vector2(194f, 150f), columns: 3, rect: UiRect.Anchored(UiAnchor.Top, 620f, 320f, 0f, 478f), spacing: 19f, fit: UiFit.None);
        var daily = MenuWidgets.Tile(kit, grid.Object, "DailyBtn", GameArt.Icon("gift"), "DAILY REWARD");
        menu.DailyBadge = MenuWidgets.Badge(kit, daily.Object, "DailyBadge");
        var store = MenuWidgets.Tile(kit, grid.Object, "StoreBtn", GameArt.Icon("shop"), "STORE");
        var offer = MenuWidgets.Tile(kit, grid.Object, "OfferBtn", GameArt.Icon("video"), "NO ADS");
        var rate = MenuWidgets.Tile(kit, grid.Object, "ShowRateUs", GameArt.Icon("rate"), "RATE US");
        var more = MenuWidgets.Tile(kit, grid.Object, "MoreFunBtn", GameArt.Icon("more-games"), "MORE GAMES");
        var help = MenuWidgets.Tile(kit, grid.Object, "HelpBtn", GameArt.Icon("help"), "HOW TO PLAY");

        return new Controls(profile, coins, settings, quit, play, daily, store, offer, rate, more, help, canvas);
    }

    // A round icon button over the bright sky gets the panels' navy behind its see-through face.
    private static void Backed(UiKit kit, Button button)
    {
        var face = button.Object.Get<Image>()!;
        face.Color = kit.Theme.Panel;
        face.BottomColor = kit.Theme.PanelBottom;
        face.OutlineColor = new Color(1f, 1f, 1f, 0.22f);
        button.Tints = kit.Theme.SolidTints;
    }
}
