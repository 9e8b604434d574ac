namespace Stuntway.Engine.Ui;

/// <summary>
/// Where a fill starts. <see cref="Start"/> is each method's usual start: the left edge for a horizontal fill, the
/// bottom for a vertical one, the top for a radial one. A horizontal fill also takes <see cref="Right"/>, a vertical
/// one <see cref="Top"/>; a radial fill starts at the middle of whichever edge is named.
/// </summary>
public enum FillOrigin
{
    Start,
    Left,
    Bottom,
    Right,
    Top,
}
