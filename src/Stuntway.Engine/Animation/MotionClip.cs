using System.Numerics;

namespace Stuntway.Engine.Animation;

/// <summary>
/// A named, keyframed move: positions, rotations and a field of view over time, read smoothly between the keys
/// (curves through every key with no corner at a key, rotations along the short way round). Before the first key
/// the clip holds the first pose, after the last key the last one.
/// </summary>
public sealed class MotionClip
{
    private readonly MotionKey[] keys;

    public MotionClip(string name, IEnumerable<MotionKey> keys, bool loops = false)
    {
        Name = name;
        this.keys = [.. keys.OrderBy(k => k.Time)];
        if (this.keys.Length == 0)
        {
            throw new ArgumentException("A clip needs at least one key.", nameof(keys));
        }

        // Neighbouring rotations on the same side of the sphere, so the curve never takes the long way round.
        for (var i = 1; i < this.keys.Length; i++)
        {
            var k = this.keys[i];
            var r = Quaternion.Normalize(k.Rotation);
            if (Quaternion.Dot(this.keys[i - 1].Rotation, r) < 0f)
            {
                r = Quaternion.Negate(r);
            }

            this.keys[i] = k with { Rotation = r };
        }

        Loops = loops;
    }

    public string Name { get; }

    public IReadOnlyList<MotionKey> Keys => keys;

    /// <summary>When the last key falls, in seconds.</summary>
    public float Length => keys[^1].Time;

    /// <summary>True: playing goes round again from the start instead of stopping at the end.</summary>
    public bool Loops { get; }

    /// <summary>The pose at <paramref name="time"/> seconds into the clip.</summary>
    public MotionSample Sample(float time)
    {
        if (keys.Length == 1 || time <= keys[0].Time)
        {
            return Pose(keys[0]);
        }

        if (time >= keys[^1].Time)
        {
            return Pose(keys[^1]);
        }

        var i = 0;
        while (keys[i + 1].Time <= time)
        {
            i++;
        }

        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        var t = span > 0f ? (time - a.Time) / span : 1f;
        var before = keys[Math.Max(i - 1, 0)];
        var after = keys[Math.Min(i + 2, keys.Length - 1)];

        var position = Hermite(before.Position, a.Position, b.Position, after.Position, before.Time, a.Time, b.Time, after.Time, t);
        var fov = a.FieldOfView > 0f && b.FieldOfView > 0f
            ? Hermite(new Vector3(before.FieldOfView), new Vector3(a.FieldOfView), new Vector3(b.FieldOfView), new Vector3(after.FieldOfView), before.Time, a.Time, b.Time, after.Time, t).X
            : 0f;
        var rotation = Quaternion.Normalize(HermiteRotation(before.Rotation, a.Rotation, b.Rotation, after.Rotation, before.Time, a.Time, b.Time, after.Time, t));
        return new MotionSample(position, rotation, fov);
    }

    private static MotionSample Pose(MotionKey key) => new(key.Position, Quaternion.Normalize(key.Rotation), key.FieldOfView);

    // A cubic through a and b whose slopes at the keys come from the neighbouring keys (zero at the clip's ends, so
    // a move eases in and out), scaled by the key spacing so uneven keys still give an even speed.
    private static Vector3 Hermite(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t0, float t1, float t2, float t3, float t)
    {
        var span = t2 - t1;
        var m1 = t2 > t0 && p0 != p1 ? (p2 - p0) / (t2 - t0) * span : Vector3.Zero;
        var m2 = t3 > t1 && p3 != p2 ? (p3 - p1) / (t3 - t1) * span : Vector3.Zero;
        var t2s = t * t;
        var t3s = t2s * t;
        return (((2f * t3s) - (3f * t2s) + 1f) * p1) + ((t3s - (2f * t2s) + t) * m1) + (((-2f * t3s) + (3f * t2s)) * p2) + ((t3s - t2s) * m2);
    }

    private static Quaternion HermiteRotation(Quaternion q0, Quaternion q1, Quaternion q2, Quaternion q3, float t0, float t1, float t2, float t3, float t)
    {
        var v = Hermite4(new Vector4(q0.X, q0.Y, q0.Z, q0.W), new Vector4(q1.X, q1.Y, q1.Z, q1.W), new Vector4(q2.X, q2.Y, q2.Z, q2.W), new Vector4(q3.X, q3.Y, q3.Z, q3.W), t0, t1, t2, t3, t);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    private static Vector4 Hermite4(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, float t0, float t1, float t2, float t3, float t)
    {
        var span = t2 - t1;
        var m1 = t2 > t0 && p0 != p1 ? (p2 - p0) / (t2 - t0) * span : Vector4.Zero;
        var m2 = t3 > t1 && p3 != p2 ? (p3 - p1) / (t3 - t1) * span : Vector4.Zero;
        var t2s = t * t;
        var t3s = t2s * t;
        return (((2f * t3s) - (3f * t2s) + 1f) * p1) + ((t3s - (2f * t2s) + t) * m1) + (((-2f * t3s) + (3f * t2s)) * p2) + ((t3s - t2s) * m2);
    }
}
