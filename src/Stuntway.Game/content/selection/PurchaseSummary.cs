using System.Globalization;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Frontend.PlayerSelection;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// Words for the purchase dialogs, written each time one opens: the vehicle's name and what buying it means for the
/// balance, or how many coins are missing.
/// </summary>
public sealed class PurchaseSummary : Component
{
    public Dorvo_PlayerSelection? Selection { get; set; }

    /// <summary>The vehicle's name.</summary>
    public Text? Name { get; set; }

    /// <summary>The price against the balance.</summary>
    public Text? Line { get; set; }

    /// <summary>How many coins are missing.</summary>
    public Text? Shortfall { get; set; }

    protected override void OnEnabled()
    {
        if (Selection is not { } selection || (uint)selection.GetCurrent() >= (uint)selection.Players.Length)
        {
            return;
        }

        var v = selection.Players[selection.GetCurrent()];
        var coins = SaveData.Instance?.Coins ?? 0;
        if (Name != null)
        {
            Name.Content = v.Name.ToUpperInvariant();
        }

        if (Line != null)
        {
            Line.Content = !v.UnlockThroughCoins ? "This vehicle cannot be bought with coins."
                : coins >= v.CoinsPrice ? "You have " + Coins(coins) + ". After buying, " + Coins(coins - v.CoinsPrice) + " will be left."
                : "You have " + Coins(coins) + ".";
        }

        if (Shortfall != null)
        {
            var missing = int.Max(0, v.CoinsPrice - coins);
            Shortfall.Content = "You need " + Coins(missing) + " more to buy " + v.Name + ".";
        }
    }

    private static string Coins(int amount) => amount.ToString("N0", CultureInfo.InvariantCulture) + (amount == 1 ? " coin" : " coins");
}
