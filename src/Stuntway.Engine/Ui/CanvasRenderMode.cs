namespace Stuntway.Engine.Ui;

/// <summary>How a canvas reaches the window.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, after every camera.</summary>
    Overlay,

    /// <summary>Drawn through its camera: right after that camera's 3D, into its picture (later cameras and overlays cover it).</summary>
    ThroughCamera,
}
