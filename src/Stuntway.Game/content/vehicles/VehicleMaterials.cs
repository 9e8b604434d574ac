using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Vehicles;

/// <summary>The materials every vehicle shares besides its paint: glass, trim, chrome, lamps, rubber.</summary>
public static class VehicleMaterials
{
    /// <summary>Tinted glass that mirrors the sky like the paint does (the body program's clear coat, fully tinted).</summary>
    public static Material Glass() =>
        Glossy(Shader.VehicleBody, "Glass", new Color(0.09f, 0.12f, 0.17f), 0.95f);

    /// <summary>Black plastic: bumpers' lower parts, grilles' frames, mirrors, wheel wells.</summary>
    public static Material Trim(string name = "Trim", float shade = 0.07f, float gloss = 0.25f) =>
        Glossy(Shader.Lit, name, new Color(shade, shade, shade * 1.08f), gloss);

    public static Material Chrome() =>
        Glossy(Shader.VehicleBody, "Chrome", new Color(0.78f, 0.8f, 0.84f), 1f);

    /// <summary>A lamp's lens: lit from inside by <paramref name="glow"/>.</summary>
    public static Material Lamp(string name, Color lens, Color glow) => Glowing(Shader.Lit, name, lens, glow, 0.9f);

    /// <summary>A lamp's glass: clear over the reflector, mirroring the sky, faintly lit from behind.</summary>
    public static Material LampGlass(string name, Color lens, Color glow) => Glowing(Shader.VehicleBody, name, lens, glow, 1f);

    public static Material HeadLamp() => LampGlass("Head Lamp", new Color(0.62f, 0.68f, 0.76f), new Color(0.2f, 0.21f, 0.22f));

    /// <summary>The bulb behind a head lamp's glass: the bright middle of the lamp.</summary>
    public static Material HeadLampCore() => Lamp("Head Lamp Core", new Color(1f, 1f, 0.97f), new Color(1f, 0.97f, 0.86f));

    public static Material TailLamp() => LampGlass("Tail Lamp", new Color(0.42f, 0.02f, 0.03f), new Color(0.32f, 0.01f, 0.01f));

    public static Material TailLampCore() => Lamp("Tail Lamp Core", new Color(1f, 0.16f, 0.12f), new Color(1f, 0.1f, 0.06f));

    /// <summary>Plastic in the body's colour without its paint texture: mirror housings.</summary>
    public static Material PaintMatched(Color paint) =>
        Glossy(Shader.VehicleBody, Stuntway.Game.Garage.VehicleCustomizer.PaintMatchedName + " Trim", paint, 0.8f);

    /// <summary>A mirror's glass: bright grey-blue that mirrors the sky.</summary>
    public static Material MirrorGlass() =>
        Glossy(Shader.VehicleBody, "Mirror Glass", new Color(0.58f, 0.66f, 0.76f), 1f);

    public static Material Indicator() => Lamp("Indicator", new Color(1f, 0.55f, 0.1f), new Color(0.55f, 0.28f, 0.03f));

    /// <summary>Metal that mirrors the sky; the rim's parts carry their own colours.</summary>
    public static Material Rim() =>
        Glossy(Shader.VehicleBody, "Rim", Color.White, 0.9f);

    /// <summary>The dark chrome of lamp housings.</summary>
    public static Material Bezel() =>
        Glossy(Shader.VehicleBody, "Bezel", new Color(0.16f, 0.17f, 0.19f), 1f);

    /// <summary>A grille: <paramref name="picture"/> repeated <paramref name="tiling"/> times across it.</summary>
    public static Material Grille(Texture picture, System.Numerics.Vector2 tiling)
    {
        var m = new Material(Shader.Lit, "Grille") { MainTexture = picture };
        m.SetVector(MaterialProperties.TextureTiling, new System.Numerics.Vector4(tiling.X, tiling.Y, 0f, 0f));
        m.SetFloat(MaterialProperties.Glossiness, 0.5f);
        return m;
    }

    public static Material Rubber() =>
        Glossy(Shader.Lit, "Tyre", new Color(0.085f, 0.085f, 0.09f), 0.08f);

    // A plain material: a colour and how glossy it is.
    private static Material Glossy(Shader shader, string name, Color color, float gloss)
    {
        var m = new Material(shader, name) { Color = color };
        m.SetFloat(MaterialProperties.Glossiness, gloss);
        return m;
    }

    // The same, lit from inside by glow.
    private static Material Glowing(Shader shader, string name, Color color, Color glow, float gloss)
    {
        var m = Glossy(shader, name, color, gloss);
        m.SetColor(MaterialProperties.EmissionColor, glow);
        return m;
    }
}
