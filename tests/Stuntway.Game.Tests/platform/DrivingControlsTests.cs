/*
 * Plays the on-screen driving controls through an injected pointer, keys and gamepad, and checks
 * both what the controls report and what the car does with it. WithControls builds a car scene
 * with the controls in a chosen visibility mode; Press, Release and CenterOf then aim real pointer
 * input at the laid-out buttons. The control scheme lives in the static DrivingSetup, which the
 * fixture resets on creation and disposal, so a scheme set by one test does not reach the next.
 * The later tests cover the engine sound, the choice of the active player's car and the
 * allocations of a driving frame.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Tests.Platform;

public class DrivingControlsTests
{
    // The window at the canvases' reference size: one pixel per canvas unit. The controls show as the setting says.
    private static DriveFixture WithControls(out DrivingControls controls, OnScreenControlsMode mode = OnScreenControlsMode.Always)
    {
        DrivingControls made = null!;
        var f = DriveFixture.Create(scene =>
        {
            DriveFixture.FlatGround(scene);
            // The mode is stored before the component is added, so the controls already find it
            // when they start.
            OnScreenControlsSetting.Set(scene.Runtime.Preferences, mode);
            made = scene.Create("Controls").Add<DrivingControls>();
        });
        f.Host.Runtime.Screen = new ScreenSize(1920, 1080);
        // Runs a frame at the new screen size so that the layout is up to date before a test asks
        // for a button's position.
        f.Host.Frame();
        controls = made;
        return f;
    }

    /// <summary>
    /// Counts instead of finding one, so a duplicate shows up as well as a missing button. The
    /// zeros expected for hidden controls rely on the tree walk passing over inactive objects.
    /// </summary>
    private static int ActiveNamed(DriveFixture f, string name) =>
        f.Host.Scene.Root.FindAllInTree<Button>().Count(b => b.Object.Name == name);

    /// <summary>
    /// Several schemes have buttons of the same name, such as Gas, so the parent's name selects the
    /// set. The result is in screen pixels, ready for the pointer.
    /// </summary>
    private static Vector2 CenterOf(DrivingControls controls, string set, string name) =>
        controls.Object.FindInSubtree(o => o.Name == name && o.Parent?.Name == set)!.Get<UiRect>()!.ScreenBox.Center;

    /// <summary>
    /// Leaves the pointer down after one frame, so a button stays held through any following Drive
    /// until Release is called.
    /// </summary>
    private static void Press(DriveFixture f, Vector2 at)
    {
        f.Host.Input.MovePointer(at);
        f.Host.Input.SetPointer(true);
        f.Host.Frame();
    }

    private static void Release(DriveFixture f)
    {
        f.Host.Input.SetPointer(false);
        f.Host.Frame();
    }

    [Fact]
    public void HeldButtonsDriveTheCarAndTheNitrousButtonFiresOnce()
    {
        using var f = WithControls(out var controls);
        Assert.Same(controls, f.Host.Scene.Feature<DrivingDirector>().Controls);
        Assert.Equal(TouchControlScheme.Buttons, controls.Scheme);

        Press(f, CenterOf(controls, "Buttons", "Gas"));
        f.Drive(2);
        Assert.Equal(1f, controls.Throttle);
        Assert.True(f.Car.SpeedKmh > 20f);
        Release(f);
        Assert.Equal(0f, controls.Throttle);

        Press(f, CenterOf(controls, "Buttons", "Left"));
        Assert.Equal(-1f, controls.Steer);
        f.Drive(1);
        // Heading grows to the right, so a left turn gives a negative angle.
        Assert.True(f.HeadingDegrees < -5f);
        Release(f);

        var fired = 0;
        f.Car.NitrousFired += () => fired++;
        Press(f, CenterOf(controls, "Buttons", "Nitrous"));
        // The button stays down for many frames here, so a count of one shows that it fires on the
        // press and not on every frame held.
        f.Drive(0.5);
        Release(f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void TheSchemeSwitchesTheSetShownAndTheWheelAndStickSteer()
    {
        using var f = WithControls(out var controls);
        // The parent check selects the set directly under the canvas, because the name
        // SteeringWheel alone is also used below to look up the pad itself.
        bool Active(string set) => controls.Object.FindInSubtree(o => o.Name == set && o.Parent?.Name == "DrivingCanvas")!.IsActiveInTree;

        DrivingSetup.ControlScheme = TouchControlScheme.SteeringWheel;
        f.Host.Frame();
        Assert.Equal(TouchControlScheme.SteeringWheel, controls.Scheme);
        Assert.True(Active("SteeringWheel"));
        Assert.False(Active("Buttons"));

        // Grab the wheel at its top and drag round to its right: a quarter turn clockwise steers right.
        var wheel = controls.Object.FindInSubtree(o => o.Name == "SteeringWheel" && o.Has<SteeringWheelPad>())!;
        var box = wheel.Get<UiRect>()!.ScreenBox;
        Press(f, new Vector2(box.Center.X, box.Top + 20));
        for (var i = 1; i <= 10; i++)
        {
            var a = i / 10f * float.Pi / 2f;
            // Screen Y grows downwards, so angle 0 with -cos is the top of the wheel. Ten steps of
            // 9 degrees carry the pointer to (1, 0), the right-hand side, at a radius of 0.4 of
            // the width.
            f.Host.Input.MovePointer(box.Center + (new Vector2(float.Sin(a), -float.Cos(a)) * (box.Width * 0.4f)));
            f.Host.Frame();
        }

        Assert.True(controls.Steer > 0.5f, $"steer {controls.Steer}");
        Release(f);
        // Steering is read only after half a second, which gives the released wheel time to turn
        // back to the centre.
        f.Drive(0.5);
        Assert.Equal(0f, controls.Steer);

        DrivingSetup.ControlScheme = TouchControlScheme.Joystick;
        f.Host.Frame();
        var stick = controls.Object.FindInSubtree(o => o.Name == "Joystick" && o.Has<JoystickPad>())!.Get<UiRect>()!.ScreenBox;
        Press(f, stick.Center);
        // The negative Y offset is upwards on the screen, which is throttle; the offset to the
        // right is steering.
        f.Host.Input.MovePointer(stick.Center + new Vector2(stick.Width * 0.3f, -stick.Width * 0.45f));
        f.Host.Frame();
        Assert.True(controls.Steer > 0.4f && controls.Throttle > 0.5f && controls.Brake == 0f, $"{controls.Steer} {controls.Throttle} {controls.Brake}");
        Release(f);
        Assert.Equal(0f, controls.Throttle);
    }

    /// <summary>
    /// The numbers are how many active buttons of each name to expect. The joystick has no pedals
    /// because the stick gives throttle itself, but it keeps a nitrous button.
    /// </summary>
    [Theory]
    [InlineData(TouchControlScheme.Buttons, 1, 1, 1)]
    [InlineData(TouchControlScheme.Gyro, 1, 1, 1)]
    [InlineData(TouchControlScheme.SteeringWheel, 1, 1, 1)]
    [InlineData(TouchControlScheme.Joystick, 0, 0, 1)]
    public void OnlyTheSchemeInUseHasControlsAndAClickByNameReachesThem(TouchControlScheme scheme, int gas, int brake, int nitrous)
    {
        using var f = WithControls(out var controls);
        DrivingSetup.ControlScheme = scheme;
        f.Host.Frame();
        Assert.Equal(gas, ActiveNamed(f, "Gas"));
        Assert.Equal(brake, ActiveNamed(f, "Brake"));
        Assert.Equal(nitrous, ActiveNamed(f, "Nitrous"));

        var fired = 0;
        f.Car.NitrousFired += () => fired++;
        Assert.True(f.Host.ClickOn("Nitrous"));
        f.Host.Frame();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void OnAutomaticTheyShowWhenThePointerDrivesAndHideWhenKeysOrAPadDrive()
    {
        using var f = WithControls(out var controls, OnScreenControlsMode.Auto);
        Assert.False(controls.IsShown);
        Assert.Equal(0, ActiveNamed(f, "Gas"));

        // A press on the open view: the player wants to drive with the pointer.
        f.Host.Click(new Vector2(960, 400));
        f.Host.Frame();
        Assert.True(controls.IsShown);
        Assert.Equal(1, ActiveNamed(f, "Gas"));
        Assert.True(f.Host.ClickOn("Gas"));

        f.Host.Tap(Stuntway.Engine.Input.Key.Up);
        Assert.False(controls.IsShown);
        Assert.Equal(0, ActiveNamed(f, "Gas"));

        f.Host.Click(new Vector2(960, 400));
        f.Host.Frame();
        Assert.True(controls.IsShown);
        // Only the left stick is deflected, with no button pressed, so stick movement alone has to
        // count as driving with a pad.
        f.Host.Input.SetGamepad(true, new Vector2(0.8f, 0f), Vector2.Zero, 0f, 0f);
        f.Host.Frame();
        Assert.False(controls.IsShown);
    }

    [Fact]
    public void TheSettingPinsThemShownOrHiddenAndIsKept()
    {
        using var f = WithControls(out var controls, OnScreenControlsMode.Never);
        f.Host.Click(new Vector2(960, 400));
        f.Host.Frame();
        Assert.False(controls.IsShown);

        // The settings panel switches it: the controls follow at once and the choice is on disk.
        Assert.True(OnScreenControlsSetting.Set(f.Host.Runtime.Preferences, OnScreenControlsMode.Always));
        f.Host.Frame();
        Assert.True(controls.IsShown);
        f.Host.Tap(Stuntway.Engine.Input.Key.Up);
        Assert.True(controls.IsShown);
        // Loads a second store from the same path, so the value compared comes from the file and
        // not from the memory of the running game.
        var stored = Stuntway.Engine.Storage.PreferenceStore.Load(f.Host.Runtime.Preferences.Path);
        Assert.Equal(OnScreenControlsMode.Always, OnScreenControlsSetting.Get(stored));

        // A stored value the game does not know reads as automatic.
        f.Host.Runtime.Preferences.SetInt(OnScreenControlsSetting.Key, 7);
        Assert.Equal(OnScreenControlsMode.Auto, OnScreenControlsSetting.Get(f.Host.Runtime.Preferences));
        Assert.Equal("Steering wheel", TouchControlScheme.SteeringWheel.DisplayName());
        Assert.Equal("Tilt", TouchControlScheme.Gyro.DisplayName());
    }

    [Fact]
    public void AHeldPedalLightsUpAndSinks()
    {
        using var f = WithControls(out var controls);
        f.Host.Step(0.5);
        var gas = controls.Object.FindInSubtree(o => o.Name == "Gas" && o.IsActiveInTree)!;
        var image = gas.Get<Image>()!;
        var idle = image.TintedColor;

        Press(f, CenterOf(controls, "Buttons", "Gas"));
        f.Host.Step(0.2);
        var held = image.TintedColor;
        Assert.True(held.A > idle.A + 0.2f && held.G > idle.G + 0.2f, $"{idle} → {held}");
        Assert.True(gas.LocalScale.X < 0.95f);

        Release(f);
        // Moves the pointer off the pedal, so the colour compared is that of a pedal neither held
        // nor pointed at.
        f.Host.Input.MovePointer(new Vector2(960, 300));
        f.Host.Step(0.3);
        Assert.Equal(idle, image.TintedColor);
        Assert.Equal(1f, gas.LocalScale.X);
    }

    [Fact]
    public void TheControlsFadeInWhenShown()
    {
        using var f = WithControls(out var controls);
        var fade = controls.Object.Child(0).Get<ControlGroup>()!;
        // Switching off and on restarts the fade. Opacity is checked before any frame runs, so
        // activation itself must set it to zero, or the controls could flash at full strength.
        controls.Object.IsActive = false;
        controls.Object.IsActive = true;
        Assert.Equal(0f, fade.Opacity);
        f.Host.Step(0.15);
        Assert.InRange(fade.Opacity, 0.1f, 0.9f);
        f.Host.Step(0.5);
        // By now 0.65 s have passed in total, and the comparison is exact, so the fade has to end
        // on 1 and not merely approach it.
        Assert.Equal(1f, fade.Opacity);
    }

    [Fact]
    public void TheEngineSoundFollowsTheRevsAndTheNitrousIsHeard()
    {
        using var f = DriveFixture.Create();
        var device = (RecordingAudioDevice)f.Host.Runtime.Audio.Device;
        f.Drive(0.5);
        var layers = f.CarObject.FindAllInTree<AudioSource>().Where(s => s.Object.Name.StartsWith("EngineLayer", StringComparison.Ordinal)).ToList();
        Assert.True(layers.Count >= 4);
        // The index in tree order stands for the rev range: layer 0 must lead at a standstill and
        // layer 2 or higher at full throttle.
        int Loudest() => layers.IndexOf(layers.MaxBy(l => l.Volume)!);
        Assert.Equal(0, Loudest());
        Assert.True(device.IsAudible(layers[0].Clip!.Name));

        f.Hold(throttle: 1);
        f.Drive(1.5);
        Assert.True(Loudest() >= 2, $"layer {Loudest()} at {f.Car.EngineRpm} rpm");

        f.Car.FireNitrous();
        f.Host.Frame();
        Assert.Equal(1, device.CountOf(EngineSoundBank.Nitrous.Name));
    }

    [Fact]
    public void TheDirectorKnowsThePlayersCarAndTheControlSchemeIsShared()
    {
        using var f = DriveFixture.Create();
        var director = f.Host.Scene.Feature<DrivingDirector>();
        Assert.Same(f.Car, director.ActivePlayer);

        var spare = f.Host.Scene.Create("Spare");
        spare.Position = new Vector3(10, 0, 0);
        // Equipped as a player by default, so the newest player car takes over. The traffic car
        // added next counts as a vehicle but must not become the active player.
        var second = VehicleAssembly.Equip(spare, new VehicleTuning());
        var traffic = f.Host.Scene.Create("Traffic");
        traffic.Position = new Vector3(-10, 0, 0);
        VehicleAssembly.Equip(traffic, new VehicleTuning(), player: false);
        Assert.Same(second, director.ActivePlayer);
        Assert.Equal(3, director.Vehicles.Count);

        spare.IsActive = false;
        Assert.Same(f.Car, director.ActivePlayer);

        var heard = new List<TouchControlScheme>();
        DrivingSetup.ControlSchemeChanged += heard.Add;
        DrivingSetup.ControlScheme = TouchControlScheme.Gyro;
        // Setting the same scheme again must raise no event, which is why the list holds a single
        // entry.
        DrivingSetup.ControlScheme = TouchControlScheme.Gyro;
        // The event is static and would keep the handler beyond this test.
        DrivingSetup.ControlSchemeChanged -= heard.Add;
        Assert.Equal([TouchControlScheme.Gyro], heard);
        Assert.Equal(1, (int)DrivingSetup.ControlScheme);
    }

    [Fact]
    public void AFrameOfDrivingAllocatesNothing()
    {
        using var f = WithControls(out _);
        ChaseCamera.BuildRig(f.Host.Scene);
        // Uses the host's keys and not the fixture's Hold, which would switch the driver input off
        // and leave it out of the measurement.
        f.Host.Hold(Stuntway.Engine.Input.Key.Up);
        f.Drive(3);
        f.Host.Hold(Stuntway.Engine.Input.Key.Right);
        f.Host.Hold(Stuntway.Engine.Input.Key.Space);
        f.Drive(1.5); // sliding, smoking, the engine revving, the camera following

        // The 4.5 s driven so far let one-time allocations happen before counting starts. The
        // counter covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Drive(0.5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the car was really sliding; zero allocations from a car at rest would say
        // little.
        Assert.Contains(f.CarObject.FindAllInTree<TyreSmoke>(), s => s.IsSmoking);
    }
}
