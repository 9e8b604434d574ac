/*
 * Picks whether a camera's rays fan out from its position or run parallel.
 */
namespace Stuntway.Engine.Graphics;

public enum CameraProjection
{
    Perspective,
    Orthographic,
}
