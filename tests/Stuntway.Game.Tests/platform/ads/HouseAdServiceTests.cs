/*
 * Runs the house ad service inside a headless game and checks what the player would see, what is
 * logged and which addresses are opened. Two tests build a HeadlessHost themselves to use the
 * shipped settings or to control the drawing of pictures; the others go through AdFixture. A test
 * asks for an ad by the sequence number of its placement, steps the clock or sends input, then
 * reads the Overlays. Step calls add up within a test, so changing one duration moves the later
 * checks against the caps and countdowns.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Services;
using Stuntway.Game.Platform;
using Stuntway.Game.Platform.Ads;

namespace Stuntway.Game.Tests.Platform.Ads;

public class HouseAdServiceTests
{
    /// <summary>
    /// Covers the two ways to have no instance after initialising: the run switch, which also
    /// leaves a log line, and Enabled = false in the settings. The first block holds initialising
    /// back to show that Instance is null until then and that the consent given is kept.
    /// </summary>
    [Fact]
    public void TheServiceHasAnInstanceOnlyOnceInitialisedAndNeverWhenSwitchedOff()
    {
        using (var f = new AdFixture(initialize: false))
        {
            Assert.Null(f.Service.Instance);
            f.Service.Initialize(userConsent: true);
            Assert.NotNull(f.Service.Instance);
            Assert.True(f.Service.UserConsent);
        }

        using (var off = new AdFixture(initialize: true, switchedOff: true))
        {
            Assert.Null(off.Service.Instance);
            Assert.Contains("Ads are switched off for this run (--no-ads)", off.Host.LogCapture.Messages(LogLevel.Information));
        }

        var settings = AdFixture.Settings();
        settings.Enabled = false;
        using var disabled = new AdFixture(settings);
        Assert.Null(disabled.Service.Instance);
    }

    /// <summary>
    /// Uses the real service list instead of the fixture's settings, so a mistake in the shipped ad
    /// content fails here. The empty error log matters as much as the lookups, since a loading
    /// problem could be logged without throwing.
    /// </summary>
    [Fact]
    public void TheShippedSettingsLoadFromTheContentAndTheHouseAdsAreTheStudiosGames()
    {
        using var host = HeadlessHost.ForTests(new Stuntway.Engine.RuntimeOptions { Services = GameServices.Create() });
        var service = host.Runtime.Services.Find<HouseAdService>()!;
        Assert.NotNull(service.Settings.Find(1, AdKind.Interstitial));
        Assert.NotNull(service.Settings.Find(6, AdKind.RewardedVideo));
        Assert.StartsWith("https://", service.MoreGamesAddress, StringComparison.Ordinal);
        Assert.Empty(host.LogCapture.Messages(LogLevel.Error));

        var ads = GameServices.HouseAdsOfTheStudio(service.Settings);
        Assert.Equal(5, ads.Count);
        Assert.All(ads, ad =>
        {
            // The address must be the store prefix followed directly by the ad's Id, so changing
            // either one moves the page that the ad opens.
            Assert.Equal(service.Settings.StorePagePrefix + ad.Id, ad.Address);
            Assert.Equal((960, 540), (ad.Poster.Texture.Width, ad.Poster.Texture.Height));
        });
    }

    [Fact]
    public void NoAdShowsWhileTheHouseAdsPicturesAreDrawnOffTheMainLoop()
    {
        // Holds the drawing callback back until the test releases it, which makes the state of
        // pictures not yet ready last as long as the checks need. It is declared before the host,
        // so it is disposed after it.
        using var drawn = new ManualResetEventSlim();
        var service = new HouseAdService(settings: AdFixture.Settings(), drawHouseAds: _ =>
        {
            drawn.Wait();
            return AdFixture.HouseAds();
        });
        using var host = HeadlessHost.ForTests(new Stuntway.Engine.RuntimeOptions { Services = [service] });
        service.Initialize(userConsent: true);

        // The request made while drawing is refused, not queued: three frames later there is still
        // no overlay, and the log gives the reason.
        service.Mediation!.ShowInterstitial(2);
        host.Frames(3);
        Assert.False(service.Mediation.Overlays.IsFullWindowShown);
        Assert.Contains("No ad shown: the house ads' pictures are still being drawn", host.LogCapture.Messages(LogLevel.Information));

        drawn.Set();
        // Readiness is set from another thread, so the test polls for it, with 30 seconds as the
        // upper limit. No frame runs between the release and the second request, so being ready
        // does not depend on the main loop.
        Assert.True(SpinWait.SpinUntil(() => service.HouseAdsReady, TimeSpan.FromSeconds(30)));
        service.Mediation.ShowInterstitial(2);
        Assert.True(service.Mediation.Overlays.IsFullWindowShown);
    }

    /// <summary>
    /// Number 9 has no placement and number 3 has one that is switched off; the log tells them
    /// apart. The rewarded video request uses the same number and must leave the window free too,
    /// but only the interstitial's message is compared.
    /// </summary>
    [Theory]
    [InlineData(9, "Interstitial for sequence number 9: no such placement")]
    [InlineData(3, "Interstitial for sequence number 3 not shown: its placement is switched off")]
    public void AnUnknownOrSwitchedOffPlacementShowsNothingAndSaysWhy(int sequence, string logged)
    {
        using var f = new AdFixture();
        f.Ads.ShowInterstitial(sequence);
        f.Ads.ShowRewardedVideo(sequence);
        f.Host.Frame();

        Assert.False(f.Ads.Overlays.IsFullWindowShown);
        Assert.Contains(f.Host.LogCapture.Entries, e => e.Message.StartsWith(logged, StringComparison.Ordinal));
    }

    /// <summary>
    /// The cap counts from the time the placement last showed, and loading a scene does not reset
    /// it. With a cap of 60 s, the request at 30 s is refused, and the one at 61 s (30 + 31) is
    /// shown.
    /// </summary>
    [Fact]
    public void APlacementKeepsQuietForItsCapAcrossSceneChanges()
    {
        using var f = new AdFixture();
        f.Ads.ShowInterstitial(1);
        Assert.True(f.Ads.Overlays.Interstitial!.IsShown);
        f.Ads.Overlays.Interstitial.Close();

        f.Host.Runtime.Scenes.Load("Garage");
        f.Host.Step(30);
        f.Ads.ShowInterstitial(1);
        Assert.False(f.Ads.Overlays.IsFullWindowShown);
        Assert.Contains(f.Host.LogCapture.Messages(LogLevel.Information), m => m.StartsWith("Interstitial for sequence number 1 not shown: it showed 30 s ago and its cap is 60 s", StringComparison.Ordinal));

        f.Ads.ShowInterstitial(2); // another placement has a cap of its own
        Assert.True(f.Ads.Overlays.Interstitial.IsShown);
        f.Ads.Overlays.Interstitial.Close();

        f.Host.Step(31);
        f.Ads.ShowInterstitial(1);
        Assert.True(f.Ads.Overlays.Interstitial.IsShown);
    }

    [Fact]
    public void ANewPlayerAndAnOpenDialogAreNotInterruptedByAnInterstitial()
    {
        // Both fixtures use this directory, which is how the second one knows that it is not the
        // player's first run. With separate directories the quiet time would start again and hide
        // what the dialog check is about.
        using var data = new TempDirectory();
        using (var first = new AdFixture(AdFixture.Settings(quiet: 120f), dataDirectory: data.Path))
        {
            first.Ads.ShowInterstitial(2);
            Assert.False(first.Ads.Overlays.IsFullWindowShown);
            // One second past the 120 quiet seconds, so the same request that was just refused now
            // goes through.
            first.Host.Step(121);
            first.Ads.ShowInterstitial(2);
            Assert.True(first.Ads.Overlays.IsFullWindowShown);
        }

        // The next run is not the first: no quiet minutes, but an open dialog still holds interstitials back.
        using var next = new AdFixture(AdFixture.Settings(quiet: 120f), dataDirectory: data.Path);
        var dialog = next.Host.Scene.Create("ProfileDialog");
        dialog.Add<PlayerDialog>();
        next.Ads.ShowInterstitial(2);
        Assert.False(next.Ads.Overlays.IsFullWindowShown);
        Assert.Contains(next.Host.LogCapture.Messages(LogLevel.Information), m => m.EndsWith("a dialog waits for the player's answer", StringComparison.Ordinal));

        // Deactivating the dialog's object is enough to let interstitials through again; it does
        // not have to be destroyed.
        dialog.IsActive = false;
        next.Ads.ShowInterstitial(2);
        Assert.True(next.Ads.Overlays.IsFullWindowShown);
    }

    /// <summary>
    /// Real time and game time are kept apart here. At a scale of 0.05, two game seconds would take
    /// 40 real ones, so a close button driven by game time would still be missing at the second
    /// check.
    /// </summary>
    [Fact]
    public void AnInterstitialCoversTheWindowAndItsCloseButtonComesAfterTwoRealSeconds()
    {
        using var f = new AdFixture();
        f.Host.Runtime.Clock.TimeScale = 0.05f; // slow motion after a finish line: the ad still runs on real time
        var gameTime = f.Host.Runtime.Clock.GameTime;
        f.Ads.ShowInterstitial(2);
        var ad = f.Ads.Overlays.Interstitial!;

        // At 1.9 s, just short of the limit, the close button, Esc and a click beside the card
        // must all leave the ad up. SceneClicks staying at 0 shows that the click did not fall
        // through to the game.
        f.Host.Step(1.9);
        Assert.False(ad.CanClose);
        Assert.False(f.Host.ClickOn("InterstitialClose"));
        f.Host.Tap(Key.Escape);
        f.Host.Click(new Vector2(200, 540)); // beside the card: the backdrop takes it
        Assert.True(ad.IsShown);
        Assert.Equal(0, f.SceneClicks);

        // Brings the total to at least 2.1 s, just past the two seconds.
        f.Host.Step(0.2);
        Assert.True(ad.CanClose);
        Assert.True(f.Host.ClickOn("InterstitialClose"));
        Assert.False(ad.IsShown);

        // Esc closes the next one once its button shows; the game ran on the whole time, at its own time scale.
        f.Ads.ShowInterstitial(2);
        f.Host.Step(2.1);
        f.Host.Tap(Key.Escape);
        Assert.False(ad.IsShown);
        Assert.Equal(0.05f, f.Host.Runtime.Clock.TimeScale);
        // The steps add up to 4.2 real seconds (1.9 + 0.2 + 2.1), which is 0.21 game seconds at
        // this scale. An ad that paused the game for even part of that time would fall below 0.2.
        Assert.True(f.Host.Runtime.Clock.GameTime - gameTime > 0.2);
        // The same spot that the backdrop covered before now reaches the scene, so closing gives
        // the pointer back.
        f.Host.Click(new Vector2(200, 540));
        Assert.Equal(1, f.SceneClicks);
    }

    [Fact]
    public void TheAdsButtonOpensTheAdvertisedGamesPage()
    {
        using var f = new AdFixture();
        f.Ads.ShowInterstitial(2);
        f.Host.Frame();
        // Pressing the button does two things: it opens exactly one address and closes the ad,
        // without waiting for the close button's two seconds.
        Assert.True(f.Host.ClickOn("InterstitialGet"));
        Assert.Equal("https://stuntway.games/apps/sky-rally", Assert.Single(f.Opened).AbsoluteUri);
        Assert.False(f.Ads.Overlays.IsFullWindowShown);
    }

    [Fact]
    public void ARewardedVideoReportsWatchedToTheEndOnlyWhenItRanToItsEnd()
    {
        using var f = new AdFixture();
        var reports = new List<int>();
        f.Service.RewardedVideoCompleted += reports.Add;

        f.Ads.ShowRewardedVideo(6);
        // Skipped after 1.5 s; the 5 s that follow run past the video's normal end, so a countdown
        // left running after the skip would be caught reporting.
        f.Host.Step(1.5);
        Assert.True(f.Host.ClickOn("RewardedSkip"));
        f.Host.Step(5);
        Assert.Empty(reports);
        Assert.False(f.Ads.Overlays.IsFullWindowShown);

        f.Ads.ShowRewardedVideo(6);
        f.Host.Frame();
        // The countdown rounds up: a frame into the video slightly less than 4 s remain and it
        // still reads 4, and 2 s later it reads 2.
        Assert.Equal("Reward in 4", f.Host.Runtime.Services.FindByName("RewardedCountdown")!.Get<Stuntway.Engine.Ui.Text>()!.Content);
        f.Host.Step(2);
        Assert.Equal("Reward in 2", f.Host.Runtime.Services.FindByName("RewardedCountdown")!.Get<Stuntway.Engine.Ui.Text>()!.Content);
        f.Host.Step(2.1);
        // The report comes when the countdown ends, not when the player presses Done. The list is
        // compared again after that press to show that closing does not report a second time.
        Assert.Equal([6], reports);
        Assert.True(f.Ads.Overlays.RewardedVideo!.IsShown, "it waits for the player to go on");
        Assert.True(f.Host.ClickOn("RewardedDone"));
        Assert.False(f.Ads.Overlays.IsFullWindowShown);
        Assert.Equal([6], reports);
    }

    [Fact]
    public void ABannerStaysAcrossSceneChangesUntilHiddenAndTakesOnlyThePointerOverIt()
    {
        using var f = new AdFixture();
        f.Ads.ShowBanner(1);
        f.Host.Runtime.Scenes.Load("Garage");
        f.Host.Frames(2);

        Assert.Equal("Garage", f.Host.Scene.Name);
        Assert.True(f.Ads.Overlays.IsBannerShown);
        // The banner takes a click on its strip, which opens the ad's page and does not reach the
        // scene. Clicks elsewhere pass through, so SceneClicks goes from 0 to 1 here and to 2 once
        // the banner is hidden.
        f.Host.Click(new Vector2(960, 1040)); // on the strip
        Assert.Single(f.Opened);
        Assert.Equal(0, f.SceneClicks);
        f.Host.Click(new Vector2(960, 400)); // above it the scene has the pointer
        Assert.Equal(1, f.SceneClicks);

        f.Ads.HideBanner();
        f.Host.Frame();
        Assert.False(f.Ads.Overlays.IsBannerShown);
        f.Host.Click(new Vector2(960, 1040));
        Assert.Equal(2, f.SceneClicks);
    }

    [Fact]
    public void AdSlotsPlacedInASceneAreFilledWithAHouseAdsPictureAndTitle()
    {
        using var f = new AdFixture();
        var panel = f.Host.Scene.FindByName("Canvas")!.CreateChild("EndPanel");
        var icon = panel.CreateChild("IconSlot").Add<AdSlot>();
        var native = panel.CreateChild("NativeSlot").Add<AdSlot>(s => s.Kind = AdSlotKind.Native);

        // The order of these two calls decides the result: the icon is filled first and gets Sky
        // Rally, and the native slot gets the next ad, Loop Legends.
        f.Ads.ShowIconAd(icon);
        f.Ads.ShowNativeAd(native);
        f.Host.Frame();

        Assert.Equal("Sky Rally", icon.Shown!.Title);
        Assert.Equal("Loop Legends", native.Shown!.Title);
        var picture = icon.Object.FindInSubtree(o => o.Name == "AdPicture")!.Get<Stuntway.Engine.Ui.Image>()!;
        Assert.NotNull(picture.Sprite);
        Assert.Equal("Forty loops.", native.Object.FindInSubtree(o => o.Name == "AdLine")!.Get<Stuntway.Engine.Ui.Text>()!.Content);
    }
}
