/*
 * Checks how a camera maps window points to world rays and back, in perspective and in
 * orthographic projection, and how its culling mask picks layers. A headless host holds a scene
 * with one unrotated camera. The single test changes that camera as it goes, so the perspective
 * checks must come before the switch.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Platform;

namespace Stuntway.Engine.Tests.Graphics;

public class CameraTests
{
    [Fact]
    public void ScreenRaysGoThroughTheViewAndBackToTheSamePixel()
    {
        using var host = HeadlessHost.WithScene(s =>
        {
            var o = s.Create("Camera");
            o.Position = new Vector3(0, 2, 10);
            o.Add<Camera>().FieldOfView = 60f;
        });
        var camera = host.Scene.FindByName("Camera")!.Get<Camera>()!;
        var view = new ScreenSize(1280, 720);

        var centre = camera.ScreenPointToRay(new Vector2(640, 360), view);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), centre.Direction) < 1e-5f);

        // The top edge of the view is half the field of view above the axis.
        var top = camera.ScreenPointToRay(new Vector2(640, 0), view);
        var angle = float.RadiansToDegrees(float.Acos(Vector3.Dot(top.Direction, centre.Direction)));
        // The field of view is vertical and row 0 is the top of the window: 60 / 2 = 30 degrees.
        Assert.Equal(30f, angle, 3);

        var world = top.At(7f);
        var back = camera.WorldToScreenPoint(world, view);
        Assert.Equal(640f, back.X, 2);
        Assert.Equal(0f, back.Y, 2);

        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = 0.5f;
        var corner = camera.ScreenPointToRay(Vector2.Zero, view);
        // Orthographic rays run parallel, so the corner differs in origin and not in direction.
        Assert.Equal(new Vector3(0, 0, -1), corner.Direction);
        // OrthographicSize is half the height of the view: the camera's y of 2 plus 0.5. Half the
        // width follows from the aspect, about 0.89.
        Assert.Equal(2.5f, corner.Origin.Y, 4);
        Assert.Equal(-0.5f * 1280f / 720f, corner.Origin.X, 4);
        Assert.True(camera.Sees(5));
        // The mask holds one bit per layer, so this value leaves layer 3 alone and drops layer 5.
        camera.CullingMask = 1 << 3;
        Assert.False(camera.Sees(5));
        Assert.True(Vector3.Distance(Directions.Up, camera.Object.Up) < 1e-6f);
    }
}
