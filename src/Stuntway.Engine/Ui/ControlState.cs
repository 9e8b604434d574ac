namespace Stuntway.Engine.Ui;

/// <summary>How a control looks at the moment.</summary>
public enum ControlState
{
    Normal,

    /// <summary>The pointer is over it, or it has the keyboard focus.</summary>
    Hover,

    /// <summary>The pointer went down on it and is still held over it.</summary>
    Pressed,

    /// <summary>It cannot be used (its own switch or a control group above it).</summary>
    Disabled,
}
