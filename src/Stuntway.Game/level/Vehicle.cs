using System.Numerics;
using Stuntway.Engine.Animation;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Level;

/// <summary>
/// The player vehicle's contact rules: the tagged trigger volumes of the track become game events (checkpoints,
/// lives, stars, boost pads, stunt cameras, crashes, the finish), reported to <see cref="LevelManagers.instance"/>.
/// It also puts the vehicle back at its last checkpoint after a crash and widens the view during a boost.
/// </summary>
public class Vehicle : Component
{
    public const string StuntTag = "Stunt";
    public const string Stunt2Tag = "Stunt2";
    public const string LiveTag = "Live";
    public const string BoostTag = "Boast";
    public const string StarTag = "Star";
    public const string CrashTag = "Crash";
    public const string FinishTag = "Finish";
    public const string SavePointTag = "SavePoint";

    /// <summary>The clip of the "Stunt" camera and its length in game seconds.</summary>
    public const string SideCamAnim = "SideCamAnim";

    public const string BackCamAnim = "BackCamAnim";

    /// <summary>The boost view's field of view.</summary>
    public const float BoostFieldOfView = 120f;

    /// <summary>The active player vehicle, set when its scene start runs.</summary>
    public static Vehicle? instances;

    /// <summary>The driving camera's rig; its first child's first child carries the player camera.</summary>
    public SceneObject? VehicleCam;

    private Camera? cam;
    private Camera? Playercam;
    private Vector3 Saveposition;
    private Quaternion Saverotation;
    private PhysicsBody? _rb;
    private VehicleDrive? carController;

    /// <summary>Raised after the vehicle has been put back at its respawn pose (the autopilot and the camera catch up).</summary>
    public event Action? PutBack;

    /// <summary>Where the vehicle goes back to after a crash.</summary>
    public Vector3 RespawnPosition => Saveposition;

    public Quaternion RespawnRotation => Saverotation;

    /// <summary>The stunt camera in use, or null before the first stunt.</summary>
    public Camera? StuntCamera => cam;

    /// <summary>The player camera whose view a boost widens.</summary>
    public Camera? PlayerCamera => Playercam;

    protected override void OnStarted()
    {
        instances = this;
        carController = Scene!.FindComponent<VehicleDrive>();
        _rb = Object.Get<PhysicsBody>();
        if (VehicleCam is { ChildCount: > 0 } rig && rig.Child(0).ChildCount > 0)
        {
            Playercam = rig.Child(0).Child(0).Get<Camera>();
        }

        Saveposition = Object.Position;
        Saverotation = Object.Rotation;
    }

    protected override void OnDestroyed()
    {
        if (instances == this)
        {
            instances = null;
        }
    }

    // The boost view: while on, the player camera's view eases toward 120 degrees.
    protected override void OnFrame()
    {
        var rules = LevelManagers.instance;
        if (rules == null || !rules._FieldViewBool || Playercam == null)
        {
            return;
        }

        Playercam.FieldOfView += (BoostFieldOfView - Playercam.FieldOfView) * 2f * Time.Delta;
    }

    protected override void OnTriggerEntered(Collider other) => Entered(other.Object);

    /// <summary>The trigger rules for the volume <paramref name="hit"/> the vehicle has entered, by its tag.</summary>
    internal void Entered(SceneObject hit)
    {
        var rules = LevelManagers.instance;
        if (rules == null)
        {
            return;
        }

        switch (hit.Tag)
        {
            case StuntTag:
                Stunt(rules, SideCamAnim, 1f);
                break;
            case Stunt2Tag:
                Stunt(rules, BackCamAnim, 1.5f);
                break;
            case LiveTag:
                hit.IsActive = false;
                rules.PlayerLives();
                break;
            case BoostTag:
                if (carController != null && carController.SpeedKmh >= 60f)
                {
                    rules._FieldViewBool = true;
                    rules.audiosource?.PlayOnce(rules.boastSound);
                    carController.FireNitrous();
                }

                break;
            case StarTag:
                hit.IsActive = false;
                rules.EarnStars();
                break;
            case CrashTag:
                Reset();
                break;
            case FinishTag:
                rules.OnCOmplete();
                Time.TimeScale = 0.05f;
                break;
            case SavePointTag:
                hit.IsActive = false;
                rules.audiosource?.PlayOnce(rules.checkpointSound);
                Saveposition = hit.Position;
                Saverotation = hit.Rotation;
                break;
        }
    }

    /// <summary>Back to the last checkpoint (the start before the first) behind the fade, with a life left; the stunt rules take the life, or end the level.</summary>
    public void Reset()
    {
        var rules = LevelManagers.instance;
        if (rules == null)
        {
            return;
        }

        if (rules.live >= 1)
        {
            if (rules.Fade != null)
            {
                rules.Fade.IsActive = true;
            }

            if (_rb != null)
            {
                _rb.Velocity = Vector3.Zero;
                _rb.Kinematic = true;
            }

            Object.Position = Saveposition;
            Object.Rotation = Saverotation;
            Object.Get<VehicleDrive>()?.ResetMotion();
            Schedule(Delay, 1f);
            PutBack?.Invoke();
        }

        rules.OnFail();
    }

    /// <summary>The respawn's end: the fade goes and the vehicle drives again.</summary>
    public void Delay()
    {
        if (LevelManagers.instance?.Fade is { } fade)
        {
            fade.IsActive = false;
        }

        if (_rb != null)
        {
            _rb.Kinematic = false;
        }
    }

    /// <summary>The stunt camera's end: back to the driving camera at full speed.</summary>
    public void ChangeCam()
    {
        if (cam != null)
        {
            cam.Enabled = false;
        }

        if (VehicleCam != null)
        {
            VehicleCam.IsActive = true;
        }

        Time.TimeScale = 1f;
    }

    private void Stunt(LevelManagers rules, string clip, float seconds)
    {
        rules._FieldViewBool = false;
        cam = FirstCamera(Object);
        if (cam != null)
        {
            cam.Enabled = true;
            cam.Object.Get<ClipPlayer>()?.Play(clip);
        }

        if (VehicleCam != null)
        {
            VehicleCam.IsActive = false;
        }

        Time.TimeScale = 0.2f;
        Schedule(ChangeCam, seconds);
    }

    // The first camera on the vehicle's active objects, the vehicle itself first, then depth first; a switched-off
    // camera counts (the stunt camera waits switched off).
    private static Camera? FirstCamera(SceneObject node)
    {
        if (!node.IsActive)
        {
            return null;
        }

        if (node.Get<Camera>() is { } own)
        {
            return own;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (FirstCamera(node.Child(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
