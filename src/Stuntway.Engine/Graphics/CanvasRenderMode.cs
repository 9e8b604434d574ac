namespace Stuntway.Engine.Graphics;

/// <summary>How a UI canvas reaches the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, after all cameras.</summary>
    Overlay,

    /// <summary>Drawn through a camera: right after that camera's 3D, into its picture (so later cameras and overlays cover it).</summary>
    ThroughCamera,
}
