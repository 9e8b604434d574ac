/*
 * Builds the scene that UiDrawBenchmark draws in a window and UiDispatchBenchmark runs headless,
 * so a change here shifts the figures of both. Everything hangs from two root objects, each with
 * its own canvas. A part that a control refers to is created first, because the control receives
 * it in its setup callback.
 */
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

namespace Stuntway.Benchmarks.Engine;

/// <summary>A busy menu for the UI benchmarks: 40 level buttons with labels and lock icons, a toggle group, a slider, a text field and a hidden dialog on a second canvas.</summary>
internal static class BenchMenu
{
    public static void Build(Scene scene)
    {
        var menu = scene.Create("Menu");
        menu.Add<Canvas>();
        for (var i = 0; i < 40; i++)
        {
            var button = menu.CreateChild((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Ten buttons fill a row before the next begins: i = 13 gives column 3, row 1, so
            // offsets 60 + 540 = 600 and 80 + 150 = 230.
            button.Add(UiRect.Anchored(UiAnchor.TopLeft, 160, 120, 60 + ((i % 10) * 180), 80 + ((i / 10) * 150)));
            button.Add<Image>(img => img.CornerRadius = 18);
            button.Add<Button>();
            button.CreateChild("Label").Add(UiRect.Stretch()).Object.Add<Text>(t => t.Content = "Level");
            button.CreateChild("Lock").Add(UiRect.Anchored(UiAnchor.BottomRight, 40, 40, 8, 8)).Object.Add<Image>();
        }

        var group = menu.Add<ToggleGroup>();
        for (var i = 0; i < 3; i++)
        {
            var toggle = menu.CreateChild("Quality" + i);
            toggle.Add(UiRect.Anchored(UiAnchor.BottomLeft, 200, 70, 60 + (i * 220), 60));
            toggle.Add<Image>();
            toggle.Add<Toggle>(t => t.Group = group);
        }

        var slider = menu.CreateChild("Volume");
        slider.Add(UiRect.Anchored(UiAnchor.BottomRight, 500, 40, 60, 80));
        slider.Add<Image>();
        // Keeps the result of adding the rect, which the slider takes as its fill; the image goes
        // on through its Object.
        var fill = slider.CreateChild("Fill").Add(UiRect.Stretch());
        fill.Object.Add<Image>();
        slider.Add<Slider>(s => s.Fill = fill);

        var field = menu.CreateChild("Name");
        field.Add(UiRect.Anchored(UiAnchor.Bottom, 500, 80, 0, 160));
        field.Add<Image>();
        var view = field.CreateChild("Text").Add(UiRect.Inset(10)).Object.Add<Text>();
        field.Add<TextField>(f => f.TextView = view);

        var dialogs = scene.Create("Dialogs");
        dialogs.Add<Canvas>(c => c.SortOrder = 10);
        var dialog = dialogs.CreateChild("Exit");
        dialog.Add(UiRect.Centered(700, 400));
        // Hidden through its group rather than left out, so the dialog's image and button still
        // exist in the measured scene.
        dialog.Add<ControlGroup>(g => g.SetShown(false));
        dialog.Add<Image>();
        dialog.CreateChild("Yes").Add(UiRect.Anchored(UiAnchor.BottomLeft, 250, 90, 40, 40)).Object.Add<Button>();
    }
}
