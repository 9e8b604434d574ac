/*
 * Checks ray casts and sphere sweeps against a single textured quad: the reported point, distance,
 * normal and texture coordinate, and the filters for layers, length, triggers and a body to
 * ignore. Every test starts from QuadScene and queries the world without running a frame, so
 * colliders must be found as soon as they are added. Rays mostly start at the origin and look
 * along -Z.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;

namespace Stuntway.Engine.Tests.Physics;

public class RayCastTests
{
    // A 2 × 2 quad facing +Z, standing at z = 0 on a scaled, turned object: u runs along x, v along y.
    private static HeadlessHost QuadScene(out SceneObject quad)
    {
        // A lambda can't assign an out parameter, so the object goes through this local first.
        SceneObject made = null!;
        var host = HeadlessHost.WithScene(s =>
        {
            made = s.Create("Decal target");
            made.Layer = 5;
            made.Position = new Vector3(0, 0, -10);
            made.LocalScale = new Vector3(2, 2, 2);
            made.Add<TriangleMeshCollider>(c => c.Mesh = MeshShapes.Quad(1, 1));
        });
        quad = made;
        return host;
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(-0.5f, 0.5f, 0.25f, 0.75f)]
    [InlineData(0.9f, -0.9f, 0.95f, 0.05f)]
    public void ARayReportsTheTextureCoordinateItHits(float x, float y, float u, float v)
    {
        using var host = QuadScene(out var quad);
        var world = host.Scene.Feature<PhysicsWorld>();
        // The last argument is a mask with one bit per layer; 1 << 5 lets only the quad's layer
        // through.
        Assert.True(world.CastRay(new Vector3(x, y, 0), Directions.Forward, 200, out var hit, 1 << 5));
        Assert.Same(quad, hit.Object);
        Assert.IsType<TriangleMeshCollider>(hit.Collider);
        Assert.Equal(10f, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(x, y, -10), hit.Point);
        Assert.Equal(1f, hit.Normal.Z, 1e-4f);
        // The quad runs from -1 to 1, so u is (x + 1) / 2 and v is (y + 1) / 2: x = 0.9 gives 0.95
        // and y = -0.9 gives 0.05.
        Assert.Equal(u, hit.TextureCoordinate.X, 1e-4f);
        Assert.Equal(v, hit.TextureCoordinate.Y, 1e-4f);
    }

    [Fact]
    public void ACameraRayThroughAScreenPointFindsTheQuad()
    {
        using var host = QuadScene(out var quad);
        // The camera keeps its default pose, at the origin and looking along -Z towards the quad.
        var camera = host.Scene.Create("Camera").Add<Camera>();
        var world = host.Scene.Feature<PhysicsWorld>();
        var view = new Stuntway.Engine.Platform.ScreenSize(800, 600);

        // The middle of the view looks straight at the middle of the quad.
        Assert.True(world.CastRay(camera.ScreenPointToRay(new Vector2(400, 300), view), 200, out var hit, 1 << 5));
        Assert.Same(quad, hit.Object);
        Assert.Equal(0.5f, hit.TextureCoordinate.X, 1e-4f);
        Assert.Equal(0.5f, hit.TextureCoordinate.Y, 1e-4f);

        // The top left corner of the view looks past it.
        Assert.False(world.CastRay(camera.ScreenPointToRay(Vector2.Zero, view), 200, out _));
    }

    [Fact]
    public void RaysMissWhatTheyShouldMiss()
    {
        using var host = QuadScene(out var quad);
        var world = host.Scene.Feature<PhysicsWorld>();
        Assert.False(world.CastRay(Vector3.Zero, Directions.Forward, 200, out _, 1 << 4), "other layers only");
        // The quad is 10 away, so a ray of 9.9 ends just in front of it.
        Assert.False(world.CastRay(Vector3.Zero, Directions.Forward, 9.9f, out _), "too short");
        // Starts behind the quad and looks along +Z, so it meets the side that faces away; a mesh
        // is hit from its front only.
        Assert.False(world.CastRay(new Vector3(0, 0, -20), Directions.Back, 200, out _), "back face");
        Assert.False(world.CastRay(new Vector3(3, 0, 0), Directions.Forward, 200, out _), "beside the quad");

        var gate = host.Scene.Create("Gate");
        // Halfway to the quad, so the gate is the nearer hit once triggers count.
        gate.Position = new Vector3(0, 0, -5);
        gate.Add<CuboidCollider>(c => c.IsTrigger = true);
        Assert.True(world.CastRay(Vector3.Zero, Directions.Forward, 200, out var hit));
        Assert.Same(quad, hit.Object); // triggers are passed through
        Assert.True(world.CastRay(Vector3.Zero, Directions.Forward, 200, out hit, includeTriggers: true));
        Assert.Same(gate, hit.Object);
    }

    [Fact]
    public void ARayCanLeaveItsOwnBodyOutAndASphereSweepStopsShort()
    {
        using var host = QuadScene(out var quad);
        var car = host.Scene.Create("Car");
        var body = car.Add<PhysicsBody>(b => b.UsesGravity = false);
        car.Add<CuboidCollider>(c => c.Size = new Vector3(2, 1, 4));
        var world = host.Scene.Feature<PhysicsWorld>();

        Assert.True(world.CastRay(Vector3.Zero, Directions.Forward, 200, out var hit));
        // The ray starts inside the car's own box and still reports it, which is why a cast from
        // within a vehicle has to pass its body as ignore.
        Assert.Same(car, hit.Object);
        Assert.True(world.CastRay(Vector3.Zero, Directions.Forward, 200, out hit, ignore: body));
        Assert.Same(quad, hit.Object);

        Assert.True(world.CastSphere(new Vector3(0, 0, -3), 0.5f, Directions.Forward, 20, out hit, ignore: body));
        Assert.Same(quad, hit.Object);
        // The distance is how far the sphere's centre travels: 7 from z = -3 to the quad, less the
        // radius of 0.5.
        Assert.Equal(6.5f, hit.Distance, 0.01f);
        Assert.Equal(1f, hit.Normal.Z, 0.01f);
    }
}
