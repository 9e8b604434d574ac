/*
 * Drives toggles with pointer clicks through a headless scene and checks which one is on, what
 * listeners hear and what the group holds. ThreeInAGroup builds the scene and a log of changes,
 * ClickToggle turns an index into a screen point, and the tests compare toggles, group and log
 * afterwards. The fixture owns the host, so a test that receives one must dispose it.
 */
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class ToggleTests
{
    private static (UiFixture F, Toggle[] Toggles, ToggleGroup Group, List<string> Log) ThreeInAGroup(bool allowSwitchOff = false)
    {
        var toggles = new Toggle[3];
        ToggleGroup group = null!;
        var f = UiFixture.Create(c =>
        {
            group = c.Add<ToggleGroup>(g => g.AllowSwitchOff = allowSwitchOff);
            for (var i = 0; i < 3; i++)
            {
                // Each box is 100 wide and starts at 100 + 200i, so the three span 100-200,
                // 300-400 and 500-600 and a click can hit only one.
                var obj = UiFixture.Box(c, "T" + i, UiRect.Anchored(UiAnchor.TopLeft, 100, 100, 100 + (i * 200), 100));
                var mark = UiFixture.Box(obj, "Mark", UiRect.Inset(10));
                toggles[i] = obj.Add<Toggle>(t =>
                {
                    t.OnMark = mark;
                    t.Group = group;
                });
            }
        });

        // Listeners are added after the fixture has run its first frame, so the log holds only
        // what the test itself causes.
        var log = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var name = "T" + i;
            toggles[i].Changed.Add(on => log.Add(name + (on ? " on" : " off")));
        }

        return (f, toggles, group, log);
    }

    /// <summary>
    /// The centre of box i: 100 + 50 + 200i gives x = 150, 350 or 550. This must follow the layout
    /// in ThreeInAGroup.
    /// </summary>
    private static void ClickToggle(UiFixture f, int i) => f.Click(150 + (i * 200), 150);

    [Fact]
    public void AGroupKeepsAtMostOneOn()
    {
        var (f, t, group, log) = ThreeInAGroup();
        using var _ = f;
        ClickToggle(f, 0);
        ClickToggle(f, 2);
        // The order counts: the toggle losing its place reports off before the new one reports on.
        Assert.Equal(["T0 on", "T0 off", "T2 on"], log);
        Assert.Same(t[2], group.OnToggle);
        Assert.False(t[0].OnMark!.IsActive);
        Assert.True(t[2].OnMark!.IsActive);

        // The one that is on stays on when clicked again.
        ClickToggle(f, 2);
        Assert.True(t[2].IsOn);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void AGroupThatAllowsItCanEndWithNoneOn()
    {
        var (f, t, group, log) = ThreeInAGroup(allowSwitchOff: true);
        using var _ = f;
        ClickToggle(f, 1);
        ClickToggle(f, 1);
        Assert.Null(group.OnToggle);
        Assert.Equal(["T1 on", "T1 off"], log);
    }

    [Fact]
    public void CodeCanSetTogglesQuietlyAndTheGroupStillHolds()
    {
        var (f, t, group, log) = ThreeInAGroup();
        using var _ = f;
        t[0].IsOn = true;
        t[1].SetQuietly(true);
        // The quiet set also turned T0 off without a "T0 off" entry, so silence covers the toggle
        // that is displaced as well.
        Assert.Equal(["T0 on"], log);
        Assert.False(t[0].IsOn);
        Assert.Same(t[1], group.OnToggle);

        // Listeners replaced between selections: only the new ones hear the change.
        t[2].Changed.Clear();
        var heard = new List<bool>();
        t[2].Changed.Add(heard.Add);
        ClickToggle(f, 2);
        Assert.Equal([true], heard);
    }

    [Fact]
    public void AToggleWithoutAGroupFlips()
    {
        Toggle t = null!;
        using var f = UiFixture.Create(c => t = UiFixture.Box(c, "T", UiRect.Anchored(UiAnchor.TopLeft, 100, 100, 100, 100)).Add<Toggle>());
        f.Click(150, 150);
        Assert.True(t.IsOn);
        f.Click(150, 150);
        Assert.False(t.IsOn);
    }

    [Fact]
    public void ADestroyedToggleLeavesItsGroup()
    {
        var (f, t, group, _) = ThreeInAGroup();
        using var __ = f;
        t[1].Object.Destroy();
        // The group is checked after a frame, so removal need not happen inside Destroy.
        f.Host.Frame();
        Assert.Equal(2, group.Toggles.Count);
        Assert.DoesNotContain(t[1], group.Toggles);
    }
}
