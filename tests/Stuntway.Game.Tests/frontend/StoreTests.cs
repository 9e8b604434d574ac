/*
 * Buys from the store panel with a prepared balance and checks the coins, the inventory, the save
 * file, the sounds and the ads. OpenStore puts the coins into a save, runs the game on it and
 * opens the panel, and the tests then click tiles or call the store directly. The save file is
 * read as text, to see what was really written and not only what is held in memory.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Ui;
using Stuntway.Game.Frontend;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Frontend;

public sealed class StoreTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    private Dorvo_StoreManager Store => game.Widget<Dorvo_StoreManager>("StorePanel");

    /// <summary>
    /// The save has to be written before the run that loads it, and the frame after opening comes
    /// before any click on a tile.
    /// </summary>
    private void OpenStore(int coins)
    {
        game.SaveWithCoins(coins);
        game.Run();
        game.Widget<Dialog>("StorePanel").Open();
        game.Host!.Frame();
    }

    /// <summary>
    /// The cases lie on both sides of the price: 300 coins buy 25 bullets and leave 0, 299 buy
    /// nothing and stay 299, and 1200 less 500 for a life leaves 700.
    /// </summary>
    [Theory]
    [InlineData("Bullets", 300, 300, 0, "Bullets", 25)]
    [InlineData("Bullets", 299, 299, 299, "Bullets", 0)]
    [InlineData("ExtraLife", 500, 500, 0, "ExtraLife", 1)]
    [InlineData("ExtraLife", 1200, 1200, 700, "ExtraLife", 1)]
    [InlineData("ExtraLife", 499, 499, 499, "ExtraLife", 0)]
    public void ATilePaysItsPriceWhenTheBalanceIsEnoughAndGrantsItsUnits(string tile, int coins, int _, int left, string key, int granted)
    {
        OpenStore(coins);
        // Kept to compare with the file after the click: a purchase must change it and a refusal
        // must leave it as it was.
        var before = File.ReadAllText(game.SavePath);
        var device = (RecordingAudioDevice)game.Runtime.Audio.Device;

        game.Click(tile);

        Assert.Equal(left, SaveData.Instance!.Coins);
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("Coins"));
        Assert.Equal(granted, Inventory.Count(key));
        var bought = granted > 0;
        Assert.Equal(bought, File.ReadAllText(game.SavePath) != before);
        Assert.Equal(bought ? 1 : 0, device.CountOf("Purchase"));
        Assert.Equal(bought ? 0 : 1, device.CountOf("Denied"));
        if (bought)
        {
            var holding = Helper.FindChildByName(game.Runtime.Scenes.Active!.FindByName(tile)!, "Holding")!.Get<Text>()!;
            Assert.Equal("You have " + granted, holding.Content);
        }
    }

    [Fact]
    public void TheBalanceLabelFollowsAChangeInTheSameFrameAndAFreeItemSavesTheSameBalance()
    {
        OpenStore(500);
        // Set behind the store's back, so the label can only be right if it is refreshed by the
        // next frame.
        SaveData.Instance!.Coins = 123;
        game.Host!.Frame();
        Assert.Equal("123", game.TextOf("Coins"));

        Store.VirtualItems[0].Price = 0;
        Store.PurchaseVirtualItem(0);
        Assert.Equal(123, SaveData.Instance.Coins);
        // The 123 was set in memory only, so finding it in the file shows that a purchase at price
        // 0 saves too.
        Assert.Contains("\"Coins\": 123", File.ReadAllText(game.SavePath), StringComparison.Ordinal);
        Assert.Equal(25, Inventory.Count("Bullets"));
    }

    [Fact]
    public void NoAdsSwitchesTheAdsOffForGoodAndIsNotSoldTwice()
    {
        OpenStore(20000);
        game.Click(Dorvo_StoreManager.NoAdsKey);
        Assert.True(SaveData.Instance!.RemoveAds);
        Assert.Contains("hide banner", game.Ads.Calls);
        // The item costs 8000, so 20000 becomes 12000; the second click could still be paid for
        // but must take nothing.
        Assert.Equal(12000, SaveData.Instance.Coins);

        game.Click(Dorvo_StoreManager.NoAdsKey);
        Assert.Equal(12000, SaveData.Instance.Coins);

        game.Run();
        Assert.True(SaveData.Instance!.RemoveAds);
        // The saved flag holds after the restart, and this run makes no ad call, not even to hide
        // a banner.
        Assert.Empty(game.Ads.Calls);
    }

    [Fact]
    public void TheMysteryBoxGivesBulletsOrALife()
    {
        OpenStore(1000);
        game.Click(Dorvo_StoreManager.MysteryBoxKey);
        Assert.Equal(800, SaveData.Instance!.Coins);
        // Equality binds tighter than ^, so this holds when exactly one of the two prizes was
        // given: 10 bullets or 1 life.
        Assert.True(Inventory.Count("Bullets") == 10 ^ Inventory.Count("ExtraLife") == 1);
    }

    [Fact]
    public void CloseStoreHidesThePanelAndLetsTimeAndSoundRun()
    {
        OpenStore(0);
        // Time and sound are stopped by hand first, so that closing the store has something to
        // restore.
        game.Runtime.Clock.TimeScale = 0f;
        game.Runtime.AudioPaused = true;
        game.Click("CloseStore");
        Assert.False(game.IsOpen("StorePanel"));
        Assert.Equal((1f, false), (game.Runtime.Clock.TimeScale, game.Runtime.AudioPaused));
    }
}
