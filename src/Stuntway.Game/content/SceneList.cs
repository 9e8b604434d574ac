using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Gallery;
using Stuntway.Game.Content.Sandbox;

namespace Stuntway.Game.Content;

/// <summary>The game's scenes in build order. The first one is where the game starts.</summary>
public static class SceneList
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();

        // The visual test scenes come after the game's own scenes; no menu leads to them.
        catalog.Add(WidgetGalleryScene.Name, WidgetGalleryScene.Build);
        catalog.Add(DriveSandboxScene.Name, DriveSandboxScene.Build);
        return catalog;
    }
}
