using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Gallery;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Content.Garage;
using Stuntway.Game.Content.Menus;
using Stuntway.Game.Content.Preview;
using Stuntway.Game.Content.Replay;
using Stuntway.Game.Content.Sandbox;
using Stuntway.Game.Content.Selection;
using Stuntway.Game.Content.Vehicles.Showroom;

namespace Stuntway.Game.Content;

/// <summary>The game's scenes in build order. The first one is where the game starts.</summary>
public static class SceneList
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();

        // The game opens on the privacy question (passed straight on once agreed), then the splash and the main menu.
        catalog.Add(ConsentScene.Name, ConsentScene.Build);
        catalog.Add(SplashScene.Name, SplashScene.Build);
        catalog.Add(MainMenuScene.Name, MainMenuScene.Build);

        // Play in the main menu leads to the vehicle selection, the level selection and the one scene of every level.
        catalog.Add(LevelSelectionScene.Name, LevelSelectionScene.Build);
        catalog.Add(PlayerSelectionScene.Name, PlayerSelectionScene.Build);
        catalog.Add(GameplayScene.Name, GameplayScene.Build);

        // The visual test scenes come after the game's own scenes; no menu leads to them.
        catalog.Add(DriveSandboxScene.Name, DriveSandboxScene.Build);
        catalog.Add(WidgetGalleryScene.Name, WidgetGalleryScene.Build);
        catalog.Add(TrackPreviewScene.Name, TrackPreviewScene.Build);
        catalog.Add(GhostReplayScene.Name, GhostReplayScene.Build);
        catalog.Add(VehicleShowroomScene.Name, VehicleShowroomScene.Build);
        catalog.Add(GarageTestScene.Name, GarageTestScene.Build);
        return catalog;
    }
}
