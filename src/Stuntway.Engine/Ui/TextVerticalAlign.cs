namespace Stuntway.Engine.Ui;

/// <summary>Where the block of lines of a text sits up and down its box.</summary>
public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
