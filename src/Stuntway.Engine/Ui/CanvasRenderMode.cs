namespace Stuntway.Engine.Ui;

/// <summary>How a canvas reaches the window.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, after every camera.</summary>
    Overlay,

    /// <summary>Drawn with its camera's view, right after that camera's scene.</summary>
    ThroughCamera,
}
