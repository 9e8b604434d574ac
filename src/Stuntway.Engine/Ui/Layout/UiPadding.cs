namespace Stuntway.Engine.Ui.Layout;

/// <summary>Space kept inside a box's edges, canvas units.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    /// <summary>The same space on every side.</summary>
    public static UiPadding All(float amount) => new(amount, amount, amount, amount);

    /// <summary><paramref name="x"/> on the left and right, <paramref name="y"/> at the top and bottom.</summary>
    public static UiPadding Symmetric(float x, float y) => new(x, y, x, y);
}
