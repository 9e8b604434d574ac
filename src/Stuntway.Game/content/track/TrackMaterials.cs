using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Game.Level.Plan;

namespace Stuntway.Game.Content.Track;

/// <summary>The materials of one level: the kit's pictures in the level's colours.</summary>
public sealed class TrackMaterials
{
    public TrackMaterials(LevelPalette palette, LevelSky sky)
    {
        Road = Lit("Road", palette.Road * 1.6f, TrackArt.RoadSurface, 0.15f);
        Kerb = Lit("Kerb", Color.White, KerbPicture(palette.Kerb), 0.2f);

        // Kerbs shine a little, so the road's edges still read in a dusk level and in the shade of a loop.
        Kerb.SetColor(MaterialProperties.EmissionColor, palette.Kerb * 0.3f);
        Rail = Lit("Rail", palette.Rail, TrackArt.SteelPanels, 0.55f);
        Steel = Lit("Steel", palette.Support * 0.8f, TrackArt.SteelPanels, 0.35f);
        Platform = Lit("Platform", Color.Lerp(palette.Support, Color.White, 0.4f), TrackArt.PlatformDeck, 0.1f);
        Support = Lit("Support", palette.Support, TrackArt.ConcreteBands, 0.1f);
        Support.SetVector(MaterialProperties.TextureTiling, new Vector4(2, 8, 0, 0));
        Accent = Lit("Accent", palette.Accent, null, 0.5f);
        Accent.SetColor(MaterialProperties.EmissionColor, palette.Accent * 0.6f);
        Glow = Lit("Glow", palette.Accent, null, 0.2f);
        Glow.SetColor(MaterialProperties.EmissionColor, palette.Accent * 1.4f);
        // A boost pad: a dark plate lit softly from within, and its chevrons glowing over it, so the arrows read in
        // any light (a glow over the whole plate washed them out into one bright slab).
        Boost = Lit("Boost Pad", new Color(0.3f, 0.85f, 1f), TrackArt.BoostArrows, 0.6f);
        Boost.SetColor(MaterialProperties.EmissionColor, new Color(0.01f, 0.1f, 0.16f));
        BoostGlow = new Material(Shader.Unlit, "Boost Chevrons") { Color = new Color(0.25f, 0.85f, 1f), MainTexture = TrackArt.BoostArrows, Blend = SurfaceBlend.Additive };
        Checker = Lit("Checker", Color.White, TrackArt.FinishChecker, 0.2f);
        Gold = Lit("Star", new Color(1f, 0.82f, 0.12f), null, 0.9f);
        Gold.SetColor(MaterialProperties.EmissionColor, new Color(0.9f, 0.6f, 0.05f));
        Life = Lit("Life", new Color(1f, 0.2f, 0.35f), null, 0.8f);
        Life.SetColor(MaterialProperties.EmissionColor, new Color(0.85f, 0.05f, 0.2f));
        Block = Lit("Block", new Color(0.35f, 1f, 0.5f), null, 0.8f);
        Block.SetColor(MaterialProperties.EmissionColor, new Color(0.1f, 0.7f, 0.25f));
        Stunt = new Material(Shader.Unlit, "Stunt Zone") { Color = new Color(1f, 0.3f, 0.9f, 0.35f), Blend = SurfaceBlend.Transparent, DoubleSided = true };
        // The zone's veil marks it from down the road; up close (the chase camera going through it, a stunt camera
        // beside it) it fades away instead of washing half the view pink.
        Stunt.SetVector(MaterialProperties.NearFade, new Vector4(8f, 30f, 0f, 0f));
        Rock = Lit("Rock", palette.Rock, TrackArt.RockFace, 0.05f);
        Grass = Lit("Grass", palette.Grass, null, 0.05f);
        Paint = Lit("Paint", palette.Accent, null, 0.6f);
        White = Lit("White", new Color(0.95f, 0.95f, 0.97f), null, 0.4f);
        Dark = Lit("Dark", new Color(0.08f, 0.08f, 0.1f), null, 0.3f);
        Clouds = CloudDeck.Material(sky.Clouds, Color.Lerp(sky.Horizon, sky.Clouds, 0.5f));
    }

    public Material Road { get; }

    public Material Kerb { get; }

    public Material Rail { get; }

    public Material Steel { get; }

    public Material Platform { get; }

    public Material Support { get; }

    /// <summary>The level's accent colour, softly lit from within (posts, frames).</summary>
    public Material Accent { get; }

    /// <summary>The accent colour shining (gate bands, lamps).</summary>
    public Material Glow { get; }

    public Material Boost { get; }

    /// <summary>The boost pad's chevrons, added over its plate.</summary>
    public Material BoostGlow { get; }

    public Material Checker { get; }

    public Material Gold { get; }

    public Material Life { get; }

    public Material Block { get; }

    public Material Stunt { get; }

    public Material Rock { get; }

    public Material Grass { get; }

    public Material Paint { get; }

    public Material White { get; }

    public Material Dark { get; }

    /// <summary>The sea of clouds below the track, with the haze under it (see <see cref="CloudDeck"/>).</summary>
    public Material Clouds { get; }

    /// <summary>
    /// A null texture leaves the material with its plain colour.
    /// </summary>
    private static Material Lit(string name, Color color, Texture? texture, float gloss)
    {
        var m = new Material(Shader.Lit, name) { Color = color, MainTexture = texture };
        m.SetFloat(MaterialProperties.Glossiness, gloss);
        return m;
    }

    // Kerb blocks in the level's colour and white.
    private static Texture KerbPicture(Color kerb)
    {
        // Made per level rather than cached in TrackArt, since a shared copy would keep the first
        // level's kerb colour.
        var t = new Texture(32, 32, TextureFormat.Rgba32, mipmaps: true, name: "Kerb");
        t.Fill(new Color(0.96f, 0.96f, 0.96f));
        // Rows 0 to 15 of 32 take the colour and the rest stay near white, so one repeat holds two
        // equal blocks.
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                t.SetPixel(x, y, kerb);
            }
        }

        return t;
    }
}
