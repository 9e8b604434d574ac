using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Platform.Analytics;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Platform.Driving;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Whole;

/// <summary>
/// One level played from a fresh data directory by the automated driver (which reads only the car's state, so its
/// hands are a fixed input for a fixed start) with a player's keys on top at fixed frames: a nitrous burst and a trip
/// back to the checkpoint, for a life. Level 4 is timed and holds a star, a boost pad, a pickup block and a parked car;
/// the drive takes the star and passes the jump. Gives the level's state hash after each 10 s of frames, joined by
/// dashes.
/// </summary>
internal static class FixedDrive
{
    public const int Level = 4;

    public const int Vehicle = 1;

    public const int Frames = 1800;

    public static string Run()
    {
        SessionStart.ResetForTests();
        DrivingSetup.Reset();
        try
        {
            GameManager.Instance.CurrentLevel = Level;
            GameManager.Instance.CurrentPlayer = Vehicle;
            using var host = HeadlessHost.ForTests(new RuntimeOptions
            {
                Catalog = SceneList.Create(),
                Seed = 7,
                Services = [new AutopilotSwitch(true), new RecordingAnalyticsService()],
            });
            if (!host.Start(GameplayScene.Name))
            {
                throw new InvalidOperationException("the gameplay scene did not start");
            }

            var input = host.Input;
            var hashes = new List<string>();
            for (var frame = 0; frame < Frames; frame++)
            {
                input.SetKey(Key.LeftShift, frame is >= 900 and < 904);
                input.SetKey(Key.Backspace, frame == 1500);
                host.Frame();
                if ((frame + 1) % 600 == 0)
                {
                    hashes.Add(LevelState.Hash(host.Scene, host.Runtime.Clock.GameTime));
                }
            }

            return string.Join("-", hashes);
        }
        finally
        {
            SessionStart.ResetForTests();
            DrivingSetup.Reset();
        }
    }
}
