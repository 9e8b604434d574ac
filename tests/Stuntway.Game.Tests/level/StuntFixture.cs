/*
 * Builds the level in which the stunt and item tests run, and gives them handles on it. Start
 * resets the static session and driving state, picks the level, builds the scene through a catalog
 * with one entry and runs two frames before it returns. Tests then make trigger volumes with
 * Volume and enter them with DriveInto, or call the rules directly. The handles search the scene
 * anew at each use, and Dispose resets the same static state that Start does.
 */
using System.Numerics;
using Stuntway.Engine;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content.Track;
using Stuntway.Game.Level;
using Stuntway.Game.Platform.Ads;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Level;

/// <summary>
/// A small stunt level: a car on flat ground with its stunt camera and the driving camera's rig, the stunt rules
/// with their texts, feedback objects, fade, controls, end panel and sounds, two level layouts, and a level
/// controller that only records the reports it gets. Trigger volumes are made on demand and driven into.
/// </summary>
internal sealed class StuntFixture : IDisposable
{
    /// <summary>
    /// Played counts by clip name, so the three names have to stay different.
    /// </summary>
    public static readonly AudioClip Collect = Clip("collect");
    public static readonly AudioClip Boost = Clip("boost");
    public static readonly AudioClip Checkpoint = Clip("checkpoint");

    private StuntFixture(HeadlessHost host, RecordingAdService ads)
    {
        Host = host;
        Ads = ads;
    }

    public HeadlessHost Host { get; }

    public RecordingAdService Ads { get; }

    public Runtime Runtime => Host.Runtime;

    public LevelManagers Rules => Host.Scene.FindComponent<LevelManagers>()!;

    public Vehicle Vehicle => Host.Scene.FindComponent<Vehicle>()!;

    public VehicleDrive Car => Host.Scene.FindComponent<VehicleDrive>()!;

    public Recorder Reports => Host.Scene.FindComponent<Recorder>()!;

    public SceneObject Rig => Object("VehicleCam");

    /// <summary>
    /// Finds inactive objects too, which the tests rely on for hidden ones. The mark at the end
    /// only quiets the compiler: an unknown name still gives null.
    /// </summary>
    public SceneObject Object(string name) => Host.Scene.Root.FindInSubtree(o => o.Name == name)!;

    /// <summary>
    /// Looks at the parents as well, so an active object under a hidden parent counts as not shown.
    /// </summary>
    public bool Shown(string name) => Object(name).IsActiveInTree;

    public int Played(AudioClip clip) => ((RecordingAudioDevice)Runtime.Audio.Device).CountOf(clip.Name);

    /// <summary>Level <paramref name="level"/> (1 or 2) with the car of the roster's first entry.</summary>
    public static StuntFixture Start(int level = 1, Action<Scene>? more = null, Action<Runtime>? before = null)
    {
        // The resets come first, so that the level number is set on clean state.
        SessionStart.ResetForTests();
        DrivingSetup.Reset();
        GameManager.Instance.CurrentLevel = level;
        var ads = new RecordingAdService(initialized: true);
        var catalog = new SceneCatalog().Add("GamePlay", scene =>
        {
            Build(scene);
            // Runs after Build, so the caller can look up what Build made, such as "HUD" or
            // "LevelManagers".
            more?.Invoke(scene);
        });
        var host = HeadlessHost.ForTests(new RuntimeOptions { Catalog = catalog, Services = [ads] });
        // The runtime exists but the scene has not started, so items stocked here are already
        // there when the level's components start.
        before?.Invoke(host.Runtime);
        host.Start("GamePlay");
        // Tests read the results of the level start straight away, so it has to have run before
        // Start returns.
        host.Frame();
        host.Frame();
        return new StuntFixture(host, ads);
    }

    /// <summary>A trigger volume tagged <paramref name="tag"/> standing at <paramref name="at"/>.</summary>
    public SceneObject Volume(string tag, Vector3 at, string? name = null)
    {
        var obj = Host.Scene.Create(name ?? tag);
        obj.Tag = tag;
        obj.Position = at;
        obj.Add<CuboidCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(6f, 4f, 6f);
        });
        return obj;
    }

    /// <summary>Puts the car into a volume and lets a few physics steps see it there.</summary>
    public void DriveInto(SceneObject volume)
    {
        // The car is moved there, not driven, and the physics finds the contact in the following
        // frames. By the time this returns a rule may have moved the car again, as a crash does.
        Car.Object.Position = volume.Position;
        Host.Frames(3);
    }

    public void Dispose()
    {
        // The host goes first, so nothing it tears down runs against the freshly reset state.
        Host.Dispose();
        SessionStart.ResetForTests();
        DrivingSetup.Reset();
    }

    private static void Build(Scene scene)
    {
        var controller = scene.Create("GameController");
        controller.Tag = GameManager.ControllerTag;
        controller.Add<Recorder>();
        var rulesObject = scene.Create("LevelManagers");
        var sound = rulesObject.Add<AudioSource>();

        var ground = scene.Create("Ground");
        ground.Add<TriangleMeshCollider>(c => c.Mesh = MeshShapes.Plane(4000, 4000, 8, 8));
        var levels = scene.Create("Levels");
        // Both layouts begin hidden, so a visible one was switched on by the rules.
        Hidden(levels, "Layout 1");
        Hidden(levels, "Layout 2");
        var start = scene.Create("LevelStrtPoint");
        // Turned by 0.5 radians, about 29 degrees, so the car's forward is not a world axis; tests
        // that aim have to use the car's own heading.
        start.SetPose(new Vector3(0f, 0.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));

        var rig = ChaseCamera.BuildRig(scene);
        // Read through the static instance on each call; with no rules present the view is not
        // held.
        rig.HoldFieldOfViewWhen = static () => LevelManagers.instance?._FieldViewBool ?? false;
        var car = scene.Create("Car");
        car.Tag = "Player";
        // Parked far from the start point, so a car found at the start was put there by the rules.
        car.Position = new Vector3(300f, 0.2f, 300f);
        var drive = VehicleAssembly.Equip(car, new VehicleTuning());
        StuntCameras.Fit(car);
        car.Add<Vehicle>(v => v.VehicleCam = rig.Object);
        // Switched off only after its parts are fitted; the level start switches it on.
        car.IsActive = false;

        var canvas = scene.Create("HUD");
        canvas.Add<Canvas>();
        Text NewText(string name, string content) => canvas.CreateChild(name).Add<Text>(t => t.Content = content);
        var panel = Hidden(scene.Root, "Panel");
        // The slots sit under the hidden panel, so ads are asked for only once the panel shows.
        // The first keeps the default kind, which the finish test sees as "icon".
        panel.CreateChild("Icon Holder").CreateChild("Icon Slot").Add<AdSlot>();
        panel.CreateChild("Native Holder").CreateChild("Native Slot").Add<AdSlot>(s => s.Kind = AdSlotKind.Native);
        var carControl = scene.Create("CarControl");
        rulesObject.Add<LevelManagers>(r =>
        {
            r.CarPlayer = [car];
            r.Levels = levels;
            r.LevelStrtPoint = start;
            // Three entries, which is why the sky test expects an index from 0 to 2.
            r.Skyboxs = [Skies.Sunset(), Skies.Twilight(), Skies.Overcast()];
            r.Lives = NewText("Lives", "2");
            r.Stars = NewText("Stars", "0");
            r.AnimLives = Hidden(scene.Root, "AnimLives");
            r.AnimStar = Hidden(scene.Root, "AnimStar");
            r.CarControl = carControl;
            r.Objective = scene.Create("Objective");
            r.Fade = Hidden(scene.Root, "Fade");
            // A child of CarControl, so hiding that object hides the controls with it.
            r.Controls = Hidden(carControl, "Controls");
            r.CountText = NewText("CountText", "");
            r.audiosource = sound;
            r.checkpointSound = Checkpoint;
            r.starcollect = Collect;
            r.boastSound = Boost;
            r.MainCanvasParent = canvas;
            r.Panel = panel;
            r.controlsBtn = canvas.CreateChild("ControlsIcon").Add<Image>();
            // The order matters: the wheel is at 0 and the buttons at 1. The tests tell them apart
            // by sprite name.
            r.controlsSprite = [Sprite.FromTexture(new Texture(4, 4, name: "wheel"), "wheel"), Sprite.FromTexture(new Texture(4, 4, name: "buttons"), "buttons")];
        });
        _ = drive;
    }

    private static SceneObject Hidden(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        obj.IsActive = false;
        return obj;
    }

    /// <summary>
    /// 441 samples at 44100 a second make 10 ms of silence.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[441], 44100, 1);

    /// <summary>A level controller that keeps the reasons of the checks it is asked for.</summary>
    internal sealed class Recorder : Dorvo_GameController
    {
        public List<int> Checks { get; } = [];

        /// <summary>
        /// The base method is not called, so a report does nothing beyond joining the list; [0]
        /// means one report, with reason 0.
        /// </summary>
        public override void OnLevelCheck(int reasonIndex) => Checks.Add(reasonIndex);
    }
}
