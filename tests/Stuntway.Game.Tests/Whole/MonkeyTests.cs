using System.Globalization;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Ui;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Gameplay;
using Stuntway.Game.Content.Replay;
using Stuntway.Game.Level.Ghosts;
using Stuntway.Game.Platform.Autopilot;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Whole;

/// <summary>
/// The monkey (<see cref="Monkey"/>) let loose on every scene of the game in turn, from a fresh data directory, with
/// the real run services (ads, analytics, the player's switches): whatever it does, nothing throws, nothing logs an
/// error, and every screen of the game it leaves behind has a way on (something to press, or Esc leads somewhere). When the monkey
/// quits the game, the game starts again over the same data directory, as a player would start it.
/// STUNTWAY_MONKEY_SECONDS sets the seconds of play per scene (60 by default), STUNTWAY_MONKEY_SEED the seed.
/// </summary>
public sealed class MonkeyTests : IDisposable
{
    public const string SecondsVariable = "STUNTWAY_MONKEY_SECONDS";

    public const string SeedVariable = "STUNTWAY_MONKEY_SEED";

    // A way on is looked for this often while the monkey plays, and at the end of each scene's turn.
    private const double CheckEverySeconds = 15;

    // The scenes a player reaches from the first one; the rest are visual test scenes opened from the command line.
    private static readonly string[] GameScenes = ["Consent", "SplashScreen", "MainMenu", "PlayerSelection", "LevelSelection", "GamePlay"];

    private readonly WholeGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_monkey_in_every_scene_finds_no_fault_and_always_a_way_on()
    {
        var seconds = Setting(SecondsVariable, 60);
        var seed = Setting(SeedVariable, 1);
        var monkey = new Monkey(seed);
        var scenes = SceneList.Create().Names.ToList();
        var visited = new HashSet<string>();
        var restarts = 0;
        game.Start();

        foreach (var name in scenes)
        {
            if (name == GhostReplayScene.Name)
            {
                GiveTheReplayARun(monkey);
            }

            monkey.Note(name, "--- the game goes to " + name);
            game.Host.Runtime.Scenes.Load(name);
            game.Host.Frames(2);
            var end = game.Host.Runtime.Clock.RealTime + seconds;
            var check = game.Host.Runtime.Clock.RealTime + CheckEverySeconds;
            while (game.Host.Runtime.Clock.RealTime < end)
            {
                try
                {
                    monkey.Act(game.Host);
                }
                catch (Exception e)
                {
                    Assert.Fail(Report(seed, monkey, "threw " + e));
                }

                visited.Add(game.Host.Runtime.Scenes.Active?.Name ?? "");
                var errors = game.Host.LogCapture.Messages(LogLevel.Error);
                Assert.True(errors.Count == 0, Report(seed, monkey, "logged an error: " + string.Join(" | ", errors)));

                if (game.Host.Runtime.QuitRequested)
                {
                    restarts++;
                    monkey.Note(game.Host.Runtime.Scenes.Active?.Name ?? "", "--- the game quit; it starts again");
                    game.Restart();
                    end = Math.Min(end, game.Host.Runtime.Clock.RealTime + seconds);
                    check = game.Host.Runtime.Clock.RealTime + CheckEverySeconds;
                }

                if (game.Host.Runtime.Clock.RealTime >= check)
                {
                    CheckAWayOn(seed, monkey);
                    check = game.Host.Runtime.Clock.RealTime + CheckEverySeconds;
                }
            }

            CheckAWayOn(seed, monkey);
        }

        Console.WriteLine($"monkey seed {seed}: {monkey.Acts} acts, {seconds} s a scene, {restarts} restarts, scenes seen: {string.Join(", ", visited.Order())}");
        Assert.Subset(visited, scenes.ToHashSet());
    }

    // The replay scene plays a stored run, as --replay FILE asks for: the automated driver wins level 1 with the first
    // car, the game keeps that run as the level's ghost, and the replay is given that file.
    private void GiveTheReplayARun(Monkey monkey)
    {
        var host = game.Host;
        monkey.Note(GameplayScene.Name, "--- the automated driver wins level 1 for a run to replay");
        var pilot = host.Runtime.Services.Find<AutopilotSwitch>()!;
        pilot.Engaged = true;
        GameManager.Instance.CurrentLevel = 1;
        GameManager.Instance.CurrentPlayer = 0;
        host.Runtime.Scenes.Load(GameplayScene.Name);
        for (var i = 0; i < 60 * 60 * 5 && pilot.LastLevelWon == null; i++)
        {
            host.Frame();
        }

        pilot.Engaged = false;
        Assert.True(pilot.LastLevelWon == true, "the automated driver did not win level 1: " + pilot.LastResult);
        var path = new GhostStore(host.Runtime.Storage, host.Runtime.Log).PathOf(1, 0);
        Assert.True(File.Exists(path), "no run was kept at " + path);
        host.Runtime.Services.Add(new GhostReplayRequest(path, quitAtEnd: false));
    }

    // Hands off for a moment; then one of the screen's own controls must be pressable (an ad's do not count), or Esc
    // must lead to another screen (up to three times: the first Esc may close an ad or a dialog and leave a screen that
    // has buttons again). The visual test scenes, which no menu leads to, are left by closing the window.
    private void CheckAWayOn(int seed, Monkey monkey)
    {
        var host = game.Host;
        Monkey.Release(host);
        if (!GameScenes.Contains(host.Scene.Name))
        {
            return;
        }

        for (var attempt = 0; attempt < 3; attempt++)
        {
            host.Frames(90);
            if (ControlFinder.Pressable(host.Runtime).Exists(c => c.Control.Scene == host.Runtime.Scenes.Active))
            {
                return;
            }

            var before = host.Runtime.Scenes.Active;
            host.Tap(Engine.Input.Key.Escape);
            host.Frames(60);
            if (host.Runtime.Scenes.Active != before || host.Runtime.QuitRequested)
            {
                if (host.Runtime.QuitRequested)
                {
                    game.Restart();
                }

                return;
            }
        }

        var shown = host.Scene.Feature<UiSystem>().Items.Where(i => i.Opacity > 0.01f && i.Box.Width > 1f).Select(i => i.Object.Name).Distinct().Take(40);
        Assert.Fail(Report(seed, monkey, "left " + host.Scene.Name + " without a way on: nothing can be pressed and Esc leads nowhere. Shown: " + string.Join(", ", shown)));
    }

    private static string Report(int seed, Monkey monkey, string what) =>
        $"The monkey (seed {seed}, {SeedVariable}={seed} replays it) {what}\nIts last acts:\n{monkey.History}";

    private static int Setting(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
}
