using System.Globalization;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Ads;
using Stuntway.Game.Content.Sound;
using Stuntway.Game.Session;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The coin store: a panel of items priced in coins and a label with the balance, kept up to date every frame.
/// Buying checks the balance (exactly the price is enough), charges it, saves, and grants the item: its
/// <see cref="VirtualItem.AmountToGive"/> units go into the inventory under its <see cref="VirtualItem.ItemKey"/>
/// (bullets, extra lives), except "NoAds", which switches interstitials and banners off for good in the save record.
/// Too few coins refuse the purchase with the refusal sound and nothing else. It sits on the store panel's object.
/// </summary>
public sealed class Dorvo_StoreManager : Component
{
    /// <summary>The item that switches the ads off in the save record instead of counting units.</summary>
    public const string NoAdsKey = "NoAds";

    /// <summary>The item that grants a surprise: a pack of bullets or an extra life.</summary>
    public const string MysteryBoxKey = "MysteryBox";

    public Text? Coins;

    public VirtualItem[] VirtualItems = [];

    /// <summary>Plays the purchase and refusal sounds.</summary>
    public AudioSource? Sounds;

    /// <summary>Says what the last purchase gave (an empty text hides it).</summary>
    public Text? Receipt;

    private int shownCoins = int.MinValue;

    /// <summary>Fills the tiles from the items and wires their buttons (each call adds one more click action per tile).</summary>
    public void InitializeStore()
    {
        for (var i = 0; i < VirtualItems.Length; i++)
        {
            var item = VirtualItems[i];
            if (item?.ItemButton is not { } tile)
            {
                continue;
            }

            if (Helper.FindChildByName(tile.Object, "Name")?.Get<Text>() is { } name)
            {
                name.Content = item.Name;
            }

            if (Helper.FindChildByName(tile.Object, "Price")?.Get<Text>() is { } price)
            {
                price.Content = item.Price.ToString(CultureInfo.InvariantCulture);
            }

            if (Helper.FindChildByName(tile.Object, "Icon")?.Get<Image>() is { } icon)
            {
                icon.Sprite = item.Icon;
            }

            var id = i;
            tile.Clicked.Add(() => PurchaseVirtualItem(id));
        }
    }

    /// <summary>Buys item <paramref name="id"/> with coins, or does nothing when the balance is short.</summary>
    public void PurchaseVirtualItem(int id)
    {
        if (id < 0 || id >= VirtualItems.Length || VirtualItems[id] is not { } item)
        {
            return;
        }

        if (!CoinsCheck(item.Price) || IsOwned(item))
        {
            Sounds?.PlayOnce(GameSounds.Denied);
            return;
        }

        SaveData.Instance!.Coins -= item.Price;
        Dorvo_SaveLoad.SaveProgress();
        Grant(item);
        Sounds?.PlayOnce(GameSounds.Purchase);
        RefreshTiles();
    }

    public bool CoinsCheck(int amount) => amount <= (SaveData.Instance?.Coins ?? 0);

    public void UpdateCoins()
    {
        var coins = SaveData.Instance?.Coins ?? 0;
        if (Coins != null && coins != shownCoins)
        {
            shownCoins = coins;
            Coins.Content = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void CloseStore()
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.AudioPaused = false;
        Object.IsActive = false;
    }

    /// <summary>What the player holds of <paramref name="item"/>: units in the inventory, or whether the ads are off for good.</summary>
    public static string Holding(VirtualItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.ItemKey switch
        {
            NoAdsKey => SaveData.Instance?.RemoveAds == true ? "Owned" : "",
            MysteryBoxKey => "",
            _ => Inventory.Count(item.ItemKey) is var n and > 0 ? "You have " + n.ToString(CultureInfo.InvariantCulture) : "",
        };
    }

    protected override void OnEnabled()
    {
        RefreshTiles();
        UpdateCoins();
    }

    protected override void OnLateFrame() => UpdateCoins();

    private static bool IsOwned(VirtualItem item) => item.ItemKey == NoAdsKey && SaveData.Instance?.RemoveAds == true;

    private void Grant(VirtualItem item)
    {
        string given;
        switch (item.ItemKey)
        {
            case NoAdsKey:
                SaveData.Instance!.RemoveAds = true;
                Dorvo_SaveLoad.SaveProgress();
                Dorvo_AdsManager.HideBanner();
                given = "No more ads. Thank you!";
                break;
            case MysteryBoxKey:
                // A coin flip on the game's seeded source: a pack of bullets or an extra life.
                if (Runtime.Random.Range(0, 2) == 0)
                {
                    var bullets = item.AmountToGive * 10;
                    Inventory.Add("Bullets", bullets);
                    given = "The box held " + bullets.ToString(CultureInfo.InvariantCulture) + " bullets!";
                }
                else
                {
                    Inventory.Add("ExtraLife", item.AmountToGive);
                    given = "The box held an extra life!";
                }

                break;
            default:
                Inventory.Add(item.ItemKey, item.AmountToGive);
                given = "+" + item.AmountToGive.ToString(CultureInfo.InvariantCulture) + " " + item.Name;
                break;
        }

        if (Receipt != null)
        {
            Helper.ShowMessage(Receipt, given, Receipt.Color, 1.6f);
        }
    }

    private void RefreshTiles()
    {
        foreach (var item in VirtualItems)
        {
            if (item?.ItemButton is { } tile && Helper.FindChildByName(tile.Object, "Holding")?.Get<Text>() is { } holding)
            {
                holding.Content = Holding(item);
            }
        }
    }
}
