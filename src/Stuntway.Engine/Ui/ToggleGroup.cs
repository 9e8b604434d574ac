using Stuntway.Engine.Objects;

namespace Stuntway.Engine.Ui;

/// <summary>Keeps at most one of its toggles on (a set of choices: wheels, decals, quality steps).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    /// <summary>True: clicking the toggle that is on turns it off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? OnToggle
    {
        get
        {
            foreach (var t in toggles)
            {
                if (t.IsOn)
                {
                    return t;
                }
            }

            return null;
        }
    }

    /// <summary>Turns every toggle of the group off (each raises its change).</summary>
    public void TurnAllOff()
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            toggles[i].IsOn = false;
        }
    }

    internal void Join(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Leave(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOffAllBut(Toggle keep, bool notify = true)
    {
        // Index loop: a listener of a toggle turning off may change the group.
        for (var i = 0; i < toggles.Count; i++)
        {
            var t = toggles[i];
            if (t != keep && t.IsOn)
            {
                if (notify)
                {
                    t.IsOn = false;
                }
                else
                {
                    t.SetQuietly(false);
                }
            }
        }
    }
}
