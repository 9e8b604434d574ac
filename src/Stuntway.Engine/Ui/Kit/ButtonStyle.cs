namespace Stuntway.Engine.Ui.Kit;

/// <summary>How much a button asks to be pressed.</summary>
public enum ButtonStyle
{
    /// <summary>The screen's main action: solid orange.</summary>
    Primary,

    /// <summary>Other actions: see-through with a light rim.</summary>
    Secondary,

    /// <summary>Actions that lose something (reset, quit, delete): solid red.</summary>
    Danger,
}
