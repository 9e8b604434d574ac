using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content.Vehicles;

namespace Stuntway.Game.Tests.Content.Vehicles;

public class VehicleRosterTests
{
    [Fact]
    public void TheRosterStartsWithOneFreeVehicleAndSellsTheRest()
    {
        var roster = VehicleRoster.CreateAttributes();
        Assert.Equal(5, roster.Length);
        Assert.Equal(roster.Length, roster.Select(p => p.Name).Distinct().Count());
        Assert.False(roster[0].Locked);
        Assert.All(roster[1..], p => Assert.True(p.Locked && p.UnlockThroughCoins && p.CoinsPrice > 0, p.Name));
        // Ratings may be 0 or 100 themselves, since InRange includes both ends.
        Assert.All(roster, p => Assert.All(new[] { p.Speed, p.Handling, p.Acceleration, p.Grip }, r => Assert.InRange(r, 0, 100)));
        Assert.All(roster, p => Assert.False(string.IsNullOrWhiteSpace(p.Info), p.Name));

        // A fresh copy each time: the selection screen writes lock states into its own.
        roster[1].Locked = false;
        Assert.True(VehicleRoster.CreateAttributes()[1].Locked);
    }

    [Fact]
    public void EachVehicleHasAnObjectNameOfItsOwnSoPaintedTexturesNeverMix()
    {
        var names = VehicleRoster.Entries.Select(e => e.Design.ObjectName).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void TheFactoryBuildsVehicleIAndFallsBackToTheFirstOnABadIndex()
    {
        using var host = HeadlessHost.WithScene(_ => { });
        var root = host.Scene.Root;
        for (var i = 0; i < VehicleRoster.Count; i++)
        {
            // Only index 0 is built as the player, and each vehicle stands 10 units further along
            // X, so a tag or position that ignored its argument would show.
            var built = VehicleFactory.BuildForDriving(root, i, new Vector3(i * 10f, 0f, 0f), Quaternion.Identity, player: i == 0);
            Assert.Equal(i, built.Index);
            Assert.Equal(VehicleRoster.Entries[i].Design.ObjectName, built.Root.Name);
            Assert.Equal(VehicleRoster.Tuning(i), built.Drive!.Tuning);
            Assert.Equal(i == 0 ? "Player" : "", built.Root.Tag);
            Assert.Equal(new Vector3(i * 10f, 0f, 0f), built.Root.Position);
            Assert.Contains("body", built.Body.SharedMaterials[0].Name, StringComparison.OrdinalIgnoreCase);
            Assert.Equal(4, built.WheelModels.Count);
            Assert.Equal(4, built.WheelPictures.Count);
        }

        // With five entries the last index is 4, so 7 falls back to 0 and the log names the index
        // that was asked for.
        var fallback = VehicleFactory.BuildForShow(root, 7);
        Assert.Equal(0, fallback.Index);
        Assert.Contains(host.LogCapture.Entries, e => e.Message.Contains("Vehicle index 7", StringComparison.Ordinal));
    }
}

public class VehicleShadowTests
{
    // The sun's shadow map draws plain stand-ins: each vehicle's body in a fraction of its triangles but the same
    // outline (within a few centimetres), each wheel as one drum the size of its tyre, and no rim of its own.
    [Fact]
    public void EachVehicleCastsItsShadowThroughPlainStandInsOfTheSameSize()
    {
        using var host = HeadlessHost.WithScene(_ => { });
        for (var i = 0; i < VehicleRoster.Count; i++)
        {
            var built = VehicleFactory.BuildForShow(host.Scene.Root, i);
            var body = built.Body;
            var stand = body.ShadowMesh!;
            var name = VehicleRoster.Entries[i].Design.ObjectName;
            Assert.True(stand.TriangleCount * 3 < body.Mesh!.TriangleCount, $"{name}: {stand.TriangleCount} against {body.Mesh.TriangleCount}");
            Assert.True(Vector3.Distance(stand.BoundsMin, body.Mesh.BoundsMin) < 0.05f && Vector3.Distance(stand.BoundsMax, body.Mesh.BoundsMax) < 0.05f, name);

            foreach (var wheel in built.OwnWheels)
            {
                var tyre = wheel.FindInSubtree(o => o.Name == "Tyre")!.Get<MeshRenderer>()!;
                var drum = tyre.ShadowMesh!;
                Assert.True(Vector3.Distance(drum.BoundsSize, tyre.Mesh!.BoundsSize) < 0.03f, name);
                Assert.True(drum.TriangleCount < 100, name);
                Assert.False(wheel.FindInSubtree(o => o.Name == "Rim")!.Get<MeshRenderer>()!.CastsShadows, name);
            }
        }
    }
}

public class VehicleFarMeshTests
{
    // Seen from far off a vehicle draws plainer meshes: the body in about half the triangles, and in the distance
    // about a third, each with exactly the full body's corners and texture coordinates (so its paint lands where it
    // does up close); the wheels in half the segments and then eight a ring, the glass in coarser panes; all within the full meshes' bounds. In
    // the distance the lamps' cores and the other specks are left out, never the body, the glass, the lamps or trim.
    [Fact]
    public void EachVehicleSeenFromFarOffAndInTheDistanceDrawsPlainerMeshesThatKeepItsPaint()
    {
        using var host = HeadlessHost.WithScene(_ => { });
        for (var i = 0; i < VehicleRoster.Count; i++)
        {
            var built = VehicleFactory.BuildForShow(host.Scene.Root, i);
            var name = VehicleRoster.Entries[i].Design.ObjectName;
            var body = built.Body.Mesh!;
            var far = built.Body.FarMesh!;
            var distant = built.Body.DistantMesh!;
            Assert.InRange(far.TriangleCount, body.TriangleCount / 3, body.TriangleCount * 2 / 3);
            Assert.InRange(distant.TriangleCount, body.TriangleCount / 5, far.TriangleCount * 3 / 4);
            Assert.True(built.Body.DistantDistance > built.Body.FarDistance, name);
            var corners = new HashSet<(Vector3, Vector2)>();
            for (var v = 0; v < body.VertexCount; v++)
            {
                corners.Add((body.Positions[v], body.Uvs[v]));
            }

            foreach (var plainer in new[] { far, distant })
            {
                for (var v = 0; v < plainer.VertexCount; v++)
                {
                    Assert.True(corners.Contains((plainer.Positions[v], plainer.Uvs[v])), $"{name}: {plainer.Name} corner {v} is not one of the body's");
                }
            }

            foreach (var wheel in built.OwnWheels)
            {
                foreach (var part in new[] { "Tyre", "Rim" })
                {
                    var r = wheel.FindInSubtree(o => o.Name == part)!.Get<MeshRenderer>()!;
                    Assert.True(r.FarMesh!.TriangleCount * 3 < r.Mesh!.TriangleCount * 2, $"{name} {part}");
                    Assert.True(r.DistantMesh!.TriangleCount * 5 < r.FarMesh.TriangleCount * 4, $"{name} {part} distant");
                    foreach (var plainer in new[] { r.FarMesh, r.DistantMesh })
                    {
                        Assert.True(Vector3.Distance(plainer.BoundsMin, r.Mesh.BoundsMin) < 0.02f && Vector3.Distance(plainer.BoundsMax, r.Mesh.BoundsMax) < 0.02f, $"{name} {plainer.Name}");
                    }
                }
            }

            if (built.Root.FindInSubtree(o => o.Name == "Glass")?.Get<MeshRenderer>() is { } glass)
            {
                var panes = glass.DistantMesh!;
                Assert.True(panes.TriangleCount * 2 < glass.Mesh!.TriangleCount, $"{name} glass");
                Assert.True(Vector3.Distance(panes.BoundsMin, glass.Mesh.BoundsMin) < 0.02f && Vector3.Distance(panes.BoundsMax, glass.Mesh.BoundsMax) < 0.02f, $"{name} glass");
            }

            var hidden = built.Root.FindAllInTree<MeshRenderer>().Where(r => r.HiddenBeyond > 0f).Select(r => r.Object.Name).ToList();
            Assert.Contains("HeadLampCore", hidden);
            Assert.DoesNotContain("Body", hidden);
            foreach (var kept in new[] { "Glass", "HeadLamp", "TailLamp", "Trim", "Tyre", "Rim" })
            {
                Assert.DoesNotContain(kept, hidden);
            }
        }
    }
}
