using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui.Layout;

/// <summary>
/// How an object asks to be sized by the layout group it sits in, or by its own content. Without one, an object in a
/// group keeps the size its <see cref="UiRect"/> gives it.
/// </summary>
public sealed class LayoutItem : Component
{
    /// <summary>The width asked for, canvas units; NaN: the rect's width (or the content's, when fitted).</summary>
    public float PreferredWidth { get; set; } = float.NaN;

    /// <summary>The height asked for, canvas units; NaN: the rect's height (or the content's, when fitted).</summary>
    public float PreferredHeight { get; set; } = float.NaN;

    public float MinWidth { get; set; }

    public float MinHeight { get; set; }

    /// <summary>Share of a row's spare width this object takes (0: none).</summary>
    public float FlexibleWidth { get; set; }

    /// <summary>Share of a column's spare height this object takes (0: none).</summary>
    public float FlexibleHeight { get; set; }

    /// <summary>
    /// The sides that follow the content: the object's text (measured with the game's fonts) or the rows of its own
    /// layout group, plus <see cref="FitPadding"/>.
    /// </summary>
    public UiFit Fit { get; set; }

    /// <summary>Space added round a fitted text (a pill around its label).</summary>
    public UiPadding FitPadding { get; set; }

    /// <summary>The largest width a fitted text takes before it wraps (when it wraps), canvas units.</summary>
    public float MaxFitWidth { get; set; } = float.PositiveInfinity;

    /// <summary>True: the group leaves this object where it is and does not count it.</summary>
    public bool IgnoreLayout { get; set; }
}
