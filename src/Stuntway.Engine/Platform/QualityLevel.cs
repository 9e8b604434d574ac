namespace Stuntway.Engine.Platform;

/// <summary>
/// One graphics quality step. The renderer reads these: how big it renders relative to the window (above 1 is
/// supersampled anti-aliasing), how many particles it spawns, how far it draws, and whether fog and anisotropic
/// filtering are on.
/// </summary>
public sealed record QualityLevel(
    string Name,
    float RenderScale,
    float ParticleDensity,
    float DrawDistance,
    bool Fog,
    bool AnisotropicFiltering,
    bool Shadows);
