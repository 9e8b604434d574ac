using System.Numerics;

namespace Stuntway.Engine.Graphics;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;
    public float StartSize;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float Spin;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Life => Lifetime > 0f ? Age / Lifetime : 1f;
}
