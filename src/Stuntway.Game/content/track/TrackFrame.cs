using System.Numerics;

namespace Stuntway.Game.Content.Track;

/// <summary>
/// Where one track piece ends and the next begins: a point on the road's middle and the heading the road runs in,
/// in degrees, 0 along −Z and growing to the right (clockwise seen from above). Pieces join level.
/// </summary>
public readonly record struct TrackFrame(Vector3 Position, float Heading)
{
    public Vector3 Forward => ForwardOf(Heading);

    public Vector3 Right => RightOf(Heading);

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(-Heading));

    public static Vector3 ForwardOf(float heading)
    {
        var h = float.DegreesToRadians(heading);
        return new Vector3(float.Sin(h), 0f, -float.Cos(h));
    }

    public static Vector3 RightOf(float heading)
    {
        var h = float.DegreesToRadians(heading);
        return new Vector3(float.Cos(h), 0f, float.Sin(h));
    }
}
