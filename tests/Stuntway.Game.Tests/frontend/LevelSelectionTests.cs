/*
 * Checks which levels the selection opens, what a press starts and how loading is shown. The rule
 * tests call Fixture, which builds a small canvas, sets the session and the save by hand and hands
 * back the component. The shipped-scene test writes a save through SelectionRun and starts the
 * real scene. Session and save are static, so Fixture resets the session before it builds
 * anything.
 */
using System.Globalization;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Frontend.LevelSelection;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Frontend;

/// <summary>The level selection: small fixtures for its rules, the shipped scene for its look.</summary>
public sealed class LevelSelectionTests : IDisposable
{
    private readonly SelectionRun game = new();
    private HeadlessHost? fixture;

    public void Dispose()
    {
        fixture?.Dispose();
        game.Dispose();
    }

    /// <summary>A level selection over buttons named <paramref name="names"/>, in that hierarchy order, with a save that has <paramref name="unlocked"/> levels open.</summary>
    private Dorvo_LevelSelection Fixture(string[] names, bool locked = true, int playable = 40, int unlocked = 1)
    {
        SessionStart.ResetForTests();
        fixture = HeadlessHost.WithScene(scene =>
        {
            var kit = UiKit.Default;
            var canvas = kit.Canvas(scene, "Canvas");
            var panel = kit.Grid(canvas, "LevelsPanel", new System.Numerics.Vector2(100f, 100f), columns: 10);
            foreach (var name in names)
            {
                kit.Button(panel.Object, name, name);
            }

            scene.Create("LevelSelection").Add<Dorvo_LevelSelection>(s =>
            {
                s.LevelsPanel = panel.Object;
                s.Locked = locked;
                s.PlayableLevels = playable;
            });
        });
        fixture.Runtime.Screen = new Stuntway.Engine.Platform.ScreenSize(1920, 1080);

        // The session is under way, with this many levels won.
        GameManager.Instance.Initialized = true;
        SaveData.Instance = new SaveData { Level = unlocked };
        // These frames let the component set up its buttons, so the session and the save have to
        // be in place before this line.
        fixture.Frames(2);
        return fixture.Scene.FindComponent<Dorvo_LevelSelection>()!;
    }

    private static string[] Numbers(int count) => Enumerable.Range(1, count).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    [Fact]
    public void Buttons_are_put_in_the_order_of_their_numbers_and_each_plays_its_place_in_that_order()
    {
        var levels = Fixture(["10", "2", "1"], locked: false);

        // Sorted as text, "10" would come before "2"; by number the order is 1, 2, 10. The button
        // named 10 is therefore third and starts level 3: its place counts, not its name.
        Assert.Equal(["1", "2", "10"], levels.Buttons.Select(b => b.Object.Name));
        Assert.True(fixture!.ClickOn("10"));
        Assert.Equal(3, GameManager.Instance.CurrentLevel);
    }

    /// <summary>
    /// With locking on, the smaller of unlocked and playable decides: 5 unlocked but 3 playable
    /// opens 3. With locking off the save has no say, so 6 playable levels are open whether 1 or 30
    /// are unlocked.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 40, 1)]
    [InlineData(true, 5, 3, 3)]
    [InlineData(true, 12, 40, 12)]
    [InlineData(false, 1, 6, 6)]
    [InlineData(false, 30, 6, 6)]
    public void Levels_open_by_progress_and_never_past_the_playable_ones(bool locked, int unlocked, int playable, int open)
    {
        var levels = Fixture(Numbers(40), locked, playable, unlocked);

        for (var p = 0; p < 40; p++)
        {
            var button = levels.Buttons[p];
            // The place is zero-based: with 3 open, places 0, 1 and 2 must be pressable with their
            // first child shown, and from 3 on neither may hold.
            Assert.True((p < open, p < open) == (button.Interactable, button.Object.Child(0).IsActive), "level " + (p + 1));
        }
    }

    /// <summary>
    /// At 0.899 the text is cut to 89% while the bar keeps the exact value; from 0.9 on both jump
    /// to full.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%", 0f)]
    [InlineData(0.5f, "50%", 0.5f)]
    [InlineData(0.899f, "89%", 0.899f)]
    [InlineData(0.9f, "100%", 1f)]
    [InlineData(1f, "100%", 1f)]
    public void The_loading_screen_shows_the_progress_rounded_down_and_is_full_from_nine_tenths(float progress, string percentage, float fill)
    {
        var levels = Fixture(["1"]);
        var cover = fixture!.Scene.Create("Cover");
        levels.loadProgressText = cover.Add<Text>();
        levels.FillBar = cover.Add<Image>();

        levels.ShowProgress(progress);

        Assert.Equal(percentage, levels.loadProgressText!.Content);
        Assert.Equal(fill, levels.FillBar!.FillAmount, 1e-6f);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(30, true)]
    public void The_shipped_grid_shows_open_levels_by_number_and_locked_ones_by_padlock_scrolled_to_the_furthest_open(int unlocked, bool scrolled)
    {
        game.WriteSave(coins: 0, level: unlocked);
        var host = game.Start("LevelSelection");

        Assert.Equal(unlocked + " / 40 OPEN", host.Widget<Text>("OpenLevels")!.Content);
        // Tests both sides of the border: with 3 unlocked, tiles 1 and 3 are open while 4 and 40
        // are locked. Child 0 shows on an open tile and child 1, the padlock, on a locked one,
        // never both.
        foreach (var level in new[] { 1, unlocked, unlocked + 1, 40 })
        {
            var tile = host.Scene.FindByName(level.ToString(CultureInfo.InvariantCulture))!;
            var open = level <= unlocked;
            Assert.True((open, open, !open) == (tile.Get<Button>()!.Interactable, tile.Child(0).IsActive, tile.Child(1).IsActive), "level " + level);
        }

        Assert.Equal(scrolled, game.Levels.LevelsView!.Offset.Y > 0f);
        // The first locked level must offer nothing to click, and the frames after it give a
        // wrongly started load time to change the scene.
        Assert.False(host.ClickOn((unlocked + 1).ToString(CultureInfo.InvariantCulture)));
        host.Frames(3);
        Assert.Equal("LevelSelection", host.Scene.Name);
    }
}
