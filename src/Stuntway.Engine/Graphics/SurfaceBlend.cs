namespace Stuntway.Engine.Graphics;

/// <summary>How a material's pixels combine with what is already drawn.</summary>
public enum SurfaceBlend
{
    /// <summary>Solid; writes depth.</summary>
    Opaque,

    /// <summary>Solid, with pixels below half alpha cut away (foliage, decals with holes).</summary>
    Cutout,

    /// <summary>Alpha blended, drawn after solid things, far to near.</summary>
    Transparent,

    /// <summary>Adds light (glows, sparks, boost flames).</summary>
    Additive,
}
