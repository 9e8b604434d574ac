using System.Numerics;
using Stuntway.Engine.Animation;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Content.Track;

/// <summary>
/// The stunt cameras' moves, relative to the car (its nose along −Z): "SideCamAnim" sweeps round the car's right
/// side from ahead to behind in 1 s, "BackCamAnim" rises from low behind the car up over it in 1.5 s. Both are
/// played in game time, so at the stunt's slow motion they last 5 s and 7.5 s.
/// </summary>
public static class StuntCameras
{
    public const string SideClip = "SideCamAnim";
    public const string BackClip = "BackCamAnim";
    public const string CameraName = "Stunt Camera";

    private static readonly Vector3 Focus = new(0f, 0.8f, 0f);

    public static MotionClip SideCamAnim() => new(
        SideClip,
        [
            Key(0f, new Vector3(4.5f, 1.2f, -7f), 52f),
            Key(0.35f, new Vector3(6.5f, 1.6f, -1.5f), 58f),
            Key(0.7f, new Vector3(5.5f, 2.2f, 4.5f), 64f),
            Key(1f, new Vector3(2.5f, 2.6f, 7.5f), 68f),
        ]);

    public static MotionClip BackCamAnim() => new(
        BackClip,
        [
            Key(0f, new Vector3(-2.5f, 0.6f, 7f), 62f),
            Key(0.5f, new Vector3(0f, 2.5f, 10f), 72f),
            Key(1f, new Vector3(1.5f, 7f, 7f), 66f),
            Key(1.5f, new Vector3(0.5f, 11f, 1.5f), 56f),
        ]);

    /// <summary>
    /// Puts a stunt camera on <paramref name="car"/>: a child named "Stunt Camera" with a camera (off until a stunt
    /// switches it on) and a clip player holding both moves. Put it under the car before anything else with a camera.
    /// </summary>
    public static Camera Fit(SceneObject car)
    {
        var obj = car.CreateChild(CameraName);
        obj.SetSiblingIndex(0);
        var camera = obj.Add<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.2f;
            c.FarClip = 2000f;
            c.Depth = 5f;
            c.Enabled = false;
        });
        var player = obj.Add<ClipPlayer>();
        player.AddClip(SideCamAnim());
        player.AddClip(BackCamAnim());
        return camera;
    }

    private static MotionKey Key(float time, Vector3 at, float fov) =>
        new(time, at, Rotations.LookRotation(Focus - at, Directions.Up), fov);
}
