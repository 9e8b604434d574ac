using System.Numerics;
using System.Text;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Finds, by name, the control a player could press now: active, shown (some opacity, a box on the window), usable,
/// and not covered: the pointer at its centre reaches it, first through the overlay layer (ads, the fade), then
/// through the scene's canvases. Hidden copies of a name (a control scheme's buttons faded to nothing) are passed
/// over; two that could both be pressed are an error, since a click by that name would be a guess.
/// </summary>
public static class ControlFinder
{
    /// <summary>The one control named <paramref name="name"/> a player could press, or why there is none.</summary>
    public static ControlSearch Find(Runtime runtime, string name)
    {
        var layer = runtime.Services.Layer.TryFeature<UiSystem>();
        var scene = runtime.Scenes.Active?.TryFeature<UiSystem>();
        layer?.Refresh();
        scene?.Refresh();

        var found = new List<(SceneObject Object, Vector2 Center)>();
        var named = 0;
        if (layer != null)
        {
            named += Collect(layer, name, null, false, runtime, found);
        }

        if (scene != null)
        {
            named += Collect(scene, name, layer, true, runtime, found);
        }

        if (found.Count == 1)
        {
            return new ControlSearch(found[0].Object, found[0].Center, null);
        }

        if (found.Count > 1)
        {
            var paths = new StringBuilder();
            foreach (var (obj, center) in found)
            {
                paths.Append(paths.Length > 0 ? ", " : "").Append(PathOf(obj)).Append(" at ").Append((int)center.X).Append(',').Append((int)center.Y);
            }

            return new ControlSearch(null, default, $"{found.Count} controls named {name} could be pressed: {paths}");
        }

        var reason = named == 0
            ? $"no active control named {name} is on screen"
            : $"{named} active {(named == 1 ? "object" : "objects")} named {name}, but none a player could press (hidden, disabled or covered)";
        return new ControlSearch(null, default, null, reason);
    }

    /// <summary>
    /// Every control a player could press now, overlay layer first, each with the point a click would go to. A control
    /// named twice is listed twice; what <see cref="Find"/> would refuse as a guess is a choice here.
    /// </summary>
    public static List<(SceneObject Control, Vector2 Center)> Pressable(Runtime runtime)
    {
        var layer = runtime.Services.Layer.TryFeature<UiSystem>();
        var scene = runtime.Scenes.Active?.TryFeature<UiSystem>();
        layer?.Refresh();
        scene?.Refresh();
        var found = new List<(SceneObject, Vector2)>();
        if (layer != null)
        {
            Collect(layer, null, null, false, runtime, found);
        }

        if (scene != null)
        {
            Collect(scene, null, layer, true, runtime, found);
        }

        return found;
    }

    /// <summary>The object's path from its scene's top, for messages ("Canvas/Panel/PlayBtn").</summary>
    public static string PathOf(SceneObject obj)
    {
        var path = obj.Name;
        for (var node = obj.Parent; node != null && node.Parent != null; node = node.Parent)
        {
            path = node.Name + "/" + path;
        }

        return path;
    }

    // Null for name: every control (only the controls themselves, not the objects they hold).
    private static int Collect(UiSystem ui, string? name, UiSystem? above, bool underLayer, Runtime runtime, List<(SceneObject, Vector2)> found)
    {
        var named = 0;
        var items = ui.Items;
        var screen = runtime.Screen;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (name == null ? item.Object.Get<UiControl>() == null : item.Object.Name != name)
            {
                continue;
            }

            named++;
            var box = item.Box;
            var center = box.Center;
            if (item.Opacity <= 0.01f || box.Width <= 0.5f || box.Height <= 0.5f
                || center.X < 0 || center.Y < 0 || center.X >= screen.Width || center.Y >= screen.Height)
            {
                continue;
            }

            // Something of the overlay layer over the point, or a shield over the whole window, covers the scene.
            if (underLayer && (runtime.Services.IsShielded || (above != null && above.HitTest(center) >= 0)))
            {
                continue;
            }

            var hit = ui.HitTest(center);
            if (hit < 0 || ui.ControlAt(center) == null || !IsWithin(items[hit].Object, item.Object))
            {
                continue;
            }

            found.Add((item.Object, center));
        }

        return named;
    }

    private static bool IsWithin(SceneObject node, SceneObject ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
