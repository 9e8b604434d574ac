namespace Stuntway.Engine.Platform;

/// <summary>The engine's list of graphics quality levels, index 0 the lowest, and the one in use.</summary>
public sealed class QualityLevels
{
    // Every level draws at least the window's own size and far enough to see a whole course in the sky; the lower
    // ones save on shadows, particles and shading instead. Anisotropic filtering costs a software renderer dearly,
    // so only the highest level takes it.
    private static readonly QualityLevel[] Defaults =
    [
        new("Very Low", 1f, 0.35f, 1500f, Fog: true, Anisotropy: 0, ShadowMapSize: 0, SimpleShading: true),
        new("Low", 1f, 0.5f, 1800f, Fog: true, Anisotropy: 0, ShadowMapSize: 0),
        new("Medium", 1f, 0.75f, 2100f, Fog: true, Anisotropy: 0, ShadowMapSize: 1024),
        new("High", 1.5f, 1f, 2500f, Fog: true, Anisotropy: 0, ShadowMapSize: 2048),
        new("Ultra", 2f, 1f, 3000f, Fog: true, Anisotropy: 4, ShadowMapSize: 2048, ShadowFilterTaps: 16),
    ];

    public QualityLevels(int initialIndex = 2)
    {
        Levels = Defaults;
        CurrentIndex = Math.Clamp(initialIndex, 0, Levels.Count - 1);
    }

    public IReadOnlyList<QualityLevel> Levels { get; }

    public int CurrentIndex { get; private set; }

    public QualityLevel Current => Levels[CurrentIndex];

    /// <summary>Raised with the new index when the level changes.</summary>
    public event Action<int>? Changed;

    /// <summary>Switches to level <paramref name="index"/> (clamped into the list).</summary>
    public void Set(int index)
    {
        var clamped = Math.Clamp(index, 0, Levels.Count - 1);
        if (clamped == CurrentIndex)
        {
            return;
        }

        CurrentIndex = clamped;
        Changed?.Invoke(clamped);
    }
}
