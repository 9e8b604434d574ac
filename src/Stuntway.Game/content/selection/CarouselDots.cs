/*
 * Builds a row of dots, one per entry in the selection's Players, and repaints them whenever
 * onSelectionChanged fires. Build fixes the number of dots, so the row does not follow a later
 * change to the array's length. OnCreated subscribes and OnDestroyed removes the same stored
 * delegate; Selection has to be set before OnCreated runs, because nothing subscribes later.
 */
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Layout;
using Stuntway.Game.Frontend.PlayerSelection;

namespace Stuntway.Game.Content.Selection;

/// <summary>One dot per vehicle under the turntable; the dot of the vehicle on show is lit and wider.</summary>
public sealed class CarouselDots : Component
{
    private readonly List<Image> dots = [];
    private Action? refresh;

    public Dorvo_PlayerSelection? Selection { get; set; }

    public Color On { get; set; } = Color.FromHex(0xFF8A1F);

    public Color Off { get; set; } = new(1f, 1f, 1f, 0.35f);

    /// <summary>Puts one dot per vehicle of <paramref name="selection"/> on <paramref name="row"/>, a centred row.</summary>
    public static CarouselDots Build(SceneObject row, Dorvo_PlayerSelection selection)
    {
        var shown = row.Add<CarouselDots>(c => c.Selection = selection);
        for (var i = 0; i < selection.Players.Length; i++)
        {
            var dot = row.CreateChild("Dot " + (i + 1));
            dot.Add(UiRect.Centered(18f, 18f));
            dot.Add<LayoutItem>();
            // Added in player order, so a dot's index in the list is its vehicle's index in
            // Players, which Refresh relies on.
            shown.dots.Add(dot.Add<Image>(d =>
            {
                d.CornerRadius = 9f;
                d.CatchesPointer = false;
            }));
        }

        return shown;
    }

    protected override void OnCreated()
    {
        if (Selection != null)
        {
            Selection.onSelectionChanged += refresh ??= Refresh;
        }
    }

    protected override void OnDestroyed()
    {
        if (Selection != null && refresh != null)
        {
            Selection.onSelectionChanged -= refresh;
        }
    }

    private void Refresh()
    {
        var current = Selection?.GetCurrent() ?? 0;
        for (var i = 0; i < dots.Count; i++)
        {
            // With current at 2, the third dot gets On and width 44 and the others return to Off
            // and 18, twice the corner radius of 9.
            var on = i == current;
            dots[i].Color = on ? On : Off;
            if (dots[i].Object.Get<LayoutItem>() is { } item)
            {
                item.PreferredWidth = on ? 44f : 18f;
            }
        }
    }
}
