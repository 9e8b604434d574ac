using System.Numerics;

namespace Stuntway.Engine.Animation;

/// <summary>A pose read from a <see cref="MotionClip"/> at some time: position, rotation and field of view (0: not keyed).</summary>
public readonly record struct MotionSample(Vector3 Position, Quaternion Rotation, float FieldOfView);
