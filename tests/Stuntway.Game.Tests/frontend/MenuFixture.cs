using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content;
using Stuntway.Game.Extras;
using Stuntway.Game.Frontend;
using Stuntway.Game.Platform.Ads;
using Stuntway.Game.Platform.Analytics;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Frontend;

/// <summary>
/// Runs of the real game's scenes over one data directory, each run a fresh process state: a recording ad service
/// (live from the start unless asked otherwise), recording analytics and browser, a calendar the test moves, and a
/// 1920 × 1080 window. The vehicle selection gets a stand-in while its own scene is not in the list yet.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public const string StandInScene = "PlayerSelection";

    private readonly TempDirectory dir = new();

    public MenuFixture() => ResetProcess();

    public HeadlessHost? Host { get; private set; }

    public RecordingAdService Ads { get; private set; } = new();

    public RecordingAnalyticsService Analytics { get; private set; } = new();

    public RecordingAddressOpener Opener { get; private set; } = new();

    public SetCalendarClock Calendar { get; } = new(new DateTimeOffset(2025, 3, 10, 12, 0, 0, TimeSpan.FromHours(1)));

    public string DataDirectory => dir.Path;

    public string SavePath => Path.Combine(dir.Path, Dorvo_SaveLoad.FileName);

    public Runtime Runtime => Host!.Runtime;

    /// <summary>The game's scene list, with a stand-in vehicle selection when the list has none.</summary>
    public static SceneCatalog Catalog()
    {
        var catalog = SceneList.Create();
        if (catalog.IndexOf(StandInScene) < 0)
        {
            catalog.Add(StandInScene, scene => scene.Create("Stand-in"));
        }

        return catalog;
    }

    /// <summary>A new run of the game that starts in <paramref name="scene"/> and runs its first frames.</summary>
    public HeadlessHost Run(string scene = "MainMenu", bool adsLive = true)
    {
        End();
        ResetProcess();
        Ads = new RecordingAdService(initialized: adsLive);
        Analytics = new RecordingAnalyticsService();
        Opener = new RecordingAddressOpener();
        var options = new RuntimeOptions
        {
            Catalog = Catalog(),
            DataDirectory = dir.Path,
            Services = [new PlayerSwitchesService(), Ads, Analytics],
            Calendar = Calendar,
            AddressOpener = Opener,
        };
        Host = new HeadlessHost(options, logToFile: false) { SavesPreferencesOnDispose = true };
        Host.Runtime.Screen = new ScreenSize(1920, 1080);
        Host.Start(scene);
        Host.Frames(2);
        return Host;
    }

    /// <summary>Clicks the control a player could press by that name (and fails when there is none).</summary>
    public void Click(string name)
    {
        var host = Host!;
        Assert.True(host.ClickOn(name), "no control named " + name + " a player could press");
        host.Frame();
    }

    /// <summary>The component on the object of that name: an active one first, else one in a closed panel.</summary>
    public T Widget<T>(string name)
        where T : class =>
        Host!.Widget<T>(name)
        ?? (Runtime.Scenes.Active is { } scene ? Helper.FindChildByName(scene.Root, name)?.Get<T>() : null)
        ?? throw new InvalidOperationException("no " + typeof(T).Name + " named " + name);

    public bool IsOpen(string name) => Runtime.Scenes.Active?.FindByName(name) is { IsActiveInTree: true };

    public string TextOf(string name) => Widget<Text>(name).Content;

    /// <summary>Writes a valid save holding <paramref name="coins"/> (a run is started and ended for it).</summary>
    public void SaveWithCoins(int coins)
    {
        Run();
        SaveData.Instance!.Coins = coins;
        Dorvo_SaveLoad.SaveProgress();
        End();
    }

    public void End()
    {
        Host?.Dispose();
        Host = null;
    }

    public void Dispose()
    {
        End();
        ResetProcess();
        dir.Dispose();
    }

    private static void ResetProcess()
    {
        SessionStart.ResetForTests();
        Dorvo_CrossPromotion.ResetForTests();
        RateUs.Instance = null;
    }
}
