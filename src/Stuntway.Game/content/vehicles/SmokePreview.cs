using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Content.Vehicles;

/// <summary>
/// The tyre smoke of a vehicle on show: a copy of the road's tyre-smoke effect beside a rear wheel that puffs while
/// asked to, so the garage can show the smoke colour being chosen.
/// </summary>
public sealed class SmokePreview : Component
{
    private readonly List<ParticleSystem> systems = [];

    /// <summary>Puffs per second while shown.</summary>
    public float Rate { get; set; } = 40f;

    public bool IsShown { get; private set; }

    public IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>Starts or stops the smoke.</summary>
    public void Show(bool shown)
    {
        IsShown = shown;
        Refresh();
    }

    /// <summary>Gives the smoke a new colour (its puffs from now on).</summary>
    public void Recolor(Color color)
    {
        Collect();
        foreach (var system in systems)
        {
            system.StartColor = color;
        }
    }

    protected override void OnEnabled() => Refresh();

    private void Refresh()
    {
        Collect();
        foreach (var system in systems)
        {
            system.EmissionRate = IsShown ? Rate : 0f;
            if (IsShown && !system.IsEmitting)
            {
                system.Play();
            }
        }
    }

    private void Collect()
    {
        if (systems.Count == 0)
        {
            Object.FindAllInTree(systems, includeInactive: true);
        }
    }
}
