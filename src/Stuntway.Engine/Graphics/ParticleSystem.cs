using System.Numerics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Platform;

namespace Stuntway.Engine.Graphics;

/// <summary>
/// Sparks, smoke, dust and confetti simulated on the CPU in game time (so they freeze with the game) and drawn by the
/// backend as camera-facing billboards. Emits at a rate and in bursts over cycles of <see cref="Duration"/> seconds;
/// the quality level's particle density thins emission out. Each system draws from its own seeded random source so
/// effects never disturb the game's own random sequence.
/// </summary>
public sealed class ParticleSystem : Component
{
    // Faster than this between two frames the emitter was put somewhere else (a car back at its checkpoint), not moved.
    private const float JumpSpeed = 150f;

    private Particle[] particles = [];
    private int count;
    private float cycleTime;
    private float emitCarry;
    private int nextBurst;
    private SeededRandom? random;
    private Vector3 lastPosition;
    private Vector3 emitterVelocity;
    private bool tracked;

    /// <summary>Seconds in one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>True: cycles repeat while playing; false: emission ends after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>True: the system starts playing whenever its object goes live.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public float MinLifetime { get; set; } = 1f;

    public float MaxLifetime { get; set; } = 1.5f;

    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 4f;

    public float MinSize { get; set; } = 0.3f;

    public float MaxSize { get; set; } = 0.5f;

    /// <summary>The colour particles are born with (also alpha).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle is born with a random blend of <see cref="StartColor"/> and this colour.</summary>
    public Color? StartColorVariation { get; set; }

    /// <summary>Tint reached at the end of a particle's life (multiplied in gradually).</summary>
    public Color EndTint { get; set; } = Color.White;

    /// <summary>Size at the end of a particle's life relative to its start size.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Fractions of a life spent fading in and fading out.</summary>
    public float FadeIn { get; set; } = 0.1f;

    public float FadeOut { get; set; } = 0.4f;

    /// <summary>Multiplier of world gravity (9.81 downward); negative rises like smoke.</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public float MinSpin { get; set; }

    public float MaxSpin { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float ConeAngle { get; set; } = 20f;

    /// <summary>Radius of the sphere or disc (and the cone's mouth).</summary>
    public float Radius { get; set; } = 0.1f;

    public int MaxParticles { get; set; } = 300;

    /// <summary>The billboard picture; null: a soft round puff.</summary>
    public TextureSource? Texture { get; set; }

    /// <summary><see cref="SurfaceBlend.Transparent"/> for smoke and dust, <see cref="SurfaceBlend.Additive"/> for glows.</summary>
    public SurfaceBlend Blend { get; set; } = SurfaceBlend.Transparent;

    /// <summary>
    /// The share of the emitter's own velocity its particles start with: 0 (smoke and dust stay where they were
    /// shed) to 1 (a flame from a moving exhaust stays on it).
    /// </summary>
    public float InheritVelocity { get; set; }

    /// <summary>Seed of the system's own random source; 0: derived from the object's name.</summary>
    public ulong Seed { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>True while the current cycle still emits.</summary>
    public bool IsEmitting { get; private set; }

    public int AliveCount => count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting from the beginning of a cycle. Does nothing while a cycle is already emitting.</summary>
    public void Play()
    {
        if (IsPlaying && IsEmitting)
        {
            return;
        }

        IsPlaying = true;
        IsEmitting = true;
        cycleTime = 0f;
        emitCarry = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
            IsPlaying = false;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Spawns <paramref name="amount"/> particles now (not thinned by the quality level).</summary>
    public void Emit(int amount)
    {
        EnsureCapacity();
        for (var i = 0; i < amount && count < particles.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>The particle's colour at its age: start colour, tint over life, fades in and out.</summary>
    public Color ColorOf(in Particle p)
    {
        var life = p.Life;
        var c = p.StartColor * Color.Lerp(Color.White, EndTint, life);
        var alpha = 1f;
        if (FadeIn > 0f && life < FadeIn)
        {
            alpha = life / FadeIn;
        }

        if (FadeOut > 0f && life > 1f - FadeOut)
        {
            alpha = float.Min(alpha, (1f - life) / FadeOut);
        }

        return c.WithAlpha(c.A * float.Clamp(alpha, 0f, 1f));
    }

    /// <summary>The particle's size at its age.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (1f + ((EndSize - 1f) * p.Life));

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds (the frame hook does this with the game delta).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var gravity = new Vector3(0, -9.81f * Gravity, 0);
        var keep = float.Max(0f, 1f - (Drag * dt));
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity = (p.Velocity + (gravity * dt)) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }

        TrackEmitter(dt);

        if (IsEmitting)
        {
            Emit(dt);
        }
        else if (count == 0)
        {
            IsPlaying = false;
        }
    }

    protected override void OnCreated()
    {
        if (Seed == 0)
        {
            // FNV-1a of the name: stable across runs, unlike string hash codes.
            var h = 14695981039346656037UL;
            foreach (var ch in Object.Name)
            {
                h = (h ^ ch) * 1099511628211UL;
            }

            Seed = h;
        }
    }

    protected override void OnEnabled()
    {
        tracked = false;
        emitterVelocity = Vector3.Zero;
        Scene!.Feature<RenderWorld>().ParticleSystems.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        Scene?.TryFeature<RenderWorld>()?.ParticleSystems.Remove(this);
        Stop(clear: true);
    }

    protected override void OnFrame() => Simulate(Time.Delta);

    private void Emit(float dt)
    {
        EnsureCapacity();
        var density = Scene?.Runtime.Quality.Current.ParticleDensity ?? 1f;
        var previous = cycleTime;
        cycleTime += dt;

        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= cycleTime)
        {
            var burst = Bursts[nextBurst++];
            if (burst.Time >= previous || previous == 0f)
            {
                var n = burst.Count <= 0 ? 0 : Math.Max(1, (int)float.Round(burst.Count * density));
                for (var i = 0; i < n && count < particles.Length; i++)
                {
                    Spawn();
                }
            }
        }

        emitCarry += EmissionRate * density * dt;
        while (emitCarry >= 1f)
        {
            emitCarry -= 1f;
            if (count < particles.Length)
            {
                Spawn();
            }
        }

        if (cycleTime >= Duration)
        {
            if (Looping)
            {
                cycleTime -= Duration;
                nextBurst = 0;
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    // How fast the emitter moved over the frame, for the particles it sheds to inherit.
    private void TrackEmitter(float dt)
    {
        var here = Object.Position;
        emitterVelocity = Vector3.Zero;
        if (tracked && InheritVelocity != 0f)
        {
            var velocity = (here - lastPosition) / dt;
            if (velocity.LengthSquared() <= JumpSpeed * JumpSpeed)
            {
                emitterVelocity = velocity;
            }
        }

        lastPosition = here;
        tracked = true;
    }

    private void EnsureCapacity()
    {
        var max = Math.Max(1, MaxParticles);
        if (particles.Length != max)
        {
            Array.Resize(ref particles, max);
            count = Math.Min(count, max);
        }
    }

    private void Spawn()
    {
        random ??= new SeededRandom(Seed);
        var o = Object;
        var rotation = o.Rotation;
        var forward = o.Forward;
        Vector3 offset;
        Vector3 direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomUnit();
                offset = direction * (Radius * float.Cbrt(random.NextFloat()));
                break;
            case ParticleShape.Disc:
                {
                    var a = random.NextFloat() * 2f * float.Pi;
                    var r = Radius * float.Sqrt(random.NextFloat());
                    offset = Vector3.Transform(new Vector3(float.Cos(a) * r, float.Sin(a) * r, 0), rotation);
                    direction = forward;
                    break;
                }

            default:
                {
                    // Uniform over the cone's cap: cos of the angle from the axis is uniform.
                    var cosMax = float.Cos(float.DegreesToRadians(float.Clamp(ConeAngle, 0f, 180f)));
                    var cos = 1f - (random.NextFloat() * (1f - cosMax));
                    var sin = float.Sqrt(float.Max(0f, 1f - (cos * cos)));
                    var a = random.NextFloat() * 2f * float.Pi;
                    var local = new Vector3(float.Cos(a) * sin, float.Sin(a) * sin, -cos);
                    direction = Vector3.Transform(local, rotation);
                    offset = Vector3.Transform(new Vector3(local.X, local.Y, 0), rotation) * Radius;
                    break;
                }
        }

        ref var p = ref particles[count++];
        p.Position = o.Position + offset;
        p.Velocity = (direction * random.Range(MinSpeed, MaxSpeed)) + (emitterVelocity * InheritVelocity);
        p.Lifetime = float.Max(0.01f, random.Range(MinLifetime, MaxLifetime));
        p.Age = 0f;
        p.StartSize = random.Range(MinSize, MaxSize);
        p.StartColor = StartColorVariation is { } other ? Color.Lerp(StartColor, other, random.NextFloat()) : StartColor;
        p.Rotation = random.NextFloat() * 360f;
        p.Spin = random.Range(MinSpin, MaxSpin);
    }

    private Vector3 RandomUnit()
    {
        var z = (random!.NextFloat() * 2f) - 1f;
        var a = random.NextFloat() * 2f * float.Pi;
        var r = float.Sqrt(float.Max(0f, 1f - (z * z)));
        return new Vector3(r * float.Cos(a), r * float.Sin(a), z);
    }
}
