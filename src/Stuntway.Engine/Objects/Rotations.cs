using System.Numerics;

namespace Stuntway.Engine.Objects;

/// <summary>Rotation helpers in degrees. Euler angles are (pitch about X, yaw about Y, roll about Z), applied roll, pitch, yaw.</summary>
public static class Rotations
{
    private const float DegToRad = float.Pi / 180f;
    private const float RadToDeg = 180f / float.Pi;

    public static Quaternion FromEulerDegrees(Vector3 euler) =>
        Quaternion.CreateFromYawPitchRoll(euler.Y * DegToRad, euler.X * DegToRad, euler.Z * DegToRad);

    public static Quaternion FromEulerDegrees(float x, float y, float z) => FromEulerDegrees(new Vector3(x, y, z));

    /// <summary>Euler angles in degrees, each in 0..360, that give back <paramref name="q"/>.</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);

        // Inverse of yaw (Y) * pitch (X) * roll (Z).
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch, yaw, roll;
        if (float.Abs(sinPitch) >= 0.99999f)
        {
            pitch = float.CopySign(float.Pi / 2f, sinPitch);
            yaw = 2f * float.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = float.Asin(sinPitch);
            yaw = float.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            roll = float.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    /// <summary>A rotation whose forward axis (local −Z) points along <paramref name="forward"/>, with its up near <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(f, up);
        if (right.LengthSquared() < 1e-10f)
        {
            // Looking straight along the up direction: pick any perpendicular right axis.
            right = Vector3.Cross(f, float.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        }

        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(right, f);

        // Columns of the rotation: local X = right, local Y = up, local Z = -forward.
        var back = -f;
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            back.X, back.Y, back.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = float.Min(float.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * float.Acos(dot) * RadToDeg;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }
}
