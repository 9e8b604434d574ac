using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Gallery;
using Stuntway.Game.Content.Preview;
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

        // The visual test scenes come after the game's own scenes; no menu leads to them. Until the menus exist
        // the drive sandbox is listed first, so starting the game puts the player in a car.
        catalog.Add(DriveSandboxScene.Name, DriveSandboxScene.Build);

        // The menu flow: main menu, vehicle selection, level selection, gameplay.
        catalog.Add(LevelSelectionScene.Name, LevelSelectionScene.Build);
        catalog.Add(PlayerSelectionScene.Name, PlayerSelectionScene.Build);

        catalog.Add(WidgetGalleryScene.Name, WidgetGalleryScene.Build);
        catalog.Add(TrackPreviewScene.Name, TrackPreviewScene.Build);
        catalog.Add(VehicleShowroomScene.Name, VehicleShowroomScene.Build);
        return catalog;
    }
}
