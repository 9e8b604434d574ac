namespace Stuntway.Engine.Graphics;

/// <summary>The shading programs the backend knows.</summary>
public enum ShaderKind
{
    /// <summary>Sun, ambient sky and ground light, point lights, emission, fog.</summary>
    Lit,

    /// <summary>Lit car paint: the colour mask picks where the body colour tints the main texture; glossy.</summary>
    VehicleBody,

    /// <summary>Texture times colour, no light (painting layers, signs, flat pictures).</summary>
    Unlit,

    /// <summary>The sky dome: gradient, sun and a cloud layer.</summary>
    Sky,

    /// <summary>Soft billboards of particle systems.</summary>
    Particle,

    /// <summary>
    /// A sea of clouds seen from above, in one opaque surface: its picture in two layers (the lower one seen through
    /// the gaps of the upper, shifting with the view) over the haze beneath them, fogged like unlit surfaces.
    /// </summary>
    CloudDeck,
}
