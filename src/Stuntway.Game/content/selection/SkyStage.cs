using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Shared;
using Stuntway.Game.Content.Track;
using Stuntway.Game.Level.Plan;

namespace Stuntway.Game.Content.Selection;

/// <summary>
/// The world behind the selection screens: a late-afternoon sky, a sea of cloud far below, and floating islands,
/// balloons and a windmill drifting round the showroom, in the same kit as the levels' scenery.
/// </summary>
public static class SkyStage
{
    /// <summary>The showroom's colours: the levels' kit with a warm accent.</summary>
    public static readonly LevelPalette Palette = new(
        Road: new Color(0.22f, 0.23f, 0.27f),
        Kerb: new Color(1f, 0.38f, 0.12f),
        Rail: new Color(0.75f, 0.78f, 0.84f),
        Support: new Color(0.52f, 0.56f, 0.64f),
        Accent: Color.FromHex(0xFF8A1F),
        Rock: new Color(0.55f, 0.47f, 0.40f),
        Grass: new Color(0.36f, 0.66f, 0.30f));

    private static readonly Vector3 SunDirection = new(-0.5f, -0.55f, 0.62f);

    /// <summary>Lights the scene, puts the clouds and the scenery round the origin, and returns the kit's materials in the showroom's colours.</summary>
    public static TrackMaterials Build(Scene scene)
    {
        var sky = Skies.ClearDay();
        OutdoorLight.Build(scene, sky, fogDensity: 0.0035f, SunDirection, new Color(1f, 0.94f, 0.84f));
        var clouds = new Color(0.97f, 0.98f, 1f, 0.92f);
        var materials = new TrackMaterials(Palette, new LevelSky(null, Color.White, new Color(0.70f, 0.84f, 0.97f), Color.White, Color.White, 0.0035f, SunDirection, Color.White, clouds));

        var world = scene.Create("Sky Stage");
        CloudDeck.Build(world, new Vector3(0f, -38f, 0f), 6000f, lowerDepth: 20f, lowerTurn: 41f, repeat: 400f, materials.Clouds);

        var fonts = scene.Runtime.Fonts;
        // Round the showroom, most of it in the arc the showroom's camera looks into (north-east of the deck).
        PlacedScenery[] scenery =
        [
            Around("island", 34f, 170f, -16f, 1.3f),
            Around("windmill", 34f, 170f, -15.6f, 0.8f, 18f),
            Around("island", 58f, 260f, -2f, 2f),
            Around("arch", 58f, 260f, -1.6f, 0.8f),
            Around("island", 80f, 150f, -26f, 1f),
            Around("island", 12f, 220f, 14f, 1.2f),
            Around("tower", 12f, 220f, 14.4f, 0.4f),
            Around("balloon", 46f, 120f, 16f, 0.5f, 0.3f),
            Around("balloon", 72f, 210f, 30f, 0.7f, 0.4f),
            Around("island", 200f, 180f, -10f, 1.4f),
            Around("island", 250f, 150f, -24f, 1f),
            Around("island", 300f, 220f, 8f, 1.6f),
            Around("balloon", 150f, 130f, 12f, 0.5f, 0.3f),
        ];
        foreach (var s in scenery)
        {
            TrackScenery.Build(world, s, materials, fonts);
        }

        return materials;
    }

    // A piece of scenery at a compass bearing (degrees from +X towards +Z) and a distance from the showroom.
    private static PlacedScenery Around(string kind, float bearing, float distance, float height, float size, float speed = 0f)
    {
        var a = bearing * (float.Pi / 180f);
        return new PlacedScenery(kind, new Vector3(float.Cos(a) * distance, height, float.Sin(a) * distance), bearing * 3f, size, "", speed);
    }
}
