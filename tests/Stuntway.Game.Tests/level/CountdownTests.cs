/*
 * Follows the start countdown second by second on the stunt fixture, to which Start adds a traffic
 * light with three lamps. The tests step game time, then compare text, lamps, emission colours,
 * played clips and whether the car may drive. Sounds has to be called before the first step, as it
 * hands the clips to the rules and switches the driver off.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Level;

namespace Stuntway.Game.Tests.Level;

/// <summary>The start lights and the countdown: steps of one game second, lamps and their emission, sounds, and the hand-over at "GO!".</summary>
public sealed class CountdownTests
{
    /// <summary>
    /// Two separate clips, 441 samples at 44100 Hz or a hundredth of a second each, let the beeps
    /// and the final sound be counted apart.
    /// </summary>
    private static readonly AudioClip Beep = new("beep", new float[441], 44100, 1);
    private static readonly AudioClip Go = new("go", new float[441], 44100, 1);

    private static StuntFixture Start() => StuntFixture.Start(more: scene =>
    {
        var body = scene.Create("Traffic Light");
        // The housing takes material slot 0, so the lamps' indices set below start at 1; a wrong
        // index would light the wrong part.
        var renderer = body.Add<MeshRenderer>(r => r.SharedMaterials = [new Material(Shader.Lit, "Housing"), new Material(Shader.Lit, "Red"), new Material(Shader.Lit, "Yellow"), new Material(Shader.Lit, "Green")]);
        Light Lamp(string name)
        {
            var lamp = body.CreateChild(name);
            // Lamps begin switched off, so one that is shown was lit by the countdown.
            lamp.IsActive = false;
            return lamp.Add<Light>();
        }

        var red = Lamp("Red Lamp");
        var yellow = Lamp("Yellow Lamp");
        var green = Lamp("Green Lamp");
        body.Add<RaceStartCountDown>(c =>
        {
            c._renderer = renderer;
            c.redLight = red;
            c.redLightMaterialIndex = 1;
            c.yellowLight = yellow;
            c.yellowLightMaterialIndex = 2;
            c.greenLight = green;
            c.greenLightMaterialIndex = 3;
        });
    });

    private static void Sounds(StuntFixture f)
    {
        f.Rules.three = Beep;
        f.Rules.two = Beep;
        f.Rules.one = Beep;
        f.Rules.go = Go;
        // Switched off by hand, so that finding it on later can only come from the hand-over at
        // "GO!".
        f.Car.DriverEnabled = false;
    }

    [Fact]
    public void Four_game_seconds_light_red_yellow_green_count_three_two_one_and_hand_over_at_go()
    {
        using var f = Start();
        Sounds(f);
        var text = f.Object("CountText").Get<Text>()!;
        var renderer = f.Object("Traffic Light").Get<MeshRenderer>()!;
        var steps = new List<(string Text, bool Red, bool Yellow, bool Green, bool Drives)>();
        for (var s = 0; s < 5; s++)
        {
            // The half second at the start puts the readings at 0.5, 1.5, 2.5, 3.5 and 4.5 s, in
            // the middle of each step and well away from the changes at whole seconds.
            f.Host.StepGame(s == 0 ? 0.5 : 1);
            steps.Add((text.Content, f.Shown("Red Lamp"), f.Shown("Yellow Lamp"), f.Shown("Green Lamp"), f.Car.DriverEnabled));
        }

        Assert.Equal(
            [("", false, false, false, false), ("3", true, false, false, false), ("2", true, true, false, false), ("1", true, true, true, false), ("GO!", true, true, true, true)],
            steps);
        Assert.Equal(RaceStartCountDown.Red, renderer.Materials[1].GetColor(MaterialProperties.EmissionColor));
        Assert.Equal(RaceStartCountDown.Yellow, renderer.Materials[2].GetColor(MaterialProperties.EmissionColor));
        // Pins the yellow to its numbers as well, since the line before would pass with whatever
        // the constant held.
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f), renderer.Materials[2].GetColor(MaterialProperties.EmissionColor));
        Assert.Equal(RaceStartCountDown.Green, renderer.Materials[3].GetColor(MaterialProperties.EmissionColor));
        Assert.Equal(Color.White, text.Color);
        Assert.Equal((3, 1), (f.Played(Beep), f.Played(Go)));

        // "GO!" brings up the controls; the text goes a second later.
        Assert.True(f.Shown("Controls"));
        Assert.True(text.Enabled);
        // Moves from 4.5 to 5.6 s, past the second that "GO!" stays up after 4 s.
        f.Host.StepGame(1.1);
        Assert.False(text.Enabled);
    }

    [Fact]
    public void The_countdown_waits_for_the_objective_panel_and_is_held_by_a_pause()
    {
        using var f = Start();
        Sounds(f);
        var text = f.Object("CountText").Get<Text>()!;

        // The objective panel holds the game from the start: nothing after the first wait.
        f.Rules.DelayObjective();
        // Five seconds would be enough to reach "GO!" if the panel did not hold game time.
        f.Host.Step(5);
        Assert.Equal("", text.Content);
        f.Rules.ObjectiveOK();
        Assert.False(f.Shown("Objective"));
        f.Host.StepGame(1.5);
        Assert.Equal("3", text.Content);

        // Paused half way through "3": it holds, then goes on with what is left of the second.
        f.Runtime.Clock.TimeScale = 0f;
        // Time passes for the host but not for the game while the scale is 0.
        f.Host.Step(10);
        Assert.Equal("3", text.Content);
        f.Runtime.Clock.TimeScale = 1f;
        // The pause came at 1.5 s of game time, so this reaches 1.9 and still shows "3", and the
        // next 0.2 crosses 2.0. A second begun afresh after the pause would still show "3" there.
        f.Host.StepGame(0.4);
        Assert.Equal("3", text.Content);
        f.Host.StepGame(0.2);
        Assert.Equal("2", text.Content);
    }
}
