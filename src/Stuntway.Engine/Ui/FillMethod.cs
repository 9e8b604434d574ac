namespace Stuntway.Engine.Ui;

/// <summary>How an image shows a part of itself by its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A part of the width, from the left or the right edge.</summary>
    Horizontal,

    /// <summary>A part of the height, from the bottom or the top edge.</summary>
    Vertical,

    /// <summary>A pie slice about the centre, from an edge's middle, sweeping a full turn at amount 1.</summary>
    Radial,
}
