/*
 * Plays the store's goods in a StuntFixture level. WithItems adds the gun, the extra-life
 * component and their HUD objects through the fixture's scene hook, and stocks lives through the
 * hook that runs before the level starts. The first test buys bullets only after the start, so it
 * must call Refresh before the button shows, and then fires at a traffic car placed ahead. The
 * second reads what the level start did with the stocked lives.
 */
using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Ui;
using Stuntway.Game.Level.Hazards;
using Stuntway.Game.Level.Items;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Level;

/// <summary>What the coin store sells, used in a level: bullets fired at traffic cars and a spare life at the start.</summary>
public sealed class ItemsInPlayTests
{
    private static StuntFixture WithItems(int extraLives = 0) => StuntFixture.Start(
        more: scene =>
        {
            var rules = scene.Root.FindInSubtree(o => o.Name == "LevelManagers")!;
            var hud = scene.Root.FindInSubtree(o => o.Name == "HUD")!;
            var badge = hud.CreateChild("ExtraLife");
            // Hidden at first, so that a visible badge can only be the work of the running level.
            badge.IsActive = false;
            rules.Add<ExtraLifeOnStart>(e => e.Badge = badge);
            var root = hud.CreateChild("FireRoot");
            var count = root.CreateChild("BulletCount").Add<Text>();
            rules.Add<BulletGun>(g =>
            {
                g.ButtonRoot = root;
                g.CountText = count;
            });
        },
        before: runtime => Inventory.Add(StoreItems.ExtraLife, extraLives));

    [Fact]
    public void Bought_bullets_break_a_traffic_car_in_four_shots_and_the_fire_button_shows_only_while_some_are_left()
    {
        using var f = WithItems();
        var gun = f.Host.Scene.FindComponent<BulletGun>()!;
        Assert.False(f.Shown("FireRoot"));
        Assert.False(gun.Fire());

        Inventory.Add(StoreItems.Bullets, 5);
        gun.Refresh();
        Assert.True(f.Shown("FireRoot"));
        Assert.Equal("5", f.Object("BulletCount").Get<Text>()!.Content);

        var car = f.Car.Object;
        var traffic = f.Host.Scene.Create("Traffic Car");
        // Placed along the car's own heading, because the start point turns the car and a fixed
        // world offset would miss the line of fire.
        traffic.SetPose(car.Position + (car.Forward * 40f), car.Rotation);
        // A kinematic body is not pushed away by impacts, so all four shots find it in the same
        // place.
        traffic.Add<PhysicsBody>(b => b.Kinematic = true);
        traffic.Add<CuboidCollider>(c =>
        {
            c.Size = new Vector3(1.9f, 1.4f, 4.3f);
            c.Center = new Vector3(0f, 0.8f, 0f);
        });
        var hits = traffic.Add<TrafficCars>(t => t.DestroyCar = new Template("Wreck", _ => { }));

        // Not before the start lights hand the car over.
        f.Car.DriverEnabled = false;
        Assert.False(gun.Fire());
        f.Car.DriverEnabled = true;
        // The expected HitsLeft runs 3, 2, 1, 0, and each hit is awaited before the next shot.
        for (var shot = 1; shot <= 4; shot++)
        {
            Assert.True(gun.Fire());
            Assert.True(f.Host.StepUntil(() => hits.HitsLeft == 4 - shot, 3), "shot " + shot + " missed");
        }

        Assert.False(traffic.IsActive);
        Assert.NotNull(f.Host.Scene.FindByName("Wreck(Clone)"));
        Assert.Equal((1, "1"), (Inventory.Count(StoreItems.Bullets), f.Object("BulletCount").Get<Text>()!.Content));

        f.Host.Step(0.3);
        Assert.True(gun.Fire());
        Assert.False(f.Shown("FireRoot"));
        f.Host.Step(0.3);
        // The wait is the same as before the shot that worked, so the refusal comes from the empty
        // stock.
        Assert.False(gun.Fire());
        // The three refused calls are not counted.
        Assert.Equal(5, gun.Fired);

        // A bullet that hits nothing is gone two game seconds after it was fired.
        f.Host.StepGame(2.2);
        Assert.Empty(f.Host.Scene.FindAllByTag(TrafficCars.BulletTag));
    }

    /// <summary>
    /// With two owned, one is spent: 2 lives become 3 and 1 item stays. With none owned the level
    /// keeps its 2 lives.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1)]
    [InlineData(0, 2, 0)]
    public void A_bought_extra_life_is_used_when_the_level_starts(int owned, int lives, int left)
    {
        using var f = WithItems(owned);

        Assert.Equal(lives, f.Rules.live);
        Assert.Equal(left, Inventory.Count(StoreItems.ExtraLife));
        Assert.Equal(lives.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Object("Lives").Get<Text>()!.Content);
        Assert.Equal(owned > 0, f.Shown("ExtraLife"));
        f.Host.Step(4.5);
        Assert.False(f.Shown("ExtraLife"));
    }
}
