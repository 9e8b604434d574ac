using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Content.Shared;

/// <summary>Daylight for an outdoor scene: a sky, ambient light taken from it, fog toward the horizon, and the sun.</summary>
public static class OutdoorLight
{
    /// <summary>Lights <paramref name="scene"/> with <paramref name="sky"/> and a sun shining along <paramref name="sunDirection"/>; returns the sun's object.</summary>
    public static SceneObject Build(Scene scene, Material sky, float fogDensity, Vector3 sunDirection, Color sunColor)
    {
        var lighting = scene.Feature<SceneLighting>();
        lighting.Sky = sky;
        lighting.AmbientFromSky(sky, 0.9f);
        lighting.FogDensity = fogDensity;

        var sun = scene.Create("Sun");
        sun.Rotation = Rotations.LookRotation(sunDirection, Directions.Up);
        sun.Add<Light>(l =>
        {
            l.Kind = LightKind.Sun;
            l.Color = sunColor;
            l.Intensity = 1f;
        });
        return sun;
    }
}
