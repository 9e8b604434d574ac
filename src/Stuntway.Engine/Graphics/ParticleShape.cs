namespace Stuntway.Engine.Graphics;

/// <summary>Where new particles appear and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the object's position, inside a cone around its forward axis.</summary>
    Cone,

    /// <summary>From inside a sphere of the emitter radius, outward in every direction.</summary>
    Sphere,

    /// <summary>From a flat disc of the emitter radius across the forward axis, along it.</summary>
    Disc,
}
