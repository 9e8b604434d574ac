using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Content;

/// <summary>The game's scenes in build order. The first one is where the game starts.</summary>
public static class SceneList
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();
        return catalog;
    }
}
