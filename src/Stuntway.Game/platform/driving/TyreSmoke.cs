using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// Throws up smoke where its wheel slips: a copy of the ground surface's wheel effect, made when the vehicle is set
/// up, kept at the tyre's contact and fed by how fast the tyre slides.
/// </summary>
public sealed class TyreSmoke : Component
{
    private readonly List<ParticleSystem> systems = [];
    private WheelMount? wheel;
    private SceneObject? emitter;

    /// <summary>Slide speed (m/s) below which a tyre makes no smoke.</summary>
    public float SlipThreshold { get; set; } = 2.2f;

    /// <summary>Puffs per second at a full slide.</summary>
    public float MaxRate { get; set; } = 45f;

    /// <summary>The smoke's particle systems (empty until set up).</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>True while the smoke is being emitted.</summary>
    public bool IsSmoking { get; private set; }

    protected override void OnCreated()
    {
        wheel = Object.Get<WheelMount>();
        var surfaces = DrivingSetup.GroundSurfaces;
        if (wheel == null || surfaces.Count == 0)
        {
            return;
        }

        // Beside the wheel, not under it: the wheel object spins.
        var vehicle = Object.Parent ?? Object;
        emitter = surfaces[0].WheelEffect.Spawn(vehicle, Object.Position, Quaternion.Identity);
        emitter.FindAllInTree(systems, includeInactive: true);
    }

    protected override void OnLateFrame()
    {
        if (wheel == null || emitter == null)
        {
            return;
        }

        var slip = wheel.IsGrounded ? wheel.SlipSpeed : 0f;
        var strength = float.Clamp((slip - SlipThreshold) / 8f, 0f, 1f);
        IsSmoking = strength > 0f;
        if (IsSmoking)
        {
            // Just above the contact, facing up so the puffs rise off the road.
            emitter.SetPose(wheel.ContactPoint + (wheel.ContactNormal * 0.15f), Rotations.LookRotation(wheel.ContactNormal, Object.Forward));
        }

        foreach (var system in systems)
        {
            system.EmissionRate = MaxRate * strength;
            if (IsSmoking && !system.IsEmitting)
            {
                system.Play();
            }
        }
    }
}
