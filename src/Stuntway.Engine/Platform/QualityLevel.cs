namespace Stuntway.Engine.Platform;

/// <summary>
/// One graphics quality step. The renderer reads these: how big it renders relative to the window (above 1 is
/// supersampled anti-aliasing; never below 1, which would blur the picture), how many particles it spawns, how far
/// it draws (far enough at every level that no piece of a course in plain view is cut off), whether fog is on, how
/// many samples anisotropic filtering takes on slanted textures (0: trilinear only), how sharp the sun's shadows
/// are: texels a side of the shadow map (0: no shadows) and how many depth comparisons soften each shadowed pixel
/// (4, or 16 for wider, softer edges), and whether surfaces are shaded the cheap way (no highlights or reflections).
/// </summary>
public sealed record QualityLevel(
    string Name,
    float RenderScale,
    float ParticleDensity,
    float DrawDistance,
    bool Fog,
    int Anisotropy,
    int ShadowMapSize,
    int ShadowFilterTaps = 4,
    bool SimpleShading = false)
{
    /// <summary>True when the sun casts shadows at this level.</summary>
    public bool Shadows => ShadowMapSize > 0;

    /// <summary>True when slanted textures are filtered anisotropically at this level.</summary>
    public bool AnisotropicFiltering => Anisotropy > 1;
}
