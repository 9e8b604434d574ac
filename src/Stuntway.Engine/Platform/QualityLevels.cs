namespace Stuntway.Engine.Platform;

/// <summary>The engine's list of graphics quality levels, index 0 the lowest, and the one in use.</summary>
public sealed class QualityLevels
{
    private static readonly QualityLevel[] Defaults =
    [
        new("Very Low", 0.5f, 0.25f, 250f, Fog: false, AnisotropicFiltering: false, ShadowMapSize: 0),
        new("Low", 0.75f, 0.5f, 400f, Fog: true, AnisotropicFiltering: false, ShadowMapSize: 0),
        new("Medium", 1f, 0.75f, 600f, Fog: true, AnisotropicFiltering: false, ShadowMapSize: 1024),
        new("High", 1.5f, 1f, 900f, Fog: true, AnisotropicFiltering: false, ShadowMapSize: 2048),
        new("Ultra", 2f, 1f, 1400f, Fog: true, AnisotropicFiltering: true, ShadowMapSize: 2048, ShadowFilterTaps: 16),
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
