using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Gallery;

namespace Stuntway.Game.Content;

/// <summary>The game's scenes in build order. The first one is where the game starts.</summary>
public static class SceneList
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();

        // The visual test scene comes after the game's own scenes; no menu leads to it.
        catalog.Add(WidgetGalleryScene.Name, WidgetGalleryScene.Build);
        return catalog;
    }
}
