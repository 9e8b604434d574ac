/*
 * Checks that Helper finds a scene object by name or tag, starting with the given object itself
 * and then going down through its children.
 */
using Stuntway.Engine.Objects;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Session;

public sealed class HelperSearchTests
{
    [Fact]
    public void Finds_by_name_or_tag_in_hierarchy_order_the_parent_first_and_inactive_objects_too()
    {
        var car = new SceneObject("Car") { Tag = "Player" };
        var body = car.CreateChild("Body");
        var hidden = body.CreateChild("Image");
        hidden.Tag = "Decal";
        body.IsActive = false;
        var later = car.CreateChild("Image");
        later.Tag = "Decal";

        Assert.Same(car, Helper.FindChildByName(car, "Car"));
        Assert.Same(car, Helper.FindChildByTag(car, "Player"));
        // Both images match. The deeper one wins because Body comes before the second image, so
        // the search finishes one branch before the next, and Body being inactive does not stop
        // it.
        Assert.Same(hidden, Helper.FindChildByName(car, "Image"));
        Assert.Same(hidden, Helper.FindChildByTag(car, "Decal"));
        Assert.Same(later, Helper.FindChildByName(later, "Image"));
        // Names are compared with case, and a search never goes up to the parent.
        Assert.Null(Helper.FindChildByName(car, "image"));
        Assert.Null(Helper.FindChildByTag(body, "Player"));
        Assert.Null(Helper.FindChildByName(null, "Car"));
    }
}
