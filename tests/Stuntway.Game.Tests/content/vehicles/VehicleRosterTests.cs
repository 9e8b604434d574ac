/*
 * Checks the vehicle roster as data, and the factory that turns its entries into scene objects.
 * The roster tests need no scene; the factory test builds each index under the root of a headless
 * scene and compares the result with the roster entry of the same index, so the two must keep the
 * same order.
 */
using System.Numerics;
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
