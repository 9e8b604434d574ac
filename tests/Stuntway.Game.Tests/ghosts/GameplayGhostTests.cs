/*
 * Plays a whole level twice with the autopilot over one data directory, so that the first run
 * becomes the ghost of the second. Play builds a fresh host, runs the callback before the start,
 * steps until the recorder has a run, then waits for the win and returns the recording. Level,
 * player and driving setup are static state, so they are reset around each play.
 */
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Level.Ghosts;
using Stuntway.Game.Platform.Analytics;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Ghosts;

/// <summary>The ghost in the real gameplay scene: a won level leaves its run as the ghost, and the next attempt races it from "GO!".</summary>
public sealed class GameplayGhostTests : IDisposable
{
    public GameplayGhostTests()
    {
        SessionStart.ResetForTests();
        DrivingSetup.Reset();
    }

    public void Dispose()
    {
        SessionStart.ResetForTests();
        DrivingSetup.Reset();
    }

    [Fact]
    public void AWonLevelIsKeptAsTheGhostAndTheNextAttemptRacesItFromGo()
    {
        using var data = new TempDirectory();
        var first = Play(data.Path, race =>
        {
            Assert.Null(race.Ghost);
            // A start step of -1 means that recording has not begun, which shows that the callback
            // runs before "GO!".
            Assert.Equal(-1, race.Recorder!.StartStep);
        });
        // The name is built from level 2 and vehicle 4, the values that Play sets.
        Assert.True(File.Exists(Path.Combine(data.Path, GhostStore.Folder, GhostStore.FileNameOf(2, 4))));

        // The same autopilot drives again: from "GO!" on, the ghost is where the car is, frame after frame.
        Play(data.Path, race =>
        {
            Assert.NotNull(race.Ghost);
            Assert.Equal(first.StepCount, race.Ghost.Run!.StepCount);
        });
    }

    private static GhostRun Play(string dataDirectory, Action<GhostRace> beforeGo)
    {
        SessionStart.ResetForTests();
        DrivingSetup.Reset();
        GameManager.Instance.CurrentLevel = 2;
        GameManager.Instance.CurrentPlayer = 4;
        using var host = new HeadlessHost(new RuntimeOptions { Catalog = SceneList.Create(), DataDirectory = dataDirectory, Services = [new AutopilotSwitch(true), new RecordingAnalyticsService()] });
        Assert.True(host.Start(GameplayScene.Name));
        host.Frame();
        var race = host.Scene.FindComponent<GhostRace>()!;
        var car = host.Scene.Feature<DrivingDirector>().ActivePlayer!;
        beforeGo(race);
        var autopilot = host.Runtime.Services.Find<AutopilotSwitch>()!;
        // The cap is 12,000 frames, 200 seconds at 60 frames a second, so a car that never
        // finishes cannot hang the test.
        for (var i = 0; i < 200 * 60 && race.Recorder!.Run == null; i++)
        {
            host.Frame();
            // Positions are compared only once recording has started and while the ghost is
            // visible.
            if (race.Ghost is { } ghost && race.Recorder.StartStep >= 0 && ghost.Object.IsActive)
            {
                var apart = System.Numerics.Vector3.Distance(car.Object.Position, ghost.Object.Position);
                Assert.True(apart < 1e-3f, $"frame {i}: the ghost is {apart} m from the car");
            }
        }

        // The recording can be complete before the win is reported, so the result gets up to 120
        // more seconds.
        Assert.True(host.StepUntil(() => autopilot.LastLevelWon != null, 120));
        Assert.True(autopilot.LastLevelWon);
        Assert.True(race.Offered);
        return race.Recorder!.Run!;
    }
}
