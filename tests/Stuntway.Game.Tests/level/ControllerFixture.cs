/*
 * Builds a complete but tiny gameplay scene in code, so that tests can run the level controller
 * without shipped content. Start resets the session, stores level and vehicle in it, registers
 * Build as the "GamePlay" scene and runs one frame; the test then acts through Complete or the
 * controller and reads objects by name. Build creates the objects first and the controller after
 * them, since its fields point at them. The session is static and outlives the host, so it is
 * reset both before a start and on disposal.
 */
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Level;
using Stuntway.Game.Level.Records;
using Stuntway.Game.Platform.Ads;
using Stuntway.Game.Platform.Analytics;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Level;

/// <summary>A level of a fixture: how many objectives, its time and its bands.</summary>
internal sealed record FixtureLevel(int Objectives = 1, bool Timed = false, int Minutes = 0, int Seconds = 0, bool GiveReward = false, Reward_Data[]? Bands = null, string?[]? Instructions = null);

/// <summary>
/// A small gameplay scene for the level controller: the controller on its tagged object with a record per level,
/// the stunt rules (for the star count), two vehicles with controls (an object for one, a control group for the
/// other), the dialogs and texts as plain objects, recording ad and analytics services, a hand-stepped clock and a
/// temporary data directory. A "MainMenu" scene stands beside it.
/// </summary>
internal sealed class ControllerFixture : IDisposable
{
    /// <summary>
    /// Private so that a fixture comes only from Start, with its scene running and its first frame
    /// done.
    /// </summary>
    private ControllerFixture(HeadlessHost host, RecordingAdService ads, RecordingAnalyticsService analytics)
    {
        Host = host;
        Ads = ads;
        Analytics = analytics;
    }

    public HeadlessHost Host { get; }

    public RecordingAdService Ads { get; }

    public RecordingAnalyticsService Analytics { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>
    /// Looked up anew on each read, so it follows the scene now loaded; it has a value only while
    /// "GamePlay" is that scene.
    /// </summary>
    public Dorvo_GameController Controller => Host.Scene.FindComponent<Dorvo_GameController>()!;

    public LevelManagers Rules => Host.Scene.FindComponent<LevelManagers>()!;

    public GameManager Session => GameManager.Instance;

    /// <summary>
    /// Names are the ones given in Build. A wrong name yields null despite the return type, and
    /// Text and Shown then throw.
    /// </summary>
    public SceneObject Object(string name) => Host.Scene.Root.FindInSubtree(o => o.Name == name)!;

    public Text Text(string name) => Object(name).Get<Text>()!;

    /// <summary>
    /// Takes the parents into account: an active object under a hidden one counts as not shown.
    /// </summary>
    public bool Shown(string name) => Object(name).IsActiveInTree;

    /// <summary>Starts the fixture's gameplay scene on level <paramref name="level"/> with vehicle <paramref name="vehicle"/>, and runs its first frame.</summary>
    public static ControllerFixture Start(FixtureLevel[] levels, int level = 1, int vehicle = 0, Action<Dorvo_GameController>? setup = null)
    {
        // The reset comes first because it would wipe the level and vehicle, and those must be set
        // before the host starts the scene that uses them.
        SessionStart.ResetForTests();
        GameManager.Instance.CurrentLevel = level;
        GameManager.Instance.CurrentPlayer = vehicle;
        var ads = new RecordingAdService(initialized: true);
        var analytics = new RecordingAnalyticsService();
        var catalog = new SceneCatalog()
            .Add("GamePlay", scene => Build(scene, levels, setup))
            .Add("MainMenu", _ => { });
        // The recording services take the place of real ads and analytics, and the fixture keeps
        // hold of them so that tests can read what was reported.
        var host = HeadlessHost.ForTests(new RuntimeOptions { Catalog = catalog, Services = [ads, analytics] });
        host.Start("GamePlay");
        host.Frame();
        return new ControllerFixture(host, ads, analytics);
    }

    /// <summary>Reports the finish of one objective, as the stunt rules do at the finish line.</summary>
    public void Complete() => GameManager.Instance.TaskComplete();

    /// <summary>
    /// The host goes first, so that no scene is left running on a session that has just been reset.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        SessionStart.ResetForTests();
    }

    private static void Build(Scene scene, FixtureLevel[] levels, Action<Dorvo_GameController>? setup)
    {
        var controllerObject = scene.Create("GameController");
        // The controller's object carries the tag that GameManager defines for it; the name alone
        // is not what marks it.
        controllerObject.Tag = GameManager.ControllerTag;
        var rules = scene.Create("LevelManagers");
        scene.Create("SFXController");
        var music = scene.Create("Music");
        // Starts hidden like the timer, the reason object, the cars and the level contents, so
        // that a test can tell when the controller shows it.
        var countDown = Hidden(scene, "CountDown");

        var records = new Level_Data[levels.Length];
        // Arrays count from 0 and object names from 1: levels[0] becomes "Level 1" with "Spawn 1"
        // and "Finish 1.1".
        for (var n = 0; n < levels.Length; n++)
        {
            var spec = levels[n];
            var content = Hidden(scene, "Level " + (n + 1));
            var record = new Level_Data
            {
                LevelObject = content,
                isTimeBased = spec.Timed,
                Minutes = spec.Minutes,
                Seconds = spec.Seconds,
                GiveReward = spec.GiveReward,
                RewardLevels = spec.Bands ?? [],
                Objectives = new Objectives_Info[spec.Objectives],
            };
            record.PrimaryPlayer.SpawnPoint = scene.Create("Spawn " + (n + 1));
            // Each level's spawn point lies 100 units further along X, the second at (100, 50, 0),
            // so a vehicle's position tells which level placed it.
            record.PrimaryPlayer.SpawnPoint.Position = new System.Numerics.Vector3(n * 100f, 50f, 0f);
            for (var k = 0; k < spec.Objectives; k++)
            {
                // A missing array or a null entry falls back to "Objective 1" and so on; an
                // Instructions array, when given, needs at least as many entries as there are
                // objectives, or the index throws.
                record.Objectives[k] = new Objectives_Info
                {
                    FinishPoint = content.CreateChild("Finish " + (n + 1) + "." + (k + 1)),
                    Instruction = spec.Instructions?[k] ?? "Objective " + (k + 1),
                };
            }

            records[n] = record;
        }

        var canvas = scene.Create("HUD");
        canvas.Add<Canvas>();
        Text NewText(string name) => canvas.CreateChild(name).Add<Text>();
        var timer = Hidden(scene, "Timer");
        var reason = Hidden(scene, "ReasonObject");
        var logo = canvas.CreateChild("GameOverLogo").Add<Image>();
        var cars = new[] { Hidden(scene, "Car 0"), Hidden(scene, "Car 1") };
        var group = canvas.CreateChild("Controls 1").Add<ControlGroup>();
        // One vehicle for each way of holding controls, a plain object for the first and a control
        // group for the second, so both paths can be tested by choice of vehicle.
        var players = new[]
        {
            new Player_Attributes { PlayerObject = cars[0], isControlsObject = true, _PlayerControlsObject = scene.Create("Controls 0") },
            new Player_Attributes { PlayerObject = cars[1], isCanvasGroup = true, _PlayerControlsGroup = group },
        };

        controllerObject.Add<Dorvo_GameController>(c =>
        {
            c.Players = players;
            c.Levels = records;
            c.PlayableLevels = levels.Length;
            // Win and lose dialogs wait one second, which a test has to step through before it
            // looks for them.
            c.GameWinDelay = 1f;
            c.GameLooseDelay = 1f;
            c.SequenceID = 5;
            c.ReasonBased = true;
            c.States = [new GameOver { Reason = "Out of lives!" }];
            c.TotalAmount = NewText("TotalAmount");
            c.C_LevelReward = NewText("C_LevelReward");
            c.C_TotalReward = NewText("C_TotalReward");
            c.audiosourcess = scene.Create("Counting").Add<Engine.Audio.AudioSource>();
            c.Game_Elements = new Game_Dialogues
            {
                LevelComplete = scene.Create("LevelComplete"),
                FinalComplete = scene.Create("FinalComplete"),
                LevelFailed = scene.Create("LevelFailed"),
                ReasonObject = reason,
                GameExit = scene.Create("GameExit"),
                PauseMenu = scene.Create("PauseMenu"),
                HelpScreen = scene.Create("HelpScreen"),
                LoadingScreen = scene.Create("LoadingScreen"),
                Timer = timer,
                GameOverLogo = logo,
                GameOverText = NewText("GameOverText"),
                Timer_txt = NewText("Timer_txt"),
                InstructionText = NewText("InstructionText"),
            };
            c.SFX_Elements = new SFX_Objects { BGMusicLoops = [music], CountDown = countDown };
            // Runs after all defaults are set, so a test can override any of them, including
            // records and dialogs.
            setup?.Invoke(c);
        });
        rules.Add<LevelManagers>();
    }

    /// <summary>
    /// Switched off right after creation, before the scene has run a frame.
    /// </summary>
    private static SceneObject Hidden(Scene scene, string name)
    {
        var obj = scene.Create(name);
        obj.IsActive = false;
        return obj;
    }
}
