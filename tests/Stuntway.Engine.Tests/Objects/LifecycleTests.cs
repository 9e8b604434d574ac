/*
 * Pins down the order in which components receive their hooks, and how objects are copied, looked
 * up and placed in the tree. Scenes are built in a callback given to the headless host, then
 * advanced frame by frame. Probe components write each hook into a list, and the tests compare
 * that list, or its tail, with the expected sequence.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Tests.Objects;

public class LifecycleTests
{
    [Fact]
    public void ASceneIsBuiltWholeBeforeAnyComponentStarts()
    {
        var order = new List<string>();
        using var host = HeadlessHost.WithScene(s =>
        {
            var a = s.Create("A").Add<Probe>();
            var b = s.Create("B").Add<Probe>();
            // The text is put together when A starts, not here, so it shows what B had been
            // through by then: created and enabled, but not started.
            a.WhenStarted = p => order.Add("A started, B " + string.Join("+", b.Events));
            b.WhenStarted = p => order.Add("B started");
        });
        host.Frame();
        Assert.Equal(["A started, B created+enabled", "B started"], order);
    }

    [Fact]
    public void HooksFollowActivationAndDestructionHappensAtTheEndOfTheFrame()
    {
        Probe probe = null!;
        SceneObject child = null!;
        using var host = HeadlessHost.WithScene(s =>
        {
            var parent = s.Create("Parent");
            child = parent.CreateChild("Child");
            // Switched off before the probe is added, so that adding it runs no hooks.
            child.IsActive = false;
            probe = child.Add<Probe>();
        });
        host.Frame();
        Assert.Empty(probe.Events); // never active: not even created

        child.IsActive = true;
        // Activation runs both hooks at once, inside the setter; the start hook waits for the next
        // frame and comes just before the first frame hook.
        Assert.Equal(["created", "enabled"], probe.Events);
        host.Frame();
        Assert.Equal(["created", "enabled", "started", "frame"], probe.Events);

        // Only the parent is switched, yet the child's components are disabled at once, because
        // what counts is whether the whole chain above is active.
        child.Parent!.IsActive = false;
        Assert.False(child.IsActiveInTree);
        Assert.Equal("disabled", probe.Events[^1]);
        child.Parent.IsActive = true;
        host.Frame();
        Assert.Equal(["enabled", "frame"], probe.Events[^2..]); // started only once

        probe.EachFrame = p => p.Object.Destroy();
        host.Frame();
        Assert.True(child.IsDestroyed);
        // Probe logs "frame" before it calls EachFrame, so the two hooks caused by Destroy come
        // after it.
        Assert.Equal(["frame", "disabled", "destroyed"], probe.Events[^3..]);
        Assert.Null(host.Scene.FindByName("Child"));
    }

    [Fact]
    public void CopiesFromATemplateAreNamedAsClones()
    {
        using var host = HeadlessHost.WithScene(_ => { });
        var template = new Template("Wheel", t => t.CreateChild("Rim").Add<Probe>());
        var copy = template.Spawn(host.Scene.Root, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal("Wheel(Clone)", copy.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Position);
        // No frame has run, so Spawn itself creates and enables the copy's components before it
        // returns.
        Assert.Equal(["created", "enabled"], copy.Child(0).Get<Probe>()!.Events);
        var second = template.Spawn(host.Scene.Root, Vector3.Zero, Quaternion.Identity);
        // Each spawn builds its own children; sharing them would let one copy's changes show in
        // another.
        Assert.NotSame(copy.Child(0), second.Child(0));
    }

    [Fact]
    public void LookupsFollowHierarchyOrder()
    {
        using var host = HeadlessHost.WithScene(s =>
        {
            var a = s.Create("A");
            a.Tag = "GameController";
            // A comes first and has the same tag, but lookups skip inactive objects, so the tag
            // search must return B.
            a.IsActive = false;
            var b = s.Create("B");
            b.Tag = "GameController";
            var deep = b.CreateChild("Deep");
            deep.IsActive = false;
            deep.Add<Probe>().Label = "deep";
            b.CreateChild("Late").Add<Probe>().Label = "late";
        });
        Assert.Equal("B", host.Scene.FindByTag("GameController")!.Name);
        var b = host.Scene.FindByName("B")!;
        Assert.Equal("late", b.FindInTree<Probe>()!.Label);
        // With inactive objects included, Deep wins because it was created before Late under the
        // same parent.
        Assert.Equal("deep", b.FindInTree<Probe>(includeInactive: true)!.Label);
        Assert.Null(host.Scene.FindByName("Deep"));
    }

    [Fact]
    public void WorldPoseFollowsParentsAndCanBeSet()
    {
        using var host = HeadlessHost.WithScene(_ => { });
        var parent = host.Scene.Create("Parent");
        parent.Position = new Vector3(10, 0, 0);
        // The parent is moved and turned, so the child's world pose differs from its local one and
        // a mix-up of the two would show.
        parent.Rotation = Rotations.FromEulerDegrees(0, 90, 0);
        var child = parent.CreateChild("Child");
        child.LocalPosition = new Vector3(0, 0, -1); // one unit ahead of the parent

        AssertNear(parent.Forward, child.Position - parent.Position);
        // Sets a world pose under that turned parent, so the setter has to convert it to local
        // values for the reads below to give it back.
        child.SetPose(new Vector3(1, 2, 3), Quaternion.Identity);
        AssertNear(new Vector3(1, 2, 3), child.Position);
        Assert.True(Rotations.AngleBetween(Quaternion.Identity, child.Rotation) < 0.01f);

        var pivot = host.Scene.Create("Pivot");
        pivot.Position = new Vector3(1, 0, 0);
        // A quarter turn about the vertical through the origin carries (1, 0, 0) to (0, 0, -1);
        // the angle is in degrees.
        pivot.RotateAround(Vector3.Zero, Directions.Up, 90);
        AssertNear(new Vector3(0, 0, -1), pivot.Position);

        pivot.LookAt(new Vector3(0, 0, -5));
        AssertNear(new Vector3(0, 0, -1), pivot.Forward);
    }

    /// <summary>
    /// Compares by distance, since turning by sines and cosines leaves small rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
