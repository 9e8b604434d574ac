namespace Stuntway.Engine.Ui;

/// <summary>Which way a scroll view's content moves.</summary>
public enum ScrollAxis
{
    Vertical,
    Horizontal,
    Both,
}
