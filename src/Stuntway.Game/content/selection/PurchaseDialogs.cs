/*
 * Builds the purchase dialog and the no-coins panel and hands both to the selection's
 * Selection_UI, which holds them for the screen to open. Each carries its own PurchaseSummary,
 * which rewrites the texts whenever its dialog is enabled, so the labels start empty here. A
 * summary skips any text left unset, which lets one component serve both dialogs.
 */
using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Services;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Content.Art;
using Stuntway.Game.Frontend.PlayerSelection;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// The two dialogs of buying a vehicle: the purchase dialog (the price, the balance, the coins button and cancel) and
/// the no-coins panel over it when the balance falls short (how many coins are missing and how to earn them).
/// </summary>
public static class PurchaseDialogs
{
    public static void Build(UiKit kit, Scene scene, Dorvo_PlayerSelection selection)
    {
        var ui = selection.Selection_UI;

        var purchase = kit.Dialog(scene, "PurchaseDialog", "BUY VEHICLE", 860f);
        purchase.Object.Add<PlayerDialog>();
        var name = kit.Label(purchase.Body!, "PurchaseVehicle", "", TextRole.Display, align: TextAlign.Center);
        var line = kit.Label(purchase.Body!, "PurchaseText", "", TextRole.Body, align: TextAlign.Center);
        line.Color = kit.Theme.InkMuted;

        // Only cancel gets a click listener here; this button is passed on through
        // ui.PurchaseButtonWithCoins, and its "0" is just the starting caption.
        var buy = kit.Button(purchase.Buttons!, "PurchaseButtonWithCoins", "0", ButtonStyle.Primary, UiRect.Centered(330f, 96f));
        // The first child holds the caption. Its left edge moves to 86, where the coin picture
        // ends (26 margin plus 60 width), so the price does not run under it.
        var price = buy.Object.Child(0).Get<UiRect>()!;
        price.OffsetMin = new Vector2(86f, 8f);
        kit.Picture(buy.Object, "CoinIcon", GameArt.Icon("coin"), UiRect.Anchored(UiAnchor.Left, 60f, 60f, 26f));
        ui.PurchaseButtonWithCoins = buy;
        var cancel = kit.Button(purchase.Buttons!, "CancelPurchase", "CANCEL", ButtonStyle.Secondary, UiRect.Centered(260f, 96f));
        cancel.Clicked.Add(purchase.Close);
        purchase.FirstFocus = buy;
        purchase.Object.Add<PurchaseSummary>(s =>
        {
            s.Selection = selection;
            s.Name = name;
            s.Line = line;
        });
        ui.PurchaseDialog = purchase.Object;

        var noCoins = kit.Dialog(scene, "NoCoinPanel", "NOT ENOUGH COINS", 820f);
        noCoins.Object.Add<PlayerDialog>();
        kit.Picture(noCoins.Body!, "NoCoinIcon", GameArt.Icon("coins"), UiRect.Centered(150f, 150f));
        var shortfall = kit.Label(noCoins.Body!, "NoCoinText", "", TextRole.Body, align: TextAlign.Center);
        // The amounts are plain text, not read from the reward rules, so a change to the rewards
        // needs this sentence edited too.
        kit.Label(noCoins.Body!, "NoCoinHint", "Win levels to earn coins: every win pays 500, and 100 more for each star you collect.", TextRole.Caption, align: TextAlign.Center);
        var ok = kit.Button(noCoins.Buttons!, "NoCoinOk", "OK", ButtonStyle.Primary, UiRect.Centered(240f, 96f));
        ok.Clicked.Add(noCoins.Close);
        // Only Shortfall is set, so this summary writes just the missing amount: a price of 2000
        // against 1500 coins gives "You need 500 coins more to buy", then the vehicle's name.
        noCoins.Object.Add<PurchaseSummary>(s =>
        {
            s.Selection = selection;
            s.Shortfall = shortfall;
        });
        ui.NoCoinPanel = noCoins.Object;
    }
}
