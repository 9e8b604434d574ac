/*
 * Runs the typed objective and the tutorial messages in small headless scenes and pins which clock
 * each one follows. Typing has to go on at time scale 0, so its test advances real time with Step;
 * the tutorial waits in game time, so its test uses StepGame. Session state is static, so it is
 * reset before and after each test.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Level;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Level;

/// <summary>The objective's typing in real time and the tutorial's messages in order.</summary>
public sealed class ObjectiveTextTests : IDisposable
{
    /// <summary>
    /// The recording device counts plays by this name; the samples are silent.
    /// </summary>
    private static readonly AudioClip Tick = new("tick", new float[100], 44100, 1);

    public ObjectiveTextTests() => SessionStart.ResetForTests();

    public void Dispose() => SessionStart.ResetForTests();

    [Fact]
    public void The_objective_types_a_letter_a_real_second_while_the_game_stands_and_shows_at_once_on_request()
    {
        // Set before the scene is made; level 2 takes the second entry of Instruction.
        GameManager.Instance.CurrentLevel = 2;
        ObjectiveTyping typing = null!;
        Text text = null!;
        using var host = HeadlessHost.WithScene(scene =>
        {
            var canvas = scene.Create("Panel");
            canvas.Add<Canvas>();
            text = canvas.CreateChild("ObjectiveText").Add<Text>(t => t.Content = "left over");
            var sound = canvas.Add<AudioSource>();
            typing = canvas.Add<ObjectiveTyping>(t =>
            {
                t.Instruction = ["Level one's sentence", "Twenty letters here!"];
                t.insTructionText = text;
                t.letterSound = Tick;
                t.sound = sound;
            });
        });
        host.Runtime.Clock.TimeScale = 0f;
        host.Frame();

        // The first letter comes at once and then one each second, so seconds 0 to 10 give 11
        // characters. The space counts and ticks too, and the extra half second keeps the check
        // away from the next letter.
        host.Step(10.5);
        Assert.Equal("Twenty lett", text.Content);
        var ticks = ((RecordingAudioDevice)host.Runtime.Audio.Device).CountOf("tick");
        Assert.Equal(11, ticks);

        typing.LevelInfo();
        Assert.Equal("Twenty letters here!", text.Content);
        // Long enough for the 9 letters that were still to come, so an unchanged count shows that
        // typing has stopped.
        host.Step(12);
        Assert.Equal(ticks, ((RecordingAudioDevice)host.Runtime.Audio.Device).CountOf("tick"));
    }

    [Fact]
    public void Tutorial_messages_come_in_order_three_game_seconds_apart_and_the_last_completes_the_objective()
    {
        GameTutorial tutorial = null!;
        var messages = new SceneObject[3];
        SceneObject panel = null!;
        using var host = HeadlessHost.WithScene(scene =>
        {
            var controller = scene.Create("GameController");
            controller.Tag = GameManager.ControllerTag;
            controller.Add<StuntFixture.Recorder>();
            panel = scene.Create("MsgPanel");
            panel.IsActive = false;
            for (var i = 0; i < messages.Length; i++)
            {
                messages[i] = panel.CreateChild("Tip" + (i + 1));
                messages[i].IsActive = false;
            }

            tutorial = scene.Create("Tutorial").Add<GameTutorial>(t =>
            {
                t.Instruction = messages;
                t.MsgPanel = panel;
            });
        });
        host.Frame();
        var checks = host.Scene.FindComponent<StuntFixture.Recorder>()!.Checks;
        // The order is the panel first, then the three tips.
        bool[] Shown() => [panel.IsActive, .. messages.Select(m => m.IsActive)];

        Assert.Equal([true, true, false, false], Shown());
        // Asking for message 2 while the first is still up is out of turn and changes nothing.
        tutorial.ShowInstruction(2);
        Assert.Equal([true, true, false, false], Shown());

        // The call must set the time scale back to 1, or the wait in game time would never end.
        // Repeating it must neither skip a message nor restart the wait.
        host.Runtime.Clock.TimeScale = 0f;
        tutorial.ShowInstruction(1);
        tutorial.ShowInstruction(1);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.Equal([false, false, false, false], Shown());
        host.StepGame(2.9);
        Assert.Equal([false, false, false, false], Shown());
        host.StepGame(0.2);
        Assert.Equal([true, false, true, false], Shown());

        tutorial.ShowInstruction(2);
        host.StepGame(3.1);
        // No message follows the third, so the same wait ends in a report with reason 0 and a
        // hidden panel.
        tutorial.ShowInstruction(3);
        host.StepGame(2.9);
        Assert.Empty(checks);
        host.StepGame(0.2);
        Assert.Equal([0], checks);
        Assert.Equal([false, false, false, false], Shown());
    }
}
