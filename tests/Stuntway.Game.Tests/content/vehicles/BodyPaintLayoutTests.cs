/*
 * Checks the texture coordinates of each vehicle body in two ways. One test rasterises the mesh's
 * triangles into a texel grid and counts overlaps. The other two build the vehicle in a headless
 * scene, cast rays at it and read the texture coordinate at each hit: one compares it with the
 * named island's rectangle, the other moves the ray slightly to see which way the texture runs.
 * Aiming points come from the vehicle's own design, so they follow its proportions.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Game.Content.Vehicles;

namespace Stuntway.Game.Tests.Content.Vehicles;

/// <summary>The garage paints in texture space, so each body's texture coordinates must give every point of the body a texel of its own.</summary>
public class BodyPaintLayoutTests
{
    /// <summary>
    /// Given to the vehicle when it is built and used as the ray mask `1 &lt;&lt; 9`, so the rays
    /// test this layer only. Both uses must agree or the rays miss.
    /// </summary>
    private const int PaintLayer = 9;

    public static TheoryData<int> Vehicles() => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void NoTexelOfTheBodyTextureIsPaintedTwice(int vehicle)
    {
        using var host = HeadlessHost.WithScene(_ => { });
        var mesh = VehicleFactory.BuildForShow(host.Scene.Root, vehicle).Body.Mesh!;
        const int Size = 1024;
        // One counter for each texel, raised whenever a triangle covers its centre.
        var covered = new byte[Size * Size];
        var twice = 0;
        var painted = 0;
        var ix = mesh.Indices;
        for (var t = 0; t < ix.Length; t += 3)
        {
            // Coordinates run from 0 to 1 across the texture; scaling by 1024 turns them into
            // texel units.
            var a = mesh.Uvs[ix[t]] * Size;
            var b = mesh.Uvs[ix[t + 1]] * Size;
            var c = mesh.Uvs[ix[t + 2]] * Size;
            Assert.All(new[] { a, b, c }, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X <= Size && p.Y <= Size, $"coordinate {p / Size} outside the texture"));
            // Twice the triangle's signed area. The sign is kept, because dividing by it below
            // makes the weights of an inside point positive for either winding.
            var area = Cross(b - a, c - a);
            // A triangle with no area in the texture covers no centre, and dividing by its area
            // would give meaningless weights.
            if (float.Abs(area) < 1e-9f)
            {
                continue;
            }

            var minX = (int)float.Floor(float.Min(a.X, float.Min(b.X, c.X)));
            var maxX = (int)float.Ceiling(float.Max(a.X, float.Max(b.X, c.X)));
            var minY = (int)float.Floor(float.Min(a.Y, float.Min(b.Y, c.Y)));
            var maxY = (int)float.Ceiling(float.Max(a.Y, float.Max(b.Y, c.Y)));
            // Walks the triangle's bounding box, clipped to the grid because a coordinate of
            // exactly 1 lands on 1024, one past the last index.
            for (var y = int.Max(0, minY); y < int.Min(Size, maxY + 1); y++)
            {
                for (var x = int.Max(0, minX); x < int.Min(Size, maxX + 1); x++)
                {
                    // Texel centres strictly inside; a centre on an edge two triangles share counts for neither.
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Barycentric weights: each is the share of the area opposite one corner, and
                    // all three are positive only inside. With corners (0,0), (4,0), (0,4) the
                    // area value is 16, and the point (0.5, 0.5) gets 12/16 = 0.75, 2/16 = 0.125
                    // and the remaining 0.125, so it counts.
                    var w0 = Cross(c - b, p - b) / area;
                    var w1 = Cross(a - c, p - c) / area;
                    var w2 = 1f - w0 - w1;
                    if (w0 > 1e-5f && w1 > 1e-5f && w2 > 1e-5f)
                    {
                        painted++;
                        // Counted at the moment the second triangle arrives, so a third one on the
                        // same texel does not add to `twice`.
                        if (++covered[(y * Size) + x] == 2)
                        {
                            twice++;
                        }
                    }
                }
            }
        }

        Assert.Equal(0, twice);
        // Guards against a layout that avoids overlap by shrinking everything: more than 349525 of
        // the 1048576 texels must be used.
        Assert.True(painted > Size * Size / 3, $"the body uses only {painted * 100 / (Size * Size)}% of its texture");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void ARayAtEachPartOfTheBodyReportsACoordinateInThatPartsIsland(int vehicle)
    {
        using var host = HeadlessHost.WithScene(_ => { });
        var built = VehicleFactory.BuildForShow(host.Scene.Root, vehicle, PaintLayer);
        host.Frame();
        var world = host.Scene.Feature<PhysicsWorld>();
        var design = built.Kit.Design;
        var cabin = design.Cabin!;
        // The body is centred on z = 0 with its nose at `-half` and its tail at `+half`, which is
        // why the nose shot starts at negative z and flies towards positive z.
        var half = design.Body.Length * 0.5f;
        // Halfway between the cabin's start and the windscreen's end. The side shots aim here at
        // 0.6 of the body's height, which `Top` gives for that z.
        var door = (cabin.Start + cabin.WindscreenEnd) * 0.5f;
        (string Island, Vector3 From, Vector3 Direction)[] shots =
        [
            ("Left Side", new Vector3(-5f, 0.6f * design.Body.Top[door], door), Vector3.UnitX),
            ("Right Side", new Vector3(5f, 0.6f * design.Body.Top[door], door), -Vector3.UnitX),
            ("Top", new Vector3(0.2f, 5f, -half + 0.6f), -Vector3.UnitY),
            ("Nose", new Vector3(0.1f, design.Body.Bottom[-half] + 0.05f, -half - 3f), Vector3.UnitZ),
            ("Tail", new Vector3(0.1f, design.Body.Bottom[half] + 0.06f, half + 3f), -Vector3.UnitZ),
            ("Roof", new Vector3(-0.1f, 5f, (cabin.WindscreenEnd + cabin.RearGlassStart) * 0.5f), -Vector3.UnitY),
        ];
        foreach (var (island, from, direction) in shots)
        {
            Assert.True(world.CastRay(from, direction, 20f, out var hit, 1 << PaintLayer), $"{island}: the ray missed the body");
            // A hit on another object of the vehicle would carry a coordinate from a different
            // texture, so the body itself must be struck first.
            Assert.Same(built.Body.Object, hit.Object);
            var rect = built.Kit.Shell.Island(island).Rect;
            // The tolerance of 0.0001 is about a tenth of a texel at 1024, room for rounding at an
            // island's border.
            Assert.True(rect.Contains(hit.TextureCoordinate, 1e-4f), $"{island}: hit at {hit.TextureCoordinate}, island at {rect}");
        }
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void ADecalReadsTheRightWayRoundFromOutside(int vehicle)
    {
        // Seen from outside, texture right and up must be the view's right and up, or a painted word comes out mirrored.
        using var host = HeadlessHost.WithScene(_ => { });
        var built = VehicleFactory.BuildForShow(host.Scene.Root, vehicle, PaintLayer);
        host.Frame();
        var world = host.Scene.Feature<PhysicsWorld>();
        var design = built.Kit.Design;
        var z = (design.Cabin!.Start + design.Cabin.WindscreenEnd) * 0.5f;
        var y = 0.6f * design.Body.Top[z];
        // Fails the test on a miss, so the differences taken below never use a coordinate from a
        // ray that hit nothing.
        Vector2 Uv(Vector3 from, Vector3 direction)
        {
            Assert.True(world.CastRay(from, direction, 20f, out var hit, 1 << PaintLayer));
            return hit.TextureCoordinate;
        }

        // (where the ray starts, its direction, the view's right, the view's up)
        (Vector3 From, Vector3 Direction, Vector3 Right, Vector3 Up)[] views =
        [
            (new Vector3(-5f, y, z), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (new Vector3(5f, y, z), -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (new Vector3(0.1f, 5f, (-design.Body.Length * 0.5f) + 0.6f), -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        ];
        foreach (var (from, direction, right, up) in views)
        {
            var at = Uv(from, direction);
            // Shifting the ray 0.1 along the view's right, then its up, and subtracting the first
            // hit gives the direction in which the texture runs on screen.
            var toRight = Uv(from + (right * 0.1f), direction) - at;
            var toUp = Uv(from + (up * 0.1f), direction) - at;
            // A mirrored island makes X negative here. The second condition limits the tilt to
            // about 27 degrees, since the sideways part must stay under half of the main one, and
            // so also catches an island turned by a quarter.
            Assert.True(toRight.X > 0f && float.Abs(toRight.Y) < toRight.X * 0.5f, $"looking {direction}: right runs {toRight}");
            Assert.True(toUp.Y > 0f && float.Abs(toUp.X) < toUp.Y * 0.5f, $"looking {direction}: up runs {toUp}");
        }
    }

    /// <summary>
    /// The z part of the 3D cross product: positive when `b` lies anticlockwise from `a`, with y
    /// up, so (1,0) and (0,1) give 1 and the reverse order gives −1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
