using System.Numerics;
using Stuntway.Engine.Animation;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Game.Content.Track;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Content.Preview;

/// <summary>
/// The track preview's own stand-in for the level rules, on the car: checkpoints move the respawn point, crash
/// volumes and the autopilot's calls for help put the car back there, boost pads fire the nitrous at 60 km/h and
/// more, pickups are collected and counted, stunt zones play their camera moves in slow motion, and the finish
/// stops the clock. Enough to try a level and to check that it can be finished.
/// </summary>
public sealed class PreviewRules : Component
{
    private VehicleDrive? car;
    private Camera? stuntCamera;
    private Vector3 respawnPosition;
    private Quaternion respawnRotation;

    /// <summary>The chase camera's rig, switched off while a stunt camera plays.</summary>
    public SceneObject? VehicleCam { get; set; }

    public bool Finished { get; private set; }

    /// <summary>Game seconds from the start to the finish line (or so far).</summary>
    public double RunTime { get; private set; }

    public int Checkpoints { get; private set; }

    public int Stars { get; private set; }

    public int Lives { get; private set; }

    public int Crashes { get; private set; }

    public int Boosts { get; private set; }

    public int Stunts { get; private set; }

    /// <summary>Raised just before the car is put back, where it went wrong.</summary>
    public event Action? PuttingBack;

    /// <summary>Puts the car back at the last checkpoint passed (the start before the first), standing still.</summary>
    public void Respawn()
    {
        if (car?.Body is not { } body)
        {
            return;
        }

        Crashes++;
        PuttingBack?.Invoke();
        body.Velocity = Vector3.Zero;
        car.Object.SetPose(respawnPosition, respawnRotation);
        car.ResetMotion();
        Object.Get<Autopilot>()?.Relocate();
        VehicleCam?.Get<ChaseCamera>()?.Snap();
    }

    protected override void OnStarted()
    {
        car = Object.Get<VehicleDrive>();
        stuntCamera = Object.FindInSubtree(o => o.Name == StuntCameras.CameraName)?.Get<Camera>();
        respawnPosition = Object.Position;
        respawnRotation = Object.Rotation;
        if (Object.Get<Autopilot>() is { } autopilot)
        {
            autopilot.RescueNeeded += Respawn;
        }
    }

    protected override void OnFrame()
    {
        if (!Finished)
        {
            RunTime += Time.Delta;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var hit = other.Object;
        switch (hit.Tag)
        {
            case "Stunt":
                Stunt(StuntCameras.SideClip, 1f);
                break;
            case "Stunt2":
                Stunt(StuntCameras.BackClip, 1.5f);
                break;
            case "Live":
                hit.IsActive = false;
                Lives++;
                break;
            case "Boast":
                if (car != null && car.SpeedKmh >= 60f)
                {
                    Boosts++;
                    car.FireNitrous();
                }

                break;
            case "Star":
                hit.IsActive = false;
                Stars++;
                break;
            case "Crash":
                Respawn();
                break;
            case "Finish":
                if (!Finished)
                {
                    Finished = true;
                    Time.TimeScale = 0.05f;
                    Log.Info($"Track preview: finished in {RunTime:0.0} s, {Stars} stars, {Checkpoints} checkpoints, put back {Crashes} times");
                }

                break;
            case "SavePoint":
                hit.IsActive = false;
                Checkpoints++;
                Log.Info($"Track preview: checkpoint {Checkpoints} at {RunTime:0.0} s");
                respawnPosition = hit.Position;
                respawnRotation = hit.Rotation;
                break;
        }
    }

    private void Stunt(string clip, float seconds)
    {
        if (stuntCamera == null)
        {
            return;
        }

        Stunts++;
        stuntCamera.Enabled = true;
        stuntCamera.Object.Get<ClipPlayer>()?.Play(clip);
        if (VehicleCam != null)
        {
            VehicleCam.IsActive = false;
        }

        Time.TimeScale = 0.2f;
        Schedule(EndStunt, seconds);
    }

    private void EndStunt()
    {
        if (stuntCamera != null)
        {
            stuntCamera.Enabled = false;
        }

        if (VehicleCam != null)
        {
            VehicleCam.IsActive = true;
        }

        if (!Finished)
        {
            Time.TimeScale = 1f;
        }
    }
}
