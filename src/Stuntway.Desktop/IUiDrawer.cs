using Stuntway.Engine.Graphics;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

namespace Stuntway.Desktop;

/// <summary>
/// The hook through which the window draws the scene's UI canvases. The host calls it with 2D drawing set up (pixel
/// coordinates, origin top left, no depth test): once right after each camera's 3D for the canvases drawn through
/// that camera, and once at the very end for the overlay canvases.
/// </summary>
public interface IUiDrawer
{
    /// <summary>Draws the canvases whose render mode is <see cref="CanvasRenderMode.ThroughCamera"/> with <paramref name="camera"/>, into a picture of <paramref name="target"/> pixels.</summary>
    void DrawCameraCanvases(Scene scene, Camera camera, ScreenSize target);

    /// <summary>Draws the <see cref="CanvasRenderMode.Overlay"/> canvases over everything, on a screen of <paramref name="screen"/> pixels.</summary>
    void DrawOverlayCanvases(Scene scene, ScreenSize screen);
}
