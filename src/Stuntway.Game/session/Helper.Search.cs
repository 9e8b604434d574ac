using Stuntway.Engine.Objects;

namespace Stuntway.Game.Session;

/// <summary>Small utilities shared by the screens.</summary>
public static partial class Helper
{
    /// <summary>The first object named <paramref name="name"/> in <paramref name="parent"/>'s tree (itself first, then depth first, inactive ones included); null if none.</summary>
    public static SceneObject? FindChildByName(SceneObject? parent, string name) =>
        parent == null ? null : FindInTree(parent, name, byTag: false);

    /// <summary>The first object tagged <paramref name="tag"/> in <paramref name="parent"/>'s tree, in the same order; null if none.</summary>
    public static SceneObject? FindChildByTag(SceneObject? parent, string tag) =>
        parent == null ? null : FindInTree(parent, tag, byTag: true);

    private static SceneObject? FindInTree(SceneObject node, string key, bool byTag)
    {
        if (string.Equals(byTag ? node.Tag : node.Name, key, StringComparison.Ordinal))
        {
            return node;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindInTree(children[i], key, byTag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
