/*
 * Follows the offer wall's rewarded video from the button press to its effect on later ads. The
 * reward sets SessionAd, which stops interstitials and banners but not rewarded videos, and a new
 * run starts with it cleared.
 */
using Stuntway.Engine.Ui;
using Stuntway.Game.Ads;
using Stuntway.Game.Session;
using Stuntway.Game.Tests.Frontend;

namespace Stuntway.Game.Tests.Extras;

public sealed class OfferWallTests : IDisposable
{
    private readonly MenuFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AWatchedVideoTurnsInterstitialsAndBannersOffForTheRunOnly()
    {
        game.Run();
        Assert.False(game.IsOpen("OfferWall"));
        // A first run opens the profile window, so it has to be closed before the offer button is
        // pressed.
        game.Widget<Dialog>("AvatarPanal").Close();
        game.Host!.Frame();
        game.Click("OfferBtn");
        game.Click("ShowRewardedVideo");
        Assert.Contains("rewarded 6", game.Ads.Calls);

        // Another placement's video is not this panel's.
        game.Ads.CompleteRewardedVideo(9);
        Assert.False(GameManager.Instance.SessionAd);

        game.Ads.CompleteRewardedVideo(6);
        Assert.True(GameManager.Instance.SessionAd);
        Assert.Equal("hide banner", game.Ads.Calls[^1]);
        Assert.False(game.IsOpen("OfferWall"));
        game.Host.Frame();
        Assert.False(game.Widget<Button>("OfferBtn").Interactable);

        // Cleared so that only the next three requests are compared: the interstitial and the
        // banner must leave no call, and the rewarded video must still get through.
        game.Ads.Calls.Clear();
        Dorvo_AdsManager.ShowInterstitial(2, "Level Selection");
        Dorvo_AdsManager.ShowBanner(3, "Player Selection");
        Dorvo_AdsManager.ShowRewardedVideo(6, "Rewarded Video");
        Assert.Equal(["rewarded 6"], game.Ads.Calls);

        // A new run of the game has its ads again.
        game.Run();
        Assert.False(GameManager.Instance.SessionAd);
        Assert.Equal(["interstitial 1", "banner 1"], game.Ads.Calls);
        Assert.True(game.Widget<Button>("OfferBtn").Interactable);
    }
}
