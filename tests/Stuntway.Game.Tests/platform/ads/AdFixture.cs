using Stuntway.Engine;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Platform.Ads;

namespace Stuntway.Game.Tests.Platform.Ads;

/// <summary>
/// A run with the house-ad service over two plain scenes ("Menu" and "Garage"), each a window-filling button that
/// counts its clicks. Settings are the test's own unless it asks for the shipped ones; the service starts
/// initialised, with no quiet first minutes unless asked for.
/// </summary>
internal sealed class AdFixture : IDisposable
{
    private readonly RecordingAddressOpener opener = new();

    public AdFixture(AdSettings? settings = null, bool initialize = true, bool switchedOff = false, string? dataDirectory = null)
    {
        Service = new HouseAdService(settings ?? Settings(), HouseAds(), switchedOff);
        var options = new RuntimeOptions { Catalog = Catalog(), Services = [Service], AddressOpener = opener };
        Host = dataDirectory == null ? HeadlessHost.ForTests(options) : new HeadlessHost(options with { DataDirectory = dataDirectory }, logToFile: false);
        Host.Runtime.Screen = new ScreenSize(1920, 1080);
        Host.Start("Menu");
        Host.Frame();
        if (initialize)
        {
            Service.Initialize(userConsent: true);
        }
    }

    public HeadlessHost Host { get; }

    public HouseAdService Service { get; }

    public HouseAdMediation Ads => Service.Mediation!;

    public int SceneClicks { get; private set; }

    public IReadOnlyList<Uri> Opened => opener.Opened;

    /// <summary>Settings with placements 1 (interstitial, 60 s cap; banner), 2 (interstitial, no cap), 3 (switched off), 6 (rewarded video).</summary>
    public static AdSettings Settings(float quiet = 0f) => new()
    {
        FirstRunQuietSeconds = quiet,
        InterstitialGapSeconds = 0f,
        CloseButtonSeconds = 2f,
        RewardedVideoSeconds = 4f,
        Placements =
        [
            new AdPlacement { SequenceID = 1, Kind = AdKind.Interstitial, FrequencyCapSeconds = 60f },
            new AdPlacement { SequenceID = 1, Kind = AdKind.Banner },
            new AdPlacement { SequenceID = 2, Kind = AdKind.Interstitial },
            new AdPlacement { SequenceID = 3, Kind = AdKind.Interstitial, Enabled = false },
            new AdPlacement { SequenceID = 6, Kind = AdKind.RewardedVideo },
        ],
    };

    /// <summary>Two house ads with plain pictures.</summary>
    public static IReadOnlyList<HouseAd> HouseAds() =>
    [
        new HouseAd("one", "Sky Rally", "Race the clouds.", "https://stuntway.games/apps/sky-rally", Picture(16, 9), Picture(8, 8)),
        new HouseAd("two", "Loop Legends", "Forty loops.", "https://stuntway.games/apps/loop-legends", Picture(16, 9), Picture(8, 8)),
    ];

    private static Sprite Picture(int width, int height) => Sprite.FromTexture(new Texture(width, height));

    public void Dispose() => Host.Dispose();

    private SceneCatalog Catalog() => new SceneCatalog()
        .Add("Menu", Screen)
        .Add("Garage", Screen);

    private void Screen(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.Add<Canvas>();
        var button = canvas.CreateChild("Under");
        button.Add<Image>();
        button.Add<Button>().Clicked.Add(() => SceneClicks++);
    }
}
