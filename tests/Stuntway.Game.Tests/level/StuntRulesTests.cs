/*
 * Plays the stunt rules in fixture levels and checks lives, stars, speed, cameras and the finish.
 * A volume is entered in one of two ways: DriveInto moves the car and lets the physics find the
 * contact, while Entered hands the volume straight to the vehicle where the exact speed or frame
 * matters. StepGame advances scaled game time and Step real time, so the slow-motion tests convert
 * between the two. The star display needs only a LevelManagers component and gets a small scene of
 * its own.
 */
using System.Numerics;
using Stuntway.Engine.Animation;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Level;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Level;

/// <summary>The stunt rules and the vehicle's contact rules: lives, stars, checkpoints, boost, stunt cameras, the finish and the star display.</summary>
public sealed class StuntRulesTests
{
    /// <summary>
    /// Has to match the position of LevelStrtPoint in the fixture.
    /// </summary>
    private static readonly Vector3 StartAt = new(0f, 0.2f, 0f);

    [Fact]
    public void The_chosen_layout_and_vehicle_start_at_the_start_point_and_level_1_keeps_the_scenes_sky()
    {
        using var first = StuntFixture.Start(level: 1);
        var scene = first.Host.Scene;
        Assert.True(first.Shown("Layout 1"));
        Assert.False(first.Shown("Layout 2"));
        // The tolerance leaves room for the car to settle on the ground during the first frames.
        Assert.True(Vector3.Distance(StartAt, first.Car.Object.Position) < 0.3f);
        Assert.NotSame(first.Rules.Skyboxs[first.Rules.SkyIndex], scene.Feature<SceneLighting>().Sky);
        Assert.Same(first.Vehicle, Vehicle.instances);
        Assert.Equal(StartAt, first.Vehicle.RespawnPosition);

        // Starting a second level resets the static state and replaces Vehicle.instances, so the
        // first fixture is not used after this.
        using var second = StuntFixture.Start(level: 2);
        Assert.True(second.Shown("Layout 2"));
        // The test accepts any valid index and then checks that this very sky is in use.
        Assert.InRange(second.Rules.SkyIndex, 0, 2);
        Assert.Same(second.Rules.Skyboxs[second.Rules.SkyIndex], second.Host.Scene.Feature<SceneLighting>().Sky);
    }

    [Fact]
    public void Crashes_go_back_to_the_last_checkpoint_for_a_life_and_the_third_loses_the_level()
    {
        using var f = StuntFixture.Start();
        // The volumes are 6 deep and at least 40 apart, so a car put into one cannot touch
        // another.
        var crash = f.Volume("Crash", new Vector3(0f, 1f, -200f));
        var checkpoint = f.Volume("SavePoint", new Vector3(0f, 1f, -80f));
        var heart = f.Volume("Live", new Vector3(0f, 1f, -120f));

        // Before any checkpoint the crash goes back to the start, behind the fade, standing still for a second.
        f.DriveInto(crash);
        Assert.True(Vector3.Distance(StartAt, f.Car.Object.Position) < 0.3f);
        Assert.Equal((1, "1"), (f.Rules.live, f.Object("Lives").Get<Text>()!.Content));
        Assert.True(f.Shown("Fade") && f.Car.Body!.Kinematic);
        // Steps past the one-second standstill, so the next contact meets a car that is free
        // again.
        f.Host.StepGame(1.1);
        Assert.False(f.Shown("Fade") || f.Car.Body!.Kinematic);

        f.DriveInto(checkpoint);
        Assert.False(checkpoint.IsActive);
        Assert.Equal(1, f.Played(StuntFixture.Checkpoint));
        f.DriveInto(crash);
        Assert.True(Vector3.Distance(checkpoint.Position, f.Car.Object.Position) < 0.3f);
        // Lives go 2, 1, 0: a crash with one life left still sends the car back, and only a crash
        // at 0 loses the level.
        Assert.Equal(0, f.Rules.live);
        f.Host.StepGame(1.1);

        // A heart at no lives left makes the next crash survivable again.
        f.DriveInto(heart);
        Assert.Equal((1, false), (f.Rules.live, heart.IsActive));
        f.DriveInto(crash);
        Assert.Equal(0, f.Rules.live);
        f.Host.StepGame(1.1);
        Assert.Empty(f.Reports.Checks);

        f.DriveInto(crash);
        // The count stays at 0 and does not drop to -1 on the losing crash.
        Assert.Equal(("Loose", 0), (GameManager.Instance.GameStatus, f.Rules.live));
        Assert.Equal([0], f.Reports.Checks);
        Assert.False(f.Object("Car").IsActive);
    }

    [Fact]
    public void Stars_count_to_four_and_a_fifth_does_nothing()
    {
        using var f = StuntFixture.Start();
        var text = f.Object("Stars").Get<Text>()!;
        var shown = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            f.Rules.EarnStars();
            shown.Add(text.Content);
        }

        Assert.Equal(["1", "2", "3", "4", "4"], shown);
        // Five calls give four sounds, so the ignored star is silent as well.
        Assert.Equal(4, f.Played(StuntFixture.Collect));
        Assert.True(f.Shown("AnimStar"));
        f.Host.StepGame(1.6);
        Assert.False(f.Shown("AnimStar"));
    }

    [Fact]
    public void Pickup_feedback_ends_one_and_a_half_game_seconds_after_the_first_of_two_pickups()
    {
        using var f = StuntFixture.Start();
        f.Rules.EarnStars();
        f.Host.StepGame(1);
        f.Rules.PlayerLives();
        Assert.True(f.Shown("AnimStar") && f.Shown("AnimLives"));

        // The star is now 1.6 seconds old and the life only 0.6, yet both effects are off: the
        // second pickup does not restart the wait.
        f.Host.StepGame(0.6);
        Assert.False(f.Shown("AnimStar") || f.Shown("AnimLives"));
        Assert.Equal((3, "3"), (f.Rules.live, f.Object("Lives").Get<Text>()!.Content));
    }

    [Theory]
    [InlineData(TouchControlScheme.Buttons, TouchControlScheme.SteeringWheel, "wheel")]
    [InlineData(TouchControlScheme.SteeringWheel, TouchControlScheme.Buttons, "buttons")]
    [InlineData(TouchControlScheme.Gyro, TouchControlScheme.Buttons, "buttons")]
    [InlineData(TouchControlScheme.Joystick, TouchControlScheme.Buttons, "buttons")]
    public void The_steering_switch_goes_from_buttons_to_the_wheel_and_from_anything_else_to_buttons(TouchControlScheme from, TouchControlScheme to, string icon)
    {
        using var f = StuntFixture.Start();
        DrivingSetup.ControlScheme = from;

        f.Rules.ChangeControls();

        // The icon shows the scheme now in force, not the one the next press would choose.
        Assert.Equal(to, DrivingSetup.ControlScheme);
        Assert.Equal(icon, f.Object("ControlsIcon").Get<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void A_boost_pad_fires_at_60_and_not_at_59_9_and_the_wider_view_is_held_against_the_camera()
    {
        using var f = StuntFixture.Start();
        var pad = f.Volume("Boast", new Vector3(0f, 1f, -300f));
        var camera = f.Vehicle.PlayerCamera!;
        // Lets the chase camera settle, so the starting view is steady when it is read.
        f.Host.Frames(30);
        var before = camera.FieldOfView;

        Speed(f.Car, 59.9f);
        // Called directly, because physics steps on the way to a contact could change the speed
        // that was just set.
        f.Vehicle.Entered(pad);
        Assert.False(f.Rules._FieldViewBool || f.Car.NitrousActive);
        Assert.Equal(0, f.Played(StuntFixture.Boost));
        // A pad entered too slowly is not used up, so the same one serves for the second try.
        Assert.True(pad.IsActive);

        Speed(f.Car, 60f);
        f.Vehicle.Entered(pad);
        Assert.True(f.Rules._FieldViewBool && f.Car.NitrousActive);
        Assert.Equal(1, f.Played(StuntFixture.Boost));

        // Each frame the view eases toward 120 degrees by 2 × the frame's game time; the chase camera leaves it alone.
        var expected = before;
        // Repeats the easing with each frame's own Delta. From 60 degrees with a Delta of 0.02,
        // one step adds (120 - 60) × 2 × 0.02 = 2.4.
        for (var i = 0; i < 30; i++)
        {
            f.Host.Frame();
            expected += (Vehicle.BoostFieldOfView - expected) * 2f * f.Runtime.Clock.Delta;
        }

        // This would also fail if the chase camera still pulled on the view while _FieldViewBool
        // is set.
        Assert.Equal(expected, camera.FieldOfView, 2);
        Assert.True(camera.FieldOfView > before + 20f);

        // A stunt ends the boost view; the chase camera pulls the view back in.
        f.Vehicle.Entered(f.Volume("Stunt", new Vector3(0f, 1f, -400f)));
        Assert.False(f.Rules._FieldViewBool);
    }

    /// <summary>
    /// At a fifth of the speed, 1 game second lasts 5 real seconds and 1.5 last 7.5.
    /// </summary>
    [Theory]
    [InlineData("Stunt", "SideCamAnim", 5.0)]
    [InlineData("Stunt2", "BackCamAnim", 7.5)]
    public void A_stunt_plays_its_camera_move_at_a_fifth_of_the_speed_for_one_or_one_and_a_half_game_seconds(string tag, string clip, double realSeconds)
    {
        using var f = StuntFixture.Start();
        var zone = f.Volume(tag, new Vector3(0f, 1f, -60f));
        f.DriveInto(zone);
        var start = f.Runtime.Clock.RealTime;
        var stunt = f.Vehicle.StuntCamera!;

        Assert.True(stunt.Enabled);
        Assert.Equal(clip, stunt.Object.Get<ClipPlayer>()!.Playing!.Name);
        Assert.False(f.Rig.IsActive);
        Assert.Equal(0.2f, f.Runtime.Clock.TimeScale);

        // Stops 0.15 seconds short of the end, and the next step goes 0.15 past it: 4.85, then
        // 5.15 for the first case. The margin is needed because the move began during DriveInto's
        // frames, shortly before start was read.
        f.Host.Step(realSeconds - 0.15 - (f.Runtime.Clock.RealTime - start));
        Assert.Equal(0.2f, f.Runtime.Clock.TimeScale);
        f.Host.Step(0.3);
        Assert.Equal(1f, f.Runtime.Clock.TimeScale);
        Assert.True(f.Rig.IsActive);
        Assert.False(stunt.Enabled);
    }

    [Fact]
    public void The_finish_hands_on_the_objective_slows_the_game_and_shows_the_end_panel_three_game_seconds_later()
    {
        using var f = StuntFixture.Start();
        var finish = f.Volume("Finish", new Vector3(0f, 1f, -60f));
        f.DriveInto(finish);

        // The report comes at once; only the panel waits.
        Assert.Equal([0], f.Reports.Checks);
        Assert.Equal(0.05f, f.Runtime.Clock.TimeScale);
        Assert.False(f.Shown("CarControl"));
        // Unlike a checkpoint or a heart, the finish is not switched off when entered.
        Assert.True(finish.IsActive);
        Assert.Equal(CanvasRenderMode.ThroughCamera, f.Object("HUD").Get<Canvas>()!.RenderMode);

        // Three game seconds at a twentieth of the speed: a minute of real time.
        f.Host.Step(59);
        Assert.False(f.Shown("Panel"));
        // The ad slots are under the panel, so no ad may be requested before it shows.
        Assert.Empty(f.Ads.Calls);
        f.Host.Step(1.5);
        Assert.True(f.Shown("Panel"));
        Assert.False(f.Object("Car").IsActive);
        Assert.Equal(["icon", "native"], f.Ads.Calls);
    }

    [Fact]
    public void A_finish_on_a_level_number_outside_the_forty_does_nothing()
    {
        // 41 is the first number past the limit. The 4 game seconds below outlast the panel's
        // usual wait of 3, so a late panel would be caught.
        using var f = StuntFixture.Start(level: 41);
        f.Rules.OnCOmplete();
        f.Host.StepGame(4);

        Assert.Empty(f.Reports.Checks);
        Assert.True(f.Shown("CarControl"));
        Assert.False(f.Shown("Panel"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(4, 3)]
    public void The_star_display_shows_the_stars_one_by_one_in_real_time_up_to_its_three_effects(int stars, int shown)
    {
        starFxController display = null!;
        var effects = new SceneObject[3];
        using var host = HeadlessHost.WithScene(scene =>
        {
            scene.Create("Rules").Add<LevelManagers>(r => r.star = stars);
            var row = scene.Create("StarRow");
            // Kept inactive while the scene starts, so the display begins only when the test
            // switches the row on, after the game has been slowed.
            row.IsActive = false;
            for (var i = 0; i < 3; i++)
            {
                effects[i] = row.CreateChild("Star" + (i + 1));
                // Disabled here, so an enabled source at the end was switched on by the display.
                effects[i].Add<Engine.Audio.AudioSource>().Enabled = false;
            }

            display = row.Add<starFxController>(s =>
            {
                s.starFX = effects;
                s.delay = 0.5f;
            });
        });
        host.Frame();
        // In game time each half second would take 10 real seconds, so stars that appear on
        // schedule prove the display uses real time.
        host.Runtime.Clock.TimeScale = 0.05f;
        display.Object.IsActive = true;
        host.Frame();

        var seen = new List<int>();
        for (var k = 0; k < 4; k++)
        {
            host.Step(0.5);
            seen.Add(effects.Count(e => e.IsActive));
        }

        // Two stars give 1, 2, 2, 2 and four give 1, 2, 3, 3, as there are only three effects;
        // none gives four zeros.
        Assert.Equal(Enumerable.Range(1, 4).Select(k => int.Min(k, shown)), seen);
        // The end is reached with no stars too.
        Assert.True(display.isEnd);
        Assert.All(effects.Take(shown), e => Assert.True(e.Get<Engine.Audio.AudioSource>()!.Enabled));
    }

    // Sets the car moving so that the package's speed reads exactly at or just above km/h.
    private static void Speed(VehicleDrive car, float kmh)
    {
        var v = kmh / 3.6f;
        // Dividing by 3.6 and multiplying back can round to just under kmh, which would put 60
        // below the boost limit. The loop raises the speed by the smallest float step until it no
        // longer falls short.
        while (v * 3.6f < kmh)
        {
            v = MathF.BitIncrement(v);
        }

        car.Body!.Velocity = car.Object.Forward * v;
        // Guards the two boost cases: 59.9 may come out a little high, but by less than 0.001, so
        // it stays under 60.
        Assert.True(car.SpeedKmh >= kmh && car.SpeedKmh < kmh + 0.001f, car.SpeedKmh.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
