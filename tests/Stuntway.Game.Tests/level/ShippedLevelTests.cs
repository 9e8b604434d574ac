/*
 * Checks the numbered level files against the scenes and skies made from them. Levels feeds the
 * level numbers to two theories, which take each plan from LevelFiles and compare it with what
 * LevelBuilder and LevelSkies produce. The last test instead points LevelFiles at a temporary
 * folder and starts the preview scene on a broken level. LevelFiles and GameManager hold static
 * state shared by the tests, so that test must put both back.
 */
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Game.Content;
using Stuntway.Game.Content.Preview;
using Stuntway.Game.Content.Track;
using Stuntway.Game.Level.Build;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Level.Plan;
using Stuntway.Game.Session;

namespace Stuntway.Game.Tests.Level;

/// <summary>The level files shipped with the game, read from the build output, and what building them leaves in a scene.</summary>
public class ShippedLevelTests
{
    /// <summary>
    /// Counts up from 1 and stops at the first missing number, so with levels 1, 2 and 4 present
    /// only 1 and 2 would be tested.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (var n = 1; LevelFiles.Exists(n); n++)
        {
            levels.Add(n);
        }

        return levels;
    }

    /// <summary>
    /// Compares references, not contents: the second call must return the plan kept from the first,
    /// and an equal plan read afresh would fail.
    /// </summary>
    [Fact]
    public void ReadingALevelTwiceGivesTheSamePlan() => Assert.Same(LevelFiles.Level(2).Plan, LevelFiles.Level(2).Plan);

    [Theory]
    [MemberData(nameof(Levels))]
    public void BuildingALevelLeavesItsTaggedTriggersAndColliders(int number)
    {
        var plan = LevelFiles.Level(number).Plan!;
        BuiltLevel built = null!;
        using var host = HeadlessHost.WithScene(scene => built = LevelBuilder.Build(plan, scene.Create("Levels"), scene.Runtime.Fonts));
        host.Frame();

        var scene = host.Scene;
        // Expected counts come from the plan, so editing a level file needs no new numbers here.
        Assert.Equal(plan.Checkpoints.Count(), scene.FindAllByTag("SavePoint").Count);
        Assert.Equal(plan.StarCount, scene.FindAllByTag("Star").Count);
        Assert.Single(scene.FindAllByTag("Finish"));
        Assert.True(scene.FindAllByTag("Crash").Count >= 1);
        Assert.Equal(3, built.StartLamps.Count);
        Assert.All(built.StartLamps, lamp => Assert.False(lamp.IsActive));
        // A gap has no road and so no collider. A plan of start, kicker, gap, landing and finish
        // must give 4, and another triangle mesh anywhere under the root would upset the count.
        Assert.Equal(plan.Pieces.Count(p => !p.IsGap), built.Root.FindAllInTree<TriangleMeshCollider>().Count);
        Assert.Same(built.FinishLine, built.ObjectiveMarks[^1]);

        // The route draws as a handful of meshes, not one per piece.
        var track = built.Root.FindInSubtree(o => o.Name == "Track")!;
        Assert.InRange(track.ChildCount, 4, 12);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EverySkyALevelCanGetKeepsItsColoursUnderOtherClouds(int number)
    {
        // The level is lit for its own sky, so the others it may get at random differ only in their clouds.
        var plan = LevelFiles.Level(number).Plan!;
        var choices = LevelSkies.Choices(plan);
        Assert.Equal(3, choices.Length);
        string[] colours = [MaterialProperties.SkyTopColor, MaterialProperties.SkyHorizonColor, MaterialProperties.SkyGroundColor, MaterialProperties.SunColor];
        foreach (var sky in choices)
        {
            // The first choice is the yardstick, and colours must match it exactly, with no
            // tolerance.
            Assert.All(colours, c => Assert.Equal(choices[0].GetColor(c), sky.GetColor(c)));
        }

        var clouds = choices.Select(s => s.GetTexture(Material.PropertyId(MaterialProperties.CloudTexture))).ToArray();
        Assert.NotNull(clouds[1]);
        Assert.NotSame(clouds[1], clouds[2]);
    }

    [Fact]
    public void ABrokenLevelFileIsNotPlayedAndTheMessageNamesIt()
    {
        using var dir = new TempDirectory();
        // This text has two faults, an unknown piece and no start position. The message expected
        // below names the start, so that check must come before the one on pieces.
        File.WriteAllText(Path.Combine(dir.Path, "level01.json"), "{ \"track\": [ { \"piece\": \"wibble\" } ] }");
        var shipped = LevelFiles.Directory;
        LevelFiles.Directory = dir.Path;
        try
        {
            GameManager.ResetForTests();
            // Set after the reset, which would otherwise discard it, and before the scene starts,
            // so that the preview picks level01.json.
            GameManager.Instance.CurrentLevel = 1;
            using var host = HeadlessHost.ForTests(SceneList.Create());
            // The scene itself must still open; it is the level's rules that must be missing from
            // it.
            Assert.True(host.Start(TrackPreviewScene.Name));
            host.Frames(3);

            Assert.Null(host.Scene.FindComponent<PreviewRules>());
            var error = Assert.Single(host.LogCapture.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
            Assert.Contains("level01.json: ", error.Message);
            Assert.Contains("no \"start\" position", error.Message);
        }
        finally
        {
            // Runs even when an assertion fails, since these statics outlive the test. Forgetting
            // the readings keeps the broken level 1 from reaching a later test.
            LevelFiles.Directory = shipped;
            LevelFiles.Forget();
            GameManager.ResetForTests();
        }
    }
}
