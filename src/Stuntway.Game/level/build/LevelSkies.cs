using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Procedural;
using Stuntway.Game.Level.Plan;

namespace Stuntway.Game.Level.Build;

/// <summary>
/// A level's skies: its own, and the choice of three a level from 2 on draws from at random. The other two are its
/// own colours and sun under other clouds (a thin, wispy layer and a heavier one), so whichever comes up still fits
/// the level's light: a night course stays a night course, a sunset course keeps its sunset.
/// </summary>
public static class LevelSkies
{
    private static readonly int HorizonId = Material.PropertyId(MaterialProperties.SkyHorizonColor);
    private static readonly int CloudColorId = Material.PropertyId(MaterialProperties.CloudColor);
    private static readonly int CloudSpeedId = Material.PropertyId(MaterialProperties.CloudSpeed);

    // Cloud pictures by cover, made once each.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<float, Texture> CloudLayers = new();

    /// <summary>The level's sky as its file describes it.</summary>
    public static Material Own(LevelPlan plan) => plan.Sky.Preset switch
    {
        "Sunset" => Skies.Sunset(),
        "Twilight" => Skies.Twilight(),
        "Overcast" => Skies.Overcast(),
        "ClearDay" => Skies.ClearDay(),
        _ => plan.Sky.Cover > 0f ? CloudedGradient(plan.Sky) : Skies.Gradient(plan.Sky.Top, plan.Sky.Horizon, plan.Sky.Ground, plan.Sky.SunGlow),
    };

    /// <summary>The level's own sky first, then the same sky under thin clouds and under heavier ones.</summary>
    public static Material[] Choices(LevelPlan plan)
    {
        var own = Own(plan);
        return [own, Reclouded(own, 0.28f, 0.75f), Reclouded(own, 0.62f, 1f)];
    }

    // A gradient sky with a drifting cloud layer, lit by the sun's glow.
    private static Material CloudedGradient(LevelSky sky)
    {
        var tint = Color.Lerp(sky.SunGlow, Color.White, 0.3f) with { A = 0.85f };
        return Skies.WithClouds(Skies.Gradient(sky.Top, sky.Horizon, sky.Ground, sky.SunGlow), Clouds(sky.Cover), tint, new Vector2(0.004f, 0.0015f));
    }

    // A copy of one sky (its colours and sun) under another cloud cover; the clouds keep that sky's tint (or, where
    // it had none, take the horizon's, lightened) and drift, at the given share of their opacity.
    private static Material Reclouded(Material sky, float cover, float opacity)
    {
        var copy = new Material(sky) { Name = sky.Name + (cover < 0.5f ? " (thin clouds)" : " (heavy clouds)") };
        var tint = sky.GetColor(CloudColorId, Color.Transparent);
        if (tint.A <= 0f)
        {
            tint = Color.Lerp(sky.GetColor(HorizonId, Color.White), Color.White, 0.4f) with { A = 0.85f };
        }

        var drift = sky.GetVector(CloudSpeedId, new Vector4(0.004f, 0.0015f, 0f, 0f));
        return Skies.WithClouds(copy, Clouds(cover), tint with { A = float.Min(1f, tint.A * opacity) }, new Vector2(drift.X, drift.Y));
    }

    private static Texture Clouds(float cover) =>
        CloudLayers.GetOrAdd(float.Round(cover, 2), c => CloudTexture.Generate(256, 61, coverage: c, softness: 0.3f, name: "Level Clouds"));
}
