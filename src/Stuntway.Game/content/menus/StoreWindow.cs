/*
 * Builds the coin store dialog and the Dorvo_StoreManager that runs it. Items creates the goods,
 * Tile turns each one into a clickable card, and Build links both to the manager along with the
 * balance and receipt texts. The order matters: each item gets its button before the manager
 * receives the array, and InitializeStore runs only once everything is assigned. Last, the
 * dialog's own close button is taken over so that closing goes through the manager.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Content.Menus;

/// <summary>The coin store ("StorePanel"): the balance, one tile per item (named by its item key), what was bought, and "CloseStore".</summary>
internal static class StoreWindow
{
    /// <summary>The items on sale, in the order of their tiles.</summary>
    public static VirtualItem[] Items() =>
    [
        new() { Name = "Bullets", ItemKey = "Bullets", Price = 300, AmountToGive = 25, Icon = GameArt.StoreItem("Bullets"), Description = "25 shots to blast traffic cars off the track." },
        new() { Name = "Extra Life", ItemKey = "ExtraLife", Price = 500, AmountToGive = 1, Icon = GameArt.StoreItem("ExtraLife"), Description = "One more life at the start of a level." },
        new() { Name = "Mystery Box", ItemKey = Dorvo_StoreManager.MysteryBoxKey, Price = 200, AmountToGive = 1, Icon = GameArt.StoreItem("MysteryBox"), Description = "10 bullets or an extra life: open it and see!" },
        new() { Name = "No Ads", ItemKey = Dorvo_StoreManager.NoAdsKey, Price = 8000, AmountToGive = 1, Icon = GameArt.StoreItem("NoAds"), Description = "No more ad breaks or banners, for good." },
    ];

    public static Dorvo_StoreManager Build(UiKit kit, Scene scene, AudioSource sounds)
    {
        var dialog = kit.Dialog(scene, "StorePanel", "COIN STORE", 1520f);
        var top = kit.Row(dialog.Body!, "BalanceRow");
        var balance = MenuWidgets.Pill(kit, top.Object, "Balance", UiRect.Centered(320f, 80f), 40f);
        var coins = MenuWidgets.CoinAmount(kit, balance, "Coins", "0", 42f, UiRect.Stretch(24f, 8f, 24f, 8f));
        // The amount's text and its container are renamed after creation, since CoinAmount hands
        // back only the text; the container is reached as its parent.
        coins.Object.Name = "Coins";
        coins.Object.Parent!.Name = "CoinsAmount";

        // Items makes new objects on each call, so this one array must serve both the tiles and
        // the manager. A second call would give the manager items without an ItemButton.
        var items = Items();
        // One column per item keeps the tiles in a single row. Four take 4 * 320 + 3 * 24 = 1352
        // of the dialog's 1520; a fifth would need 1696, so the sizes must change with the list.
        var grid = kit.Grid(dialog.Body!, "Items", new Vector2(320f, 400f), columns: items.Length, spacing: 24f);
        grid.ChildAlign = UiAnchor.Top;
        foreach (var item in items)
        {
            item.ItemButton = Tile(kit, grid.Object, item);
        }

        var receiptSlot = MenuWidgets.Box(dialog.Body!, "ReceiptSlot", UiRect.Centered(900f, 46f));
        var receipt = MenuWidgets.Text(kit, receiptSlot, "Receipt", "", kit.Theme.BodySize, UiRect.Stretch(), TextAlign.Center, bold: true, color: kit.Theme.Success);
        // Only the text is hidden. Its slot stays active and keeps its height of 46, so the layout
        // does not jump when a receipt appears.
        receipt.Object.IsActive = false;

        var store = dialog.Object.Add<Dorvo_StoreManager>(s =>
        {
            s.Coins = coins;
            s.VirtualItems = items;
            s.Sounds = sounds;
            s.Receipt = receipt;
        });
        // Called after the setup above has run, so the manager starts with its texts, sounds and
        // item buttons in place.
        store.InitializeStore();

        // The corner's close button is the store's own.
        var close = Session.Helper.FindChildByName(dialog.Object, "CloseBtn")!;
        // From here on a search for "CloseBtn" no longer finds this button.
        close.Name = "CloseStore";
        var closeButton = close.Get<Button>()!;
        // The handlers that came with the dialog are removed first; otherwise they would run as
        // well as CloseStore on each click.
        closeButton.Clicked.Clear();
        closeButton.Clicked.Add(store.CloseStore);
        return store;
    }

    // A card: the item's picture, name, what it does, what the player holds, and the price on a coin pill.
    private static Button Tile(UiKit kit, Engine.Objects.SceneObject parent, VirtualItem item)
    {
        // The tile carries the item key as its object name, so keys must differ for a tile to be
        // found by name.
        var tile = MenuWidgets.Box(parent, item.ItemKey, size: new Vector2(320f, 400f));
        tile.Add<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.07f);
            i.CornerRadius = kit.Theme.CardRadius + 6f;
            i.OutlineWidth = 2f;
            i.OutlineColor = new Color(1f, 1f, 1f, 0.16f);
        });
        // The rows are stacked by hand from the top: the picture spans 18 to 188, the name 192 to
        // 238, the description 240 to 302, and the holding line starts at 302. Making one taller
        // means moving those below it.
        MenuWidgets.Icon(tile, "Icon", item.Icon, UiRect.Anchored(UiAnchor.Top, 170f, 170f, 0f, 18f));
        MenuWidgets.Text(kit, tile, "Name", item.Name, 36f, UiRect.Anchored(UiAnchor.Top, 290f, 46f, 0f, 192f), TextAlign.Center, bold: true);
        var about = MenuWidgets.Text(kit, tile, "Description", item.Description, kit.Theme.CaptionSize, UiRect.Anchored(UiAnchor.Top, 284f, 62f, 0f, 240f), TextAlign.Center, color: kit.Theme.InkMuted);
        about.Wrap = true;
        // Starts empty and is not returned; code that fills it has to find it by name under the
        // tile.
        MenuWidgets.Text(kit, tile, "Holding", "", kit.Theme.CaptionSize, UiRect.Anchored(UiAnchor.Top, 284f, 30f, 0f, 302f), TextAlign.Center, bold: true, color: kit.Theme.Accent);
        var pill = MenuWidgets.Box(tile, "PricePill", UiRect.Anchored(UiAnchor.Bottom, 220f, 58f, 0f, 16f));
        pill.Add<Image>(i =>
        {
            i.Color = kit.Theme.Accent;
            i.BottomColor = kit.Theme.AccentBottom;
            i.CornerRadius = 29f;
            i.CatchesPointer = false;
        });
        MenuWidgets.Icon(pill, "Coin", GameArt.Icon("coin"), UiRect.Anchored(UiAnchor.Left, 46f, 46f, 14f));
        MenuWidgets.Text(kit, pill, "Price", item.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 34f, UiRect.Stretch(68f, 4f, 16f, 4f), TextAlign.Center, bold: true);
        // The button covers the whole tile, not just the price pill, and is returned so that Build
        // can store it on the item.
        var button = tile.Add<Button>(b => b.Tints = kit.Theme.GhostTints);
        tile.Add<ControlLook>(l => l.PressedScale = 0.96f);
        return button;
    }
}
