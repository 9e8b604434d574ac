using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Platform.Driving;

/// <summary>
/// The driving camera, on the rig's root (see <see cref="BuildRig"/>): it follows the car smoothly from behind and a
/// little above, looks ahead along the car's path, swings into a slide, leans with the road round loops and banks
/// (turning with the car, so it keeps its distance behind it all the way round a loop), rises and looks down past the
/// car at the ground ahead while it flies, and is pulled in front of anything between it and the car so it never ends
/// up inside the track. Every frame it pulls
/// its field of view toward a target that widens with speed (by 5 × the frame's game-time step), unless told to
/// hold it (<see cref="HoldFieldOfView"/>), as a boost view that widens the view itself needs.
/// </summary>
public sealed class ChaseCamera : Component
{
    private Vector3 offset;
    private Vector3 heading = Directions.Forward;
    private Vector3 up = Directions.Up;
    private bool placed;
    private float air;

    /// <summary>The car to follow; null follows the scene's active player vehicle.</summary>
    public VehicleDrive? Target { get; set; }

    /// <summary>How far behind the car the camera rides, metres.</summary>
    public float Distance { get; set; } = 6.4f;

    /// <summary>How high above the car's base the camera rides.</summary>
    public float Height { get; set; } = 2.3f;

    /// <summary>The height above the car's base the camera looks at.</summary>
    public float LookHeight { get; set; } = 1.2f;

    /// <summary>Seconds of travel ahead of the car the camera looks at.</summary>
    public float LookAhead { get; set; } = 0.25f;

    /// <summary>How quickly the camera settles behind the car, per second.</summary>
    public float FollowRate { get; set; } = 6f;

    /// <summary>How quickly the camera swings round after the car's heading, per second.</summary>
    public float TurnRate { get; set; } = 4f;

    public float BaseFieldOfView { get; set; } = 60f;

    /// <summary>Degrees the view widens by at the car's top speed.</summary>
    public float SpeedFieldOfView { get; set; } = 16f;

    /// <summary>The factor of the field-of-view pull per second of game time.</summary>
    public float FieldOfViewRate { get; set; } = 5f;

    /// <summary>While true the camera leaves its field of view alone (it still follows the car).</summary>
    public bool HoldFieldOfView { get; set; }

    /// <summary>Asked each frame as well: true holds the field of view (for a flag that lives elsewhere).</summary>
    public Func<bool>? HoldFieldOfViewWhen { get; set; }

    /// <summary>How much higher the camera rides while the car flies, so it looks down past the car at the ground ahead.</summary>
    public float AirLift { get; set; } = 1.6f;

    /// <summary>The least the view looks down while the car flies, degrees below the horizon.</summary>
    public float AirTilt { get; set; } = 12f;

    /// <summary>Seconds off the ground before the camera takes its flying place (a bump does not count).</summary>
    public float AirDelay { get; set; } = 0.15f;

    /// <summary>How quickly the camera moves into and out of its flying place, per second.</summary>
    public float AirRate { get; set; } = 3f;

    /// <summary>The radius kept clear around the camera when it is pulled in front of obstacles.</summary>
    public float ClearRadius { get; set; } = 0.35f;

    /// <summary>Layers the camera keeps out of.</summary>
    public int ObstacleLayers { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>The field of view the camera is pulling toward.</summary>
    public float TargetFieldOfView { get; private set; }

    /// <summary>The followed car's speed as of the last frame, km/h.</summary>
    public float Speed { get; private set; }

    /// <summary>The camera on the rig: its root's first child's first child.</summary>
    public Camera? Camera => Object.ChildCount > 0 && Object.Child(0).ChildCount > 0 ? Object.Child(0).Child(0).Get<Camera>() : null;

    /// <summary>Builds the rig under <paramref name="parent"/>: "VehicleCam" (this component), "Pivot", then "PlayerCamera" with the camera.</summary>
    public static ChaseCamera BuildRig(SceneObject parent, VehicleDrive? target = null, string name = "VehicleCam")
    {
        var root = parent.CreateChild(name);
        var pivot = root.CreateChild("Pivot");
        var cameraObject = pivot.CreateChild("PlayerCamera");
        cameraObject.Add<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.2f;
            c.FarClip = 2500f;
        });
        return root.Add<ChaseCamera>(c => c.Target = target);
    }

    /// <summary>Builds the rig at the top of <paramref name="scene"/>.</summary>
    public static ChaseCamera BuildRig(Scene scene, VehicleDrive? target = null, string name = "VehicleCam") =>
        BuildRig(scene.Root, target, name);

    /// <summary>Puts the camera straight behind the car at once, with no easing (after a respawn).</summary>
    public void Snap() => placed = false;

    protected override void OnLateFrame()
    {
        var car = Target is { IsLive: true } t ? t : Scene?.TryFeature<DrivingDirector>()?.ActivePlayer;
        if (car?.Body is not { } body)
        {
            return;
        }

        var carObject = car.Object;
        var velocity = body.Velocity;
        Speed = car.SpeedKmh;
        var dt = Time.RealDelta;

        // In the air only once the car has really left the road, not over a bump.
        var flying = car.AirTime > AirDelay;
        air = placed ? air + (((flying ? 1f : 0f) - air) * (1f - float.Exp(-AirRate * dt))) : (flying ? 1f : 0f);

        // Up: the road's (the car's) while on the wheels, so loops and banks read right; the world's in the air.
        // When up turns, the camera's heading and place turn with it: round a loop the camera swings with the car
        // instead of lagging into the road behind it.
        var carUp = carObject.Up;
        var wantedUp = car.IsAirborne || Vector3.Dot(carUp, Directions.Up) > 0.9f ? Directions.Up : carUp;
        var upRate = car.IsAirborne ? 2.5f : 10f;
        var newUp = placed ? Vector3.Normalize(Vector3.Lerp(up, wantedUp, 1f - float.Exp(-upRate * dt))) : wantedUp;
        if (placed)
        {
            var turn = Turn(up, newUp);
            heading = Vector3.Transform(heading, turn);
            offset = Vector3.Transform(offset, turn);
        }

        up = newUp;

        // Heading: the car's nose, turned some way toward where it is actually going (into a slide, along a jump).
        var nose = Across(carObject.Forward, up);
        if (nose == Vector3.Zero)
        {
            nose = heading;
        }

        var travel = Across(velocity, up);
        var wanted = nose;
        if (Speed > 15f && travel != Vector3.Zero && Vector3.Dot(travel, nose) > -0.2f)
        {
            wanted = Vector3.Normalize(Vector3.Lerp(nose, travel, car.IsAirborne ? 0.8f : 0.4f));
        }

        var basePoint = carObject.Position;
        var height = Height + (AirLift * air);
        if (!placed)
        {
            heading = wanted;
            offset = (-heading * Distance) + (up * height);
            placed = true;
        }
        else
        {
            heading = Across(Vector3.Lerp(heading, wanted, 1f - float.Exp(-TurnRate * dt)), up);
            if (heading == Vector3.Zero)
            {
                heading = wanted;
            }

            var desiredOffset = (-heading * Distance) + (up * height);
            offset = Vector3.Lerp(offset, desiredOffset, 1f - float.Exp(-FollowRate * dt));
        }

        // Look ahead along the car's path; in the air along the ground only, so a climb off a ramp does not tip the
        // view up to the sky.
        var focus = basePoint + (up * LookHeight);
        var ahead = velocity * LookAhead;
        ahead -= Directions.Up * (Vector3.Dot(ahead, Directions.Up) * air);
        if (ahead.LengthSquared() > 36f)
        {
            ahead = Vector3.Normalize(ahead) * 6f;
        }

        var position = KeepClear(body, focus, basePoint + offset);
        var look = focus + ahead - position;
        look = TiltDown(look, float.DegreesToRadians(AirTilt), air);
        Object.SetPose(position, look.LengthSquared() > 1e-6f ? Rotations.LookRotation(look, up) : Object.Rotation);

        // The field-of-view step comes last; a boost view skips it.
        TargetFieldOfView = BaseFieldOfView + (SpeedFieldOfView * float.Clamp(Speed / float.Max(1f, car.Tuning.TopSpeedKmh), 0f, 1.3f));
        if (HoldFieldOfView || (HoldFieldOfViewWhen?.Invoke() ?? false) || Camera is not { } camera)
        {
            return;
        }

        camera.FieldOfView += (TargetFieldOfView - camera.FieldOfView) * float.Min(1f, FieldOfViewRate * Time.Delta);
    }

    /// <summary>
    /// Turns <paramref name="look"/> down to at least <paramref name="tilt"/> radians below the horizon, by
    /// <paramref name="share"/> of the way (0 leaves it as it is), keeping its direction across the ground.
    /// </summary>
    private static Vector3 TiltDown(Vector3 look, float tilt, float share)
    {
        var length = look.Length();
        if (share <= 0f || length < 1e-4f)
        {
            return look;
        }

        var dir = look / length;
        var flat = new Vector3(dir.X, 0f, dir.Z);
        var across = flat.Length();
        if (across < 1e-4f)
        {
            return look;
        }

        var elevation = float.Atan2(dir.Y, across);
        if (elevation <= -tilt)
        {
            return look;
        }

        var (sin, cos) = float.SinCos(float.Lerp(elevation, -tilt, float.Clamp(share, 0f, 1f)));
        return ((flat / across * cos) + (Directions.Up * sin)) * length;
    }

    /// <summary>The rotation that turns unit vector <paramref name="from"/> onto unit vector <paramref name="to"/>.</summary>
    private static Quaternion Turn(Vector3 from, Vector3 to)
    {
        var d = Vector3.Dot(from, to);
        if (d > 0.999999f)
        {
            return Quaternion.Identity;
        }

        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        return Quaternion.Normalize(new Quaternion(axis, 1f + d));
    }

    /// <summary>Pulls the camera in front of whatever lies between the car and where the camera would be.</summary>
    private Vector3 KeepClear(PhysicsBody body, Vector3 focus, Vector3 position)
    {
        var world = Scene?.TryFeature<PhysicsWorld>();
        var toCamera = position - focus;
        var length = toCamera.Length();
        if (world == null || length < 1e-3f)
        {
            return position;
        }

        var direction = toCamera / length;
        if (world.CastSphere(focus, ClearRadius, direction, length, out var hit, ObstacleLayers, body))
        {
            return focus + (direction * float.Max(0.5f, hit.Distance - 0.05f));
        }

        return position;
    }

    /// <summary>The part of <paramref name="v"/> across <paramref name="normal"/>, unit length (zero when there is none).</summary>
    private static Vector3 Across(Vector3 v, Vector3 normal)
    {
        var flat = v - (normal * Vector3.Dot(v, normal));
        return flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.Zero;
    }
}
