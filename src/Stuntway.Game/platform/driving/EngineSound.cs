using Stuntway.Engine.Audio;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// The car's voice: engine loops cross-faded by the revs (louder on the throttle), a tyre squeal while the tyres
/// slide, and the whoosh of each nitrous burst.
/// </summary>
public sealed class EngineSound : Component
{
    private readonly List<AudioSource> layers = [];
    private VehicleDrive? car;
    private AudioSource? squeal;
    private AudioSource? bursts;
    private float load;

    /// <summary>Overall loudness of the engine, 0..1.</summary>
    public float Loudness { get; set; } = 0.6f;

    /// <summary>Engine loops from idle to the redline; set before the vehicle goes live.</summary>
    public IReadOnlyList<AudioClip> EngineLoops { get; set; } = EngineSoundBank.EngineLoops;

    public AudioClip SquealClip { get; set; } = EngineSoundBank.Squeal;

    public AudioClip NitrousClip { get; set; } = EngineSoundBank.Nitrous;

    protected override void OnCreated()
    {
        car = Object.Get<VehicleDrive>();
        var loops = EngineLoops;
        for (var i = 0; i < loops.Count; i++)
        {
            layers.Add(Loop(loops[i], "EngineLayer" + i, 64));
        }

        squeal = Loop(SquealClip, "TyreSqueal", 96);
        bursts = Object.CreateChild("NitrousSound").Add<AudioSource>(s => s.Priority = 32);
    }

    protected override void OnEnabled()
    {
        if (car != null)
        {
            car.NitrousFired += PlayNitrous;
        }
    }

    protected override void OnDisabled()
    {
        if (car != null)
        {
            car.NitrousFired -= PlayNitrous;
        }
    }

    protected override void OnFrame()
    {
        if (car == null)
        {
            return;
        }

        // Throttle loads the engine; easing the load keeps gear changes from clicking.
        var wanted = car.DriverEnabled ? float.Max(car.Throttle, car.IsReversing ? car.Brake : 0f) : 0f;
        load += (wanted - load) * float.Min(1f, 8f * Time.RealDelta);
        var position = car.RevShare * (layers.Count - 1);
        var level = Loudness * (0.45f + (0.55f * load));
        for (var i = 0; i < layers.Count; i++)
        {
            layers[i].Volume = level * float.Max(0f, 1f - float.Abs(position - i));
        }

        var slide = 0f;
        var wheels = car.Wheels;
        for (var i = 0; i < wheels.Count; i++)
        {
            slide = float.Max(slide, wheels[i].IsGrounded ? wheels[i].SlipSpeed : 0f);
        }

        if (squeal != null)
        {
            squeal.Volume = float.Clamp((slide - 3f) / 10f, 0f, 0.7f);
        }
    }

    private void PlayNitrous() => bursts?.PlayOnce(NitrousClip);

    private AudioSource Loop(AudioClip clip, string name, int priority) =>
        Object.CreateChild(name).Add<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = true;
            s.Volume = 0f;
            s.Priority = priority;
            s.PlayOnEnable = true;
        });
}
