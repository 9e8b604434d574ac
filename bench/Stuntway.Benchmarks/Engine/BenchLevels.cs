using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;

namespace Stuntway.Benchmarks.Engine;

/// <summary>A level selection built with the UI kit: a panel, a title and 40 level buttons with labels in a scrolling grid.</summary>
internal static class BenchLevels
{
    public static void Build(Scene scene)
    {
        var kit = UiKit.Default;
        var canvas = kit.Canvas(scene, "Levels");
        var panel = kit.Panel(canvas, "Panel", UiRect.Centered(1100, 860));
        kit.Label(panel, "Title", "SELECT A LEVEL", TextRole.Title, UiRect.Band(UiAnchor.Top, 90, 30), TextAlign.Center);
        var view = kit.ScrollGrid(panel, "Level List", UiRect.Stretch(40, 140, 40, 40), new Vector2(170, 150), spacing: 20);
        for (var i = 1; i <= 40; i++)
        {
            var name = i.ToString(CultureInfo.InvariantCulture);
            var button = kit.Button(view.Content!, name, name);
            button.Interactable = i <= 12;
        }
    }
}
