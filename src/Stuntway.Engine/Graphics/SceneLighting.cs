using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Graphics;

/// <summary>
/// The scene's light and air: the sky material, the ambient light from the sky above and the ground below, and the
/// fog that fades far things toward the sky's horizon colour. The sun is the scene's first live sun light.
/// </summary>
public sealed class SceneLighting : SceneFeature
{
    private Material? sky;

    /// <summary>The sky drawn behind everything; a clear day unless the scene sets one.</summary>
    public Material Sky
    {
        get => sky ??= Skies.ClearDay();
        set => sky = value;
    }

    /// <summary>Ambient light from above (lights faces that look up).</summary>
    public Color AmbientSky { get; set; } = new(0.52f, 0.62f, 0.78f);

    /// <summary>Ambient light from below (lights faces that look down).</summary>
    public Color AmbientGround { get; set; } = new(0.30f, 0.27f, 0.24f);

    public float AmbientIntensity { get; set; } = 1f;

    public bool FogEnabled { get; set; } = true;

    /// <summary>The fog colour; null: the sky's horizon colour, so far things melt into the sky.</summary>
    public Color? FogColor { get; set; }

    /// <summary>Exponential-squared fog density per world unit.</summary>
    public float FogDensity { get; set; } = 0.0035f;

    /// <summary>The colour fog fades toward.</summary>
    public Color EffectiveFogColor(Material? skyOverride = null) =>
        FogColor ?? (skyOverride ?? Sky).GetColor(Material.PropertyId(MaterialProperties.SkyHorizonColor), new Color(0.7f, 0.8f, 0.9f));

    /// <summary>Takes the ambient colours from a sky: its top colour above and a darkened ground colour below.</summary>
    public void AmbientFromSky(Material skyMaterial, float intensity = 1f)
    {
        var top = skyMaterial.GetColor(Material.PropertyId(MaterialProperties.SkyTopColor), AmbientSky);
        var horizon = skyMaterial.GetColor(Material.PropertyId(MaterialProperties.SkyHorizonColor), AmbientSky);
        var ground = skyMaterial.GetColor(Material.PropertyId(MaterialProperties.SkyGroundColor), AmbientGround);
        AmbientSky = Color.Lerp(top, horizon, 0.35f);
        AmbientGround = ground * 0.8f;
        AmbientIntensity = intensity;
    }
}
