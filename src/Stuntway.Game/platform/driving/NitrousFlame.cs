using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// Blue flames from the exhausts while the nitrous burns. The flames move with the car, so at any speed they stay a
/// short tongue behind each pipe instead of a trail of puffs left along the road.
/// </summary>
public sealed class NitrousFlame : Component
{
    private readonly List<ParticleSystem> flames = [];
    private VehicleDrive? car;

    /// <summary>Where the exhaust pipes end, in the car's space.</summary>
    public Vector3[] Exhausts { get; set; } = [new(-0.45f, 0.55f, 2.1f), new(0.45f, 0.55f, 2.1f)];

    /// <summary>True while the flames burn.</summary>
    public bool IsBurning { get; private set; }

    /// <summary>The flame emitters.</summary>
    public IReadOnlyList<ParticleSystem> Flames => flames;

    protected override void OnCreated()
    {
        car = Object.Get<VehicleDrive>();
        for (var i = 0; i < Exhausts.Length; i++)
        {
            var pipe = Object.CreateChild("NitrousFlame" + i);
            pipe.LocalPosition = Exhausts[i];
            pipe.LocalRotation = Rotations.LookRotation(Directions.Back, Directions.Up);
            flames.Add(pipe.Add<ParticleSystem>(p =>
            {
                p.PlayOnEnable = false;
                p.EmissionRate = 0f;
                p.StartColor = new Color(0.55f, 0.75f, 1f, 0.95f);
                p.StartColorVariation = new Color(1f, 0.6f, 0.25f, 0.9f);
                p.EndTint = new Color(1f, 0.5f, 0.2f, 0.3f);
                p.MinLifetime = 0.08f;
                p.MaxLifetime = 0.18f;
                p.MinSpeed = 6f;
                p.MaxSpeed = 10f;
                p.MinSize = 0.25f;
                p.MaxSize = 0.4f;
                p.EndSize = 0.3f;
                p.FadeIn = 0f;
                p.FadeOut = 0.5f;
                p.ConeAngle = 8f;
                p.Radius = 0.05f;
                p.Blend = SurfaceBlend.Additive;
                p.InheritVelocity = 1f;
                p.MaxParticles = 80;
                p.Seed = (ulong)(31 + i);
            }));
        }
    }

    protected override void OnLateFrame()
    {
        IsBurning = car is { NitrousActive: true };
        foreach (var flame in flames)
        {
            flame.EmissionRate = IsBurning ? 220f : 0f;
            // Emitters don't play on enable, so the first burning frame starts them; the check
            // avoids calling Play again each frame.
            if (IsBurning && !flame.IsEmitting)
            {
                flame.Play();
            }
        }
    }
}
