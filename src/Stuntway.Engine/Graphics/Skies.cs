using System.Numerics;
using Stuntway.Engine.Procedural;

namespace Stuntway.Engine.Graphics;

/// <summary>
/// Sky materials: a gradient from the zenith through the horizon to below it, a sun disc toward the scene's sun,
/// and a drifting cloud layer. Each preset is a fresh material (set it on the scene's <see cref="SceneLighting"/>).
/// </summary>
public static class Skies
{
    private static readonly Lazy<Texture> ScatteredClouds = new(() => CloudTexture.Generate(256, 11, coverage: 0.42f, name: "Scattered Clouds"));
    private static readonly Lazy<Texture> HeavyClouds = new(() => CloudTexture.Generate(256, 29, coverage: 0.7f, softness: 0.35f, name: "Heavy Clouds"));
    private static readonly Lazy<Texture> WispyClouds = new(() => CloudTexture.Generate(256, 47, coverage: 0.3f, softness: 0.4f, name: "Wispy Clouds"));

    /// <summary>A sky of the given colours with no clouds.</summary>
    public static Material Gradient(Color top, Color horizon, Color ground, Color sun, float sunSize = 0.04f, string name = "Sky")
    {
        var m = new Material(Shader.Sky, name);
        m.SetColor(MaterialProperties.SkyTopColor, top);
        m.SetColor(MaterialProperties.SkyHorizonColor, horizon);
        m.SetColor(MaterialProperties.SkyGroundColor, ground);
        m.SetColor(MaterialProperties.SunColor, sun);
        m.SetFloat(MaterialProperties.SunSize, sunSize);
        m.SetColor(MaterialProperties.CloudColor, Color.Transparent);
        return m;
    }

    /// <summary>Adds a cloud layer to a sky material: the picture, its colour (alpha: opacity) and its drift.</summary>
    public static Material WithClouds(Material sky, Texture clouds, Color color, Vector2 drift)
    {
        sky.SetTexture(MaterialProperties.CloudTexture, clouds);
        sky.SetColor(MaterialProperties.CloudColor, color);
        sky.SetVector(MaterialProperties.CloudSpeed, new Vector4(drift, 0, 0));
        return sky;
    }

    /// <summary>Deep blue overhead, pale at the horizon, white clouds drifting.</summary>
    public static Material ClearDay() => WithClouds(
        Gradient(new Color(0.13f, 0.36f, 0.80f), new Color(0.70f, 0.84f, 0.97f), new Color(0.40f, 0.47f, 0.56f), new Color(1f, 0.96f, 0.86f), 0.035f, "Clear Day"),
        ScatteredClouds.Value,
        new Color(1f, 1f, 1f, 0.95f),
        new Vector2(0.004f, 0.0015f));

    /// <summary>Violet overhead, an orange horizon, a low warm sun and rosy clouds.</summary>
    public static Material Sunset() => WithClouds(
        Gradient(new Color(0.18f, 0.20f, 0.48f), new Color(1.00f, 0.56f, 0.30f), new Color(0.26f, 0.17f, 0.22f), new Color(1f, 0.70f, 0.38f), 0.06f, "Sunset"),
        WispyClouds.Value,
        new Color(1f, 0.72f, 0.62f, 0.9f),
        new Vector2(0.003f, 0.001f));

    /// <summary>Navy overhead, a violet glow at the horizon, silver wisps.</summary>
    public static Material Twilight() => WithClouds(
        Gradient(new Color(0.03f, 0.05f, 0.17f), new Color(0.36f, 0.30f, 0.58f), new Color(0.08f, 0.07f, 0.13f), new Color(0.85f, 0.88f, 1f), 0.025f, "Twilight"),
        WispyClouds.Value,
        new Color(0.72f, 0.74f, 0.92f, 0.55f),
        new Vector2(0.002f, 0.001f));

    /// <summary>Slate-blue and heavy, a hidden sun, thick grey cloud.</summary>
    public static Material Overcast() => WithClouds(
        Gradient(new Color(0.34f, 0.40f, 0.50f), new Color(0.72f, 0.75f, 0.78f), new Color(0.36f, 0.37f, 0.39f), new Color(1f, 1f, 0.95f), 0.02f, "Overcast"),
        HeavyClouds.Value,
        new Color(0.86f, 0.88f, 0.90f, 0.95f),
        new Vector2(0.006f, 0.002f));
}
