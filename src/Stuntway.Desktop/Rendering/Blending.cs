namespace Stuntway.Desktop.Rendering;

/// <summary>How a 3D draw mixes with what is already in its target.</summary>
internal enum Blending
{
    /// <summary>Solid: written as it is (no read of the target, which a software renderer pays for per pixel).</summary>
    None,

    /// <summary>Laid over by its alpha; the target's alpha grows toward opaque, never shrinks.</summary>
    Over,

    /// <summary>Added by its alpha (flames, glows); the target's alpha stays as it was.</summary>
    Additive,
}
