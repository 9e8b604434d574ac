namespace Stuntway.Engine.Timing;

/// <summary>
/// The engine's clock. Real time advances by the (clamped) real frame delta; game time by the real delta times the
/// time scale, so at time scale 0 nothing that waits in game time moves. Times are kept in double precision.
/// </summary>
public sealed class Clock
{
    /// <summary>A real frame delta never exceeds this, so a stall does not teleport the simulation.</summary>
    public const float MaxRealDelta = 0.1f;

    private float timeScale = 1f;

    /// <summary>The global time scale: 1 normal, 0 frozen, 0.05 deep slow motion.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? float.Max(0f, value) : 1f;
    }

    /// <summary>Seconds of game time since the engine started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Seconds of real time since the engine started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game-time length of this frame (real delta × time scale).</summary>
    public float Delta { get; private set; }

    /// <summary>Real-time length of this frame, not affected by the time scale.</summary>
    public float RealDelta { get; private set; }

    /// <summary>Number of the frame being run; 0 before the first frame.</summary>
    public long Frame { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        RealDelta = float.Min(realDelta, MaxRealDelta);
        Delta = RealDelta * timeScale;
        RealTime += RealDelta;
        GameTime += (double)RealDelta * timeScale;
        Frame++;
    }
}
