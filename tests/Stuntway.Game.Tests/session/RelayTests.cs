/*
 * Calls the relay methods of GameManager against a headless scene whose level controller records
 * what reaches it. Level builds that scene and runs one frame; a test then calls the relays and
 * compares the recorded checks and switches, the timer flag and the session's own Objectives and
 * GameStatus. The session is reached through a static instance, so it is reset before and after a
 * test.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Level;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Session;

public sealed class RelayTests : IDisposable
{
    private HeadlessHost? host;

    public RelayTests() => SessionStart.ResetForTests();

    public void Dispose()
    {
        // The host is still null when a test fails before building one.
        host?.Dispose();
        SessionStart.ResetForTests();
    }

    /// <summary>A level controller that keeps every call the relays make.</summary>
    private sealed class RecordingController : Dorvo_GameController
    {
        public List<int> Checks { get; } = [];

        public List<(int, bool)> Switches { get; } = [];

        /// <summary>
        /// Does not call the base method, so recording takes the place of the controller's own
        /// reaction.
        /// </summary>
        public override void OnLevelCheck(int reasonIndex) => Checks.Add(reasonIndex);

        public override void SwitchPlayer(int PlayerIndex, bool isActive) => Switches.Add((PlayerIndex, isActive));
    }

    private RecordingController Level(Action<Scene>? more = null, string tag = GameManager.ControllerTag, bool active = true)
    {
        RecordingController? controller = null;
        host = HeadlessHost.WithScene(scene =>
        {
            // Extra objects are created ahead of the controller, so a decoy with the same tag is
            // the first one made.
            more?.Invoke(scene);
            var obj = scene.Create("GameController");
            obj.Tag = tag;
            obj.IsActive = active;
            controller = obj.Add<RecordingController>();
        });
        host.Frame();
        return controller!;
    }

    [Fact]
    public void An_objective_done_lowers_the_count_to_zero_and_always_asks_the_controller()
    {
        var controller = Level();
        var session = GameManager.Instance;
        // Starting at 1, the first call lowers the count to 0 and the second leaves it there, yet
        // both pass reason 0 on.
        session.Objectives = 1;

        session.TaskComplete();
        Assert.Equal(0, session.Objectives);
        Assert.Equal([0], controller.Checks);

        session.TaskComplete();
        Assert.Equal(0, session.Objectives);
        Assert.Equal([0, 0], controller.Checks);
    }

    [Fact]
    public void Only_the_first_loss_of_a_level_reaches_the_controller()
    {
        var controller = Level();
        var session = GameManager.Instance;

        session.GameLoose(2);
        session.GameLoose(0);

        Assert.Equal([2], controller.Checks);
        Assert.Equal("Loose", session.GameStatus);
        // The prefix filter keeps unrelated warnings of the host out of the comparison.
        Assert.Equal(["Game loose being called multiple times !"], host!.LogCapture.Messages(LogLevel.Warning).Where(m => m.StartsWith("Game loose", StringComparison.Ordinal)));
    }

    [Fact]
    public void Timer_and_vehicle_relays_reach_the_controller()
    {
        var controller = Level();

        GameManager.Instance.PauseTimer();
        Assert.True(controller.TimerPaused);
        GameManager.Instance.ResumeTimer();
        Assert.False(controller.TimerPaused);
        GameManager.Instance.SwitchPlayer(3, true);
        Assert.Equal([(3, true)], controller.Switches);
    }

    /// <summary>
    /// In turn: a working controller under the wrong tag, the right tag on an inactive object, and
    /// a tagged decoy that has no controller while the real one is untagged.
    /// </summary>
    public static TheoryData<string, bool, bool> Unreachable => new()
    {
        // tag, controller object active, a decoy object tagged "GameController" without a controller in front
        { "Untagged", true, false },
        { GameManager.ControllerTag, false, false },
        { "Untagged", true, true },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void Relays_do_nothing_without_an_active_object_tagged_GameController_that_has_the_controller(string tag, bool active, bool decoy)
    {
        var controller = Level(
            scene =>
            {
                if (decoy)
                {
                    scene.Create("Decoy").Tag = GameManager.ControllerTag;
                }
            },
            tag,
            active);
        var session = GameManager.Instance;
        // Starts at 2 so that the drop to 1 is visible; from 0 the count could not fall.
        session.Objectives = 2;

        session.TaskComplete();
        session.GameLoose(1);
        session.PauseTimer();
        session.SwitchPlayer(0, true);

        Assert.Empty(controller.Checks);
        Assert.Empty(controller.Switches);
        Assert.False(controller.TimerPaused);

        // The session's own bookkeeping still happens.
        Assert.Equal((1, "Loose"), (session.Objectives, session.GameStatus));
    }

    [Fact]
    public void Relays_outside_any_running_game_do_nothing()
    {
        // No scene is started on this host, so there is no controller to find; the relays must
        // return without throwing, and the loss must still set the status.
        host = HeadlessHost.ForTests();
        GameManager.Instance.TaskComplete();
        GameManager.Instance.GameLoose(0);
        GameManager.Instance.PauseTimer();
        GameManager.Instance.SwitchPlayer(1, false);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
    }
}
