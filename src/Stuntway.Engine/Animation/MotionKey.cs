using System.Numerics;

namespace Stuntway.Engine.Animation;

/// <summary>
/// One keyframe of a <see cref="MotionClip"/>: at <see cref="Time"/> seconds into the clip the object stands at
/// <see cref="Position"/> with <see cref="Rotation"/> (both in its parent's space) and, for a camera, sees with
/// <see cref="FieldOfView"/> degrees (0 leaves the camera's own field of view alone).
/// </summary>
public readonly record struct MotionKey(float Time, Vector3 Position, Quaternion Rotation, float FieldOfView = 0f);
