namespace Stuntway.Engine.Graphics;

/// <summary>The names of the material properties the shaders read.</summary>
public static class MaterialProperties
{
    /// <summary>Colour: the surface colour (tints the main texture; on the body shader, where the mask says).</summary>
    public const string MainColor = "_MainColor";

    /// <summary>Texture: the surface picture.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>Texture: the body shader's colour mask; white (red channel) where the body colour tints.</summary>
    public const string ColorMask = "_ColorMask";

    /// <summary>Colour: light the surface gives off by itself (lamps, glowing pads).</summary>
    public const string EmissionColor = "_EmissionColor";

    /// <summary>Float 0..1: how tight and bright the highlights are.</summary>
    public const string Glossiness = "_Glossiness";

    /// <summary>Vector: texture repeats (x, y) and offset (z, w) of the main texture.</summary>
    public const string TextureTiling = "_MainTex_Tiling";

    /// <summary>Sky colours: straight up, at the horizon, below the horizon.</summary>
    public const string SkyTopColor = "_TopColor";

    public const string SkyHorizonColor = "_HorizonColor";

    public const string SkyGroundColor = "_GroundColor";

    /// <summary>Sky: the colour and size (0..1) of the sun disc; its direction comes from the scene's sun.</summary>
    public const string SunColor = "_SunColor";

    public const string SunSize = "_SunSize";

    /// <summary>Sky: the tiling cloud picture, its colour, and its drift in texture units per second.</summary>
    public const string CloudTexture = "_CloudTex";

    public const string CloudColor = "_CloudColor";

    public const string CloudSpeed = "_CloudSpeed";

    /// <summary>Cloud deck: the colour under both layers of cloud.</summary>
    public const string HazeColor = "_HazeColor";

    /// <summary>
    /// Cloud deck: x the metres from the upper layer down to the lower one, y and z the cosine and sine of the lower
    /// layer's turn against the upper, w how many times the cloud picture repeats per metre.
    /// </summary>
    public const string CloudLayers = "_CloudLayers";

    /// <summary>
    /// Vector, unlit see-through surfaces: x the distance from the camera at which the surface has faded out, y the
    /// distance from which it shows in full (y 0: no fade). A marker seen from far off, not a veil over the view.
    /// </summary>
    public const string NearFade = "_NearFade";
}
