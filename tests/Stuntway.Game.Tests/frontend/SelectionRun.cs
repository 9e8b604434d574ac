using Stuntway.Engine;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Scripting;
using Stuntway.Engine.Storage;
using Stuntway.Game.Content;
using Stuntway.Game.Frontend.LevelSelection;
using Stuntway.Game.Frontend.PlayerSelection;
using Stuntway.Game.Level;
using Stuntway.Game.Platform.Ads;
using Stuntway.Game.Platform.Analytics;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Frontend;

/// <summary>
/// Runs of the game's real scenes over one data directory, each a fresh process: recorded ads and analytics, a
/// 1920×1080 window, and stand-ins for the main menu and the gameplay scene where the list has none yet.
/// </summary>
internal sealed class SelectionRun : IDisposable
{
    private static readonly ScriptRunner Runner = new(ScriptStepCatalog.Discover(typeof(SceneList).Assembly));

    private readonly TempDirectory dir = new();

    public SelectionRun() => SessionStart.ResetForTests();

    public HeadlessHost Host { get; private set; } = null!;

    public RecordingAdService Ads { get; private set; } = null!;

    public RecordingAnalyticsService Analytics { get; private set; } = null!;

    public string SavePath => Path.Combine(dir.Path, Dorvo_SaveLoad.FileName);

    public Dorvo_PlayerSelection Selection => Host.Scene.FindComponent<Dorvo_PlayerSelection>()!;

    public Dorvo_LevelSelection Levels => Host.Scene.FindComponent<Dorvo_LevelSelection>()!;

    public RecordingAudioDevice Sound => (RecordingAudioDevice)Host.Runtime.Audio.Device;

    /// <summary>A save with <paramref name="coins"/> and <paramref name="level"/> written by the game's own save code (its digest is right).</summary>
    public void WriteSave(int coins, int level = 1)
    {
        SessionStart.ResetForTests();
        using (new HeadlessHost(new RuntimeOptions { DataDirectory = dir.Path }, logToFile: false))
        {
            SaveData.Instance = new SaveData { Coins = coins, Level = level };
            Dorvo_SaveLoad.SaveProgress();
        }

        SessionStart.ResetForTests();
    }

    /// <summary>Preferences as an earlier run would have left them (the profile window writes the name and avatar).</summary>
    public void WritePreferences(Action<PreferenceStore> write)
    {
        SessionStart.ResetForTests();
        using (var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir.Path }, logToFile: false))
        {
            write(host.Runtime.Preferences);
            host.Runtime.Preferences.Save();
        }

        SessionStart.ResetForTests();
    }

    /// <summary>
    /// A new run of the game that starts in <paramref name="scene"/> and runs its first frames. <paramref name="setUp"/>
    /// may change the vehicle selection (its roster, its models) once the scene is built and before it starts.
    /// </summary>
    public HeadlessHost Start(string scene, Action<Dorvo_PlayerSelection>? setUp = null)
    {
        Host?.Dispose();
        SessionStart.ResetForTests();
        Ads = new RecordingAdService(initialized: true);
        Analytics = new RecordingAnalyticsService();
        Host = new HeadlessHost(new RuntimeOptions { Catalog = Catalog(), DataDirectory = dir.Path, Services = [Ads, Analytics] }, logToFile: false);
        Host.Runtime.Screen = new ScreenSize(1920, 1080);
        Host.Start(scene);
        if (setUp != null)
        {
            setUp(Selection);
        }

        Host.Frames(2);
        return Host;
    }

    /// <summary>Runs <paramref name="script"/> on the running game and fails the test with its message if a step did not hold.</summary>
    public void Script(string script)
    {
        var result = Runner.Run(Host, script);
        Assert.True(result.ExitCode == ScriptResult.Held, result.Message);
    }

    public void Dispose()
    {
        Host?.Dispose();
        SessionStart.ResetForTests();
        dir.Dispose();
    }

    private static SceneCatalog Catalog()
    {
        var catalog = SceneList.Create();
        if (catalog.IndexOf("MainMenu") < 0)
        {
            catalog.Add("MainMenu", scene => scene.Create("MenuController").Add<Dorvo_GameController>());
        }

        if (catalog.IndexOf("GamePlay") < 0)
        {
            catalog.Add("GamePlay", scene =>
            {
                var controller = scene.Create("GameController");
                controller.Tag = GameManager.ControllerTag;
                controller.Add<Dorvo_GameController>();
            });
        }

        return catalog;
    }
}
