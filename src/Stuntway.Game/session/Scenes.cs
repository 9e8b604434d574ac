namespace Stuntway.Game.Session;

/// <summary>
/// The game's scenes. A scene is loaded by the member's name (its text), never by its number; the scene list holds
/// a scene of exactly that name for every member a screen leads to. Both gameplay names are treated alike.
/// </summary>
public enum Scenes
{
    SplashScreen = 0,
    MainMenu = 1,
    LevelSelection = 2,
    PlayerSelection = 3,
    GamePlay = 4,
    Game_Play = 5,
}
