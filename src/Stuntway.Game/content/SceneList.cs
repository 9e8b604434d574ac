using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Gallery;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Content.Preview;
using Stuntway.Game.Content.Sandbox;

namespace Stuntway.Game.Content;

/// <summary>The game's scenes in build order. The first one is where the game starts.</summary>
public static class SceneList
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();

        // The game's own scenes in their agreed order ("Consent", "SplashScreen", "MainMenu", "LevelSelection",
        // "PlayerSelection", "GamePlay"), then the visual test scenes, which no menu leads to. Until the menus exist
        // the drive sandbox is listed first, so starting the game puts the player in a car.
        catalog.Add(DriveSandboxScene.Name, DriveSandboxScene.Build);
        catalog.Add(GameplayScene.Name, GameplayScene.Build);
        catalog.Add(WidgetGalleryScene.Name, WidgetGalleryScene.Build);
        catalog.Add(TrackPreviewScene.Name, TrackPreviewScene.Build);
        return catalog;
    }
}
