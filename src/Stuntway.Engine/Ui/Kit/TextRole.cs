namespace Stuntway.Engine.Ui.Kit;

/// <summary>The kind of text a label holds; the theme's type scale gives each its size, weight and colour.</summary>
public enum TextRole
{
    /// <summary>Huge numbers and banners ("GO!", "LEVEL COMPLETE").</summary>
    Display,

    /// <summary>A screen's or dialog's title.</summary>
    Title,

    /// <summary>A small muted capital heading over a section.</summary>
    Heading,

    /// <summary>Ordinary text.</summary>
    Body,

    /// <summary>Small muted notes and hints.</summary>
    Caption,
}
