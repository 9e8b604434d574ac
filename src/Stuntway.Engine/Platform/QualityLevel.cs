namespace Stuntway.Engine.Platform;

/// <summary>
/// One graphics quality step. The renderer reads these: how big it renders relative to the window (above 1 is
/// supersampled anti-aliasing), how many particles it spawns, how far it draws, whether fog and anisotropic
/// filtering are on, and how sharp the sun's shadows are: texels a side of the shadow map (0: no shadows) and how
/// many depth comparisons soften each shadowed pixel (4, or 16 for wider, softer edges).
/// </summary>
public sealed record QualityLevel(
    string Name,
    float RenderScale,
    float ParticleDensity,
    float DrawDistance,
    bool Fog,
    bool AnisotropicFiltering,
    int ShadowMapSize,
    int ShadowFilterTaps = 4)
{
    /// <summary>True when the sun casts shadows at this level.</summary>
    public bool Shadows => ShadowMapSize > 0;
}
