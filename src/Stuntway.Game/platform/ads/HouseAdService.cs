using Stuntway.Engine.Services;

namespace Stuntway.Game.Platform.Ads;

/// <summary>
/// The game's own advertising service: a local mediation service with no network, whose ads are house ads for
/// our other games. Its placements, timings and the switch that turns it off come from the content's settings file;
/// --no-ads turns it off for a run. It has an instance once <see cref="Initialize"/> has run (the splash screen does
/// that), and none before or while it is switched off. Ads show on the overlay layer above every scene, keep their
/// caps across scene changes, never pause the game or touch its time scale, and take the pointer and keys while an
/// interstitial or a rewarded video is up.
/// </summary>
public sealed class HouseAdService : RunService, IAdvertisingService
{
    /// <summary>The preference that marks a player who has started the game before.</summary>
    public const string StartedKey = "AdsStarted";

    private readonly bool switchedOff;
    private readonly Func<AdSettings, IReadOnlyList<HouseAd>>? drawHouseAds;
    private AdSettings? settings;
    private IReadOnlyList<HouseAd>? houseAds;
    private Task<IReadOnlyList<HouseAd>>? drawing;
    private HouseAdMediation? instance;

    /// <summary>
    /// The service as the game runs it: <paramref name="switchedOff"/> is --no-ads; the settings come from the content
    /// unless given; <paramref name="drawHouseAds"/> draws the house ads' pictures, off the main loop, once the
    /// service is initialised (until they are ready no ad shows).
    /// </summary>
    public HouseAdService(bool switchedOff = false, AdSettings? settings = null, Func<AdSettings, IReadOnlyList<HouseAd>>? drawHouseAds = null)
    {
        this.switchedOff = switchedOff;
        this.settings = settings;
        this.drawHouseAds = drawHouseAds;
    }

    /// <summary>A service whose house ads are ready from the start (tests).</summary>
    public HouseAdService(AdSettings settings, IReadOnlyList<HouseAd> houseAds, bool switchedOff = false)
        : this(switchedOff, settings)
    {
        this.houseAds = houseAds;
    }

    /// <summary>True once the house ads' pictures are drawn and ads can show.</summary>
    public bool HouseAdsReady => HouseAds() != null;

    public IAdInstance? Instance => instance;

    /// <summary>The live instance with its decisions and overlays, or null.</summary>
    public HouseAdMediation? Mediation => instance;

    public string MoreGamesAddress => Settings.MoreGamesAddress;

    /// <summary>The settings in force (defaults with no placements when the file is missing or broken).</summary>
    public AdSettings Settings => settings ??= new AdSettings();

    /// <summary>The player's consent as given to <see cref="Initialize"/>, or null before.</summary>
    public bool? UserConsent { get; private set; }

    public event Action<int>? RewardedVideoCompleted;

    public void Initialize(bool userConsent)
    {
        if (instance != null)
        {
            return;
        }

        UserConsent = userConsent;
        if (switchedOff || !Settings.Enabled)
        {
            Runtime.Log.Info(switchedOff ? "Ads are switched off for this run (--no-ads)" : "Ads are switched off in " + AdSettings.FileName);
            return;
        }

        // A player who has never started the game is left in peace for the first minutes of this run.
        var preferences = Runtime.Preferences;
        var firstRun = !preferences.HasKey(StartedKey);
        if (firstRun)
        {
            preferences.SetInt(StartedKey, 1);
            preferences.Save();
        }

        if (houseAds == null && drawHouseAds != null)
        {
            var draw = drawHouseAds;
            var forDrawing = Settings;
            drawing = Task.Run(() => draw(forDrawing));
        }

        instance = new HouseAdMediation(Runtime, Settings, HouseAds, firstRun ? Runtime.Clock.RealTime + Settings.FirstRunQuietSeconds : 0, sequence => RewardedVideoCompleted?.Invoke(sequence));
        Runtime.Log.Info($"Ad service ready: {Settings.Placements.Count} placements");
    }

    protected override void OnAttached() => settings ??= Runtime.Content.ReadRecord<AdSettings>(AdSettings.FileName);

    // The house ads once drawn; null while their pictures are still being drawn (or none can be).
    private IReadOnlyList<HouseAd>? HouseAds()
    {
        if (houseAds == null && drawing is { IsCompleted: true } done)
        {
            drawing = null;
            if (done.IsCompletedSuccessfully)
            {
                houseAds = done.Result;
            }
            else
            {
                houseAds = [];
                Runtime.Log.Error("The house ads' pictures could not be drawn: " + done.Exception?.GetBaseException().Message);
            }
        }

        return houseAds;
    }
}
