using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Game.Frontend;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Level.Ghosts;

/// <summary>
/// The ghost of the best run, as one component on a level's scene: once the player's car is in the scene it records
/// the run on it, and, while the player's preference "GhostCar" is 1 (the default), races it against the stored best
/// run of the level with that vehicle as a see-through car with no collisions. A finished run that beats the stored
/// one (or finds none that counts) becomes the new ghost.
/// </summary>
public sealed class GhostRace : Component
{
    /// <summary>The player's switch for the ghost car (the settings panel's): 1 shows it, 0 hides it, on when absent.</summary>
    public const string PreferenceKey = PlayerSwitches.GhostKey;

    /// <summary>The level played (1-based); 0 takes the session's chosen level.</summary>
    public int Level { get; set; }

    /// <summary>The roster index of the vehicle driven; −1 takes the session's chosen vehicle.</summary>
    public int Vehicle { get; set; } = -1;

    /// <summary>The recorder on the player's car, once it is there.</summary>
    public GhostRecorder? Recorder { get; private set; }

    /// <summary>The ghost racing the player, if a best run is shown.</summary>
    public GhostCar? Ghost { get; private set; }

    /// <summary>True once the finished run has been offered to the store (written or not).</summary>
    public bool Offered { get; private set; }

    protected override void OnStarted() => TrySetUp();

    protected override void OnFrame()
    {
        if (Recorder == null)
        {
            TrySetUp();
        }
    }

    // The level's vehicle is switched on by the level's own set-up: wait for it.
    private void TrySetUp()
    {
        var car = Scene!.TryFeature<DrivingDirector>()?.ActivePlayer;
        if (car == null || !car.IsLive)
        {
            return;
        }

        var session = GameManager.Instance;
        var level = Level >= 1 ? Level : Math.Max(1, session.CurrentLevel);
        var vehicle = Vehicle >= 0 ? Vehicle : Math.Max(0, session.CurrentPlayer);
        if (LevelFiles.Level(level).Plan is not { } plan)
        {
            Enabled = false;
            return;
        }

        var world = Scene.Feature<PhysicsWorld>();
        var hash = GhostTuning.Hash(plan, car.Tuning, world.StepSeconds, world.Substeps);
        var store = new GhostStore(Runtime.Storage, Log);
        Recorder = car.Object.Add<GhostRecorder>(r =>
        {
            r.Level = level;
            r.Vehicle = vehicle;
            r.TuningHash = hash;
        });
        Recorder.RunFinished += run =>
        {
            Offered = true;
            store.Offer(run);
        };

        if (PlayerSwitches.IsOn(Runtime.Preferences, PreferenceKey) && store.Load(level, vehicle, hash) is { } best)
        {
            Ghost = GhostLook.Build(Scene.Root, best, translucent: true);
            Ghost.Recorder = Recorder;
        }
    }
}
