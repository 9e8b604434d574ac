using System.Numerics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level.Hazards;

/// <summary>
/// Turns its object about one local axis at <see cref="RotarSpeed"/> degrees a second, keeping the other two angles
/// it started with. The turned axis starts from 0 degrees and wraps within one turn (−360..0 when turning backwards).
/// With <see cref="ignoreTimescale"/> it turns by real time, through pause and slow motion.
/// </summary>
public class ObjectRotator : Component
{
    public Axis RotateAxis;

    public float RotarSpeed;

    public bool ignoreTimescale;

    private float rotateDegree;
    private Vector3 OriginalRotate;

    /// <summary>The angle now on <see cref="RotateAxis"/>, degrees.</summary>
    public float Angle => rotateDegree;

    protected override void OnStarted() => OriginalRotate = Object.LocalEulerAngles;

    protected override void OnFrame()
    {
        var step = ignoreTimescale ? Time.RealDelta : Time.Delta;

        // The remainder keeps the dividend's sign, as the rule asks.
        rotateDegree = (rotateDegree + (RotarSpeed * step)) % 360f;
        Object.LocalEulerAngles = RotateAxis switch
        {
            Axis.X => OriginalRotate with { X = rotateDegree },
            Axis.Y => OriginalRotate with { Y = rotateDegree },
            _ => OriginalRotate with { Z = rotateDegree },
        };
    }
}
