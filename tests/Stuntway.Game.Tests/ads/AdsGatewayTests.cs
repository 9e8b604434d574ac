/*
 * Sends advertising requests through the static `Dorvo_AdsManager` and checks both what reaches
 * the service and what lands in the log. Each test starts a headless host with a recording
 * service, or with none, then sets the save record and session flags that decide whether a request
 * passes. Those flags are static, so the session is reset before and after each test.
 */
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game.Ads;
using Stuntway.Game.Platform.Ads;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Ads;

public sealed class AdsGatewayTests : IDisposable
{
    private HeadlessHost? host;

    public AdsGatewayTests() => SessionStart.ResetForTests();

    /// <summary>
    /// The host goes first, then the static session state is reset, so nothing set here reaches the
    /// next test. `host` is null if a test fails before `Start` has assigned it.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        SessionStart.ResetForTests();
    }

    [Fact]
    public void EachRequestIsLoggedInItsFixedFormatAndHandedOnWithTheNumberAlone()
    {
        var ads = Start(new RecordingAdService(initialized: true));
        SaveData.Instance = new SaveData();

        Dorvo_AdsManager.ShowInterstitial(2, "Main Menu");
        Dorvo_AdsManager.ShowBanner(2, "Main Menu");
        Dorvo_AdsManager.ShowRewardedVideo(7, "Rewarded Video");
        Dorvo_AdsManager.HideBanner();

        // The scene text shows up only in the log; the service receives the sequence number alone,
        // and hiding a banner carries neither.
        Assert.Equal(["interstitial 2", "banner 2", "rewarded 7", "hide banner"], ads.Calls);
        Assert.Equal(
            [
                "Show Ad Called ----------> Sequence ID : 2 | Scene : Main Menu",
                "Show Banner Called ----------> Sequence ID : 2 | Scene : Main Menu",
                "Show Ad Called ----------> Sequence ID : 7 | Scene : Rewarded Video",
                "Hide Banner Called ---------->",
            ],
            host!.LogCapture.Messages(LogLevel.Information));
    }

    /// <summary>
    /// Either flag is enough to drop a request. The case with both off is the test above, where
    /// everything passes.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void SwitchedOffAdsDropInterstitialsAndBannersSilentlyButNotTheVideoThePlayerAskedFor(bool sessionAd, bool removeAds)
    {
        var ads = Start(new RecordingAdService(initialized: true));
        SaveData.Instance = new SaveData { RemoveAds = removeAds };
        GameManager.Instance.SessionAd = sessionAd;

        Dorvo_AdsManager.ShowInterstitial(3, "Game Play - Level : 7");
        Dorvo_AdsManager.ShowBanner(3, "Player Selection");
        Assert.Empty(ads.Calls);
        // A dropped request leaves no log entry at any level, unlike one made without a live
        // instance, which warns.
        Assert.Empty(host!.LogCapture.Entries);

        Dorvo_AdsManager.ShowRewardedVideo(9, "Rewarded Video");
        Dorvo_AdsManager.HideBanner();
        Assert.Equal(["rewarded 9", "hide banner"], ads.Calls);
    }

    [Theory]
    [InlineData(false)] // no advertising service in this run at all
    [InlineData(true)] // a service that has not been initialised yet
    public void WithoutALiveInstanceEveryRequestOnlyWarns(bool serviceAround)
    {
        // Built without `initialized: true`, so even when the host has the service, no request may
        // reach it.
        var ads = new RecordingAdService();
        Start(serviceAround ? ads : null);
        SaveData.Instance = new SaveData();

        Dorvo_AdsManager.ShowInterstitial(1, "Main Menu");
        Dorvo_AdsManager.ShowBanner(1, "Main Menu");
        Dorvo_AdsManager.ShowRewardedVideo(1, "Rewarded Video");
        Dorvo_AdsManager.HideBanner();

        Assert.Empty(ads.Calls);
        // Four requests give four identical warnings, one each, whichever kind was asked for.
        Assert.Equal(Enumerable.Repeat(Dorvo_AdsManager.MissingInstanceWarning, 4), host!.LogCapture.Messages(LogLevel.Warning));
        Assert.Empty(host.LogCapture.Messages(LogLevel.Information));
    }

    [Fact]
    public void ARequestBeforeAnySaveRecordExistsCountsRemoveAdsAsOff()
    {
        var ads = Start(new RecordingAdService(initialized: true));
        // Holds because the constructor's reset leaves no record and starting the host creates
        // none; assigning one here would defeat the test.
        Assert.Null(SaveData.Instance);

        Dorvo_AdsManager.ShowInterstitial(2, "Main Menu");
        Dorvo_AdsManager.ShowBanner(2, "Main Menu");

        Assert.Equal(["interstitial 2", "banner 2"], ads.Calls);
    }

    /// <summary>
    /// Starts the host with the given service, or with an empty service list for null. In the null
    /// case the recorder returned is not connected to the host; it only spares callers a null
    /// check. The log is cleared last, so start-up messages do not count in the assertions.
    /// </summary>
    private RecordingAdService Start(RecordingAdService? ads)
    {
        host = HeadlessHost.ForTests(new RuntimeOptions { Services = ads == null ? [] : [ads] });
        host.LogCapture.Clear(); // only what the requests log
        return ads ?? new RecordingAdService();
    }
}
