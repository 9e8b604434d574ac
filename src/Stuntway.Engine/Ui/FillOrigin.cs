namespace Stuntway.Engine.Ui;

/// <summary>
/// Where a fill starts. A horizontal fill takes <see cref="Left"/> or <see cref="Right"/>, a vertical fill
/// <see cref="Bottom"/> or <see cref="Top"/> (any other value means its first choice); a radial fill starts at the
/// middle of the named edge.
/// </summary>
public enum FillOrigin
{
    Left,
    Bottom,
    Right,
    Top,
}
