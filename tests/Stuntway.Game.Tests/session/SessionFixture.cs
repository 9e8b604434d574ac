using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Level;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Session;

/// <summary>
/// Runs of the game over one data directory: each run starts from a fresh process state, opens a scene whose screen
/// controller starts the session in its start hook, and steps the clock. Disposing ends the run and the directory.
/// </summary>
internal sealed class SessionFixture : IDisposable
{
    private readonly TempDirectory dir = new();

    public SessionFixture() => SessionStart.ResetForTests();

    public HeadlessHost? Host { get; private set; }

    public string DataDirectory => dir.Path;

    public string SavePath => Path.Combine(dir.Path, Dorvo_SaveLoad.FileName);

    /// <summary>Three screens of a tiny game: two menus with a screen controller and a gameplay scene with the real level controller.</summary>
    public static SceneCatalog Catalog() => new SceneCatalog()
        .Add("MainMenu", scene => scene.Create("MenuController").Add<ScreenController>())
        .Add("LevelSelection", scene => scene.Create("LevelController").Add<ScreenController>())
        .Add("Settings", scene => scene.Create("SettingsWindow").Add<ScreenController>(c => c.ResumeTimeAndAudio = false))
        .Add("GamePlay", scene =>
        {
            var controller = scene.Create("GameController");
            controller.Tag = GameManager.ControllerTag;
            controller.Add<Dorvo_GameController>();
        });

    /// <summary>A new run of the game (a fresh process) that starts in <paramref name="scene"/> and runs its first frame.</summary>
    public HeadlessHost Run(string scene = "MainMenu")
    {
        Host?.Dispose();
        SessionStart.ResetForTests();
        Host = HeadlessHost.ForTests(Catalog(), dataDirectory: dir.Path);
        Host.Start(scene);
        Host.Frame();
        return Host;
    }

    /// <summary>Loads <paramref name="scene"/> within the running game and runs its first frame.</summary>
    public void Go(string scene)
    {
        Host!.Runtime.Scenes.Load(scene);
        Host.Frame();
        Host.Frame();
    }

    public string ReadSave() => File.ReadAllText(SavePath);

    public void WriteSave(string text) => File.WriteAllText(SavePath, text);

    public void Dispose()
    {
        Host?.Dispose();
        SessionStart.ResetForTests();
        dir.Dispose();
    }

    /// <summary>A screen controller as every menu has one: the session starts before anything else.</summary>
    internal sealed class ScreenController : Component
    {
        public bool ResumeTimeAndAudio = true;

        public int Starts;

        protected override void OnStarted()
        {
            SessionStart.Run(Runtime, ResumeTimeAndAudio);
            Starts++;
        }
    }
}
