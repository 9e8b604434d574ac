using Stuntway.Engine.Objects;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Gameplay;

/// <summary>
/// What the gameplay scene shows instead of a level whose file cannot be played: the fault, naming the file, with a
/// way back to the menu and a way to read the file again (a designer fixing it keeps the game open).
/// </summary>
public sealed class LevelFaultScreen : Component
{
    public int Level { get; set; }

    public string Fault { get; set; } = "";

    public string MenuScene { get; set; } = nameof(Scenes.MainMenu);

    protected override void OnStarted()
    {
        SessionStart.Run(Runtime);
        Log.Error("Level " + Level + " is not played: " + Fault);
    }

    /// <summary>Back to the menu.</summary>
    public void MainMenu() => Runtime.Scenes.Load(MenuScene);

    /// <summary>Reads the level's file again and plays it if it is now sound.</summary>
    public void RetryLevel()
    {
        LevelFiles.Forget();
        Runtime.Scenes.ReloadActive();
    }
}
