using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>Finds an object's frame on demand by walking up to its canvas (the outermost canvas above it).</summary>
internal static class UiLayout
{
    public static bool TryResolve(SceneObject obj, out UiFrame frame, out Canvas canvas)
    {
        Canvas? root = null;
        for (var node = obj; node != null; node = node.Parent)
        {
            if (node.Get<Canvas>() is { } c)
            {
                root = c;
            }
        }

        if (root == null)
        {
            frame = default;
            canvas = null!;
            return false;
        }

        canvas = root;
        frame = Resolve(obj, root);
        return true;
    }

    /// <summary>The object's box in window pixels; zero when it is not under a canvas.</summary>
    public static UiBox ScreenBoxOf(SceneObject obj) => TryResolve(obj, out var frame, out var canvas) ? frame.Drawn.Scaled(canvas.Scale) : default;

    private static UiFrame Resolve(SceneObject node, Canvas canvas)
    {
        if (node == canvas.Object || node.Parent == null)
        {
            return UiFrame.Root(canvas.Size);
        }

        var parent = Resolve(node.Parent, canvas);
        var scale = node.LocalScale;
        return parent.Child(node.Get<UiRect>(), new Vector2(scale.X, scale.Y));
    }
}
