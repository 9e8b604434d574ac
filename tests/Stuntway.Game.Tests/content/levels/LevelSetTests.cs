using System.Numerics;
using Stuntway.Game.Content.Track;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Level.Plan;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Tests.Content.Levels;

/// <summary>
/// The forty shipped levels as a set: each reads cleanly and is its own level (name, sentence, sky, colours), the kit
/// is used across them, they grow longer toward the end, a crash never costs a long stretch, every jump is within
/// reach of the slowest car, no solid scenery stands in the road, and stars are hidden off the line.
/// </summary>
public class LevelSetTests
{
    private static readonly Lazy<List<LevelPlan>> All = new(() =>
        Enumerable.Range(1, LevelFiles.LevelCount).Select(n => LevelFiles.Level(n).Plan ?? throw new InvalidOperationException(LevelFiles.Level(n).Fault)).ToList());

    /// <summary>The longest stretch of route a crash may send a car back over, metres.</summary>
    private const float LongestStretch = 450f;

    [Fact]
    public void FortyLevelsShipAndEachIsItsOwn()
    {
        for (var n = 1; n <= LevelFiles.LevelCount; n++)
        {
            var reading = LevelFiles.Level(n);
            Assert.True(reading.IsValid, reading.Fault);
        }

        Assert.False(LevelFiles.Exists(LevelFiles.LevelCount + 1), "level 40 is the last");
        var plans = All.Value;
        Assert.Equal(40, plans.Select(p => p.Name).Distinct().Count());
        Assert.Equal(40, plans.Select(p => p.Objective).Distinct().Count());
        Assert.All(plans, p => Assert.False(string.IsNullOrWhiteSpace(p.Objective), p.Name + " has no objective sentence"));
        Assert.Equal(40, plans.Select(p => (p.Palette.Road, p.Palette.Kerb, p.Palette.Accent)).Distinct().Count());
        Assert.Equal(40, plans.Select(p => (p.Sky.Preset, p.Sky.Top, p.Sky.Horizon, p.Sky.SunDirection)).Distinct().Count());
        Assert.All(plans, p => Assert.InRange(p.StarCount, 1, 4));

        // The tutorial stays simple: one checkpoint, one star, no jumps, loops or beams.
        Assert.Single(plans[0].Checkpoints);
        Assert.DoesNotContain(plans[0].Pieces, p => p.Spec.Kind is PieceKind.Kicker or PieceKind.Loop or PieceKind.Beam);
    }

    [Fact]
    public void TheKitIsUsedAcrossTheLevelsAndTheyGrowLongerTowardTheEnd()
    {
        var plans = All.Value;
        foreach (var kind in Enum.GetValues<PieceKind>())
        {
            Assert.True(plans.Count(p => p.Pieces.Any(piece => piece.Spec.Kind == kind)) >= 4, $"{kind} is in fewer than four levels");
        }

        foreach (var kind in new[] { ItemKind.Boost, ItemKind.Stunt, ItemKind.Stunt2, ItemKind.Life, ItemKind.Block, ItemKind.Traffic, ItemKind.Reveal })
        {
            Assert.True(plans.Count(p => p.Items.Any(i => i.Kind == kind)) >= 4, $"{kind} is on fewer than four levels");
        }

        Assert.True(plans.Count(p => p.Scenery.Any(s => s.Speed != 0f || s.Kind is "balloon" or "plane" or "blimp" or "windmill" or "ring")) >= 30, "too few levels with moving scenery");
        var timed = plans.Where(p => p.Timed).ToList();
        Assert.InRange(timed.Count, 8, 20);
        Assert.All(timed, p => Assert.True(p.GiveReward && p.Bands.Count >= 2, p.Name + " is timed but pays no time bands"));

        var first = plans.Skip(5).Take(10).Average(p => p.Line.Length);
        var last = plans.Skip(30).Average(p => p.Line.Length);
        Assert.True(last > first * 1.8f, $"the last ten levels average {last:0} m against {first:0} m for levels 6 to 15");
        Assert.True(plans[^1].Line.Length > 2500f && plans[^2].Line.Length > 2500f, "the last levels are long runs");
    }

    [Fact]
    public void ACrashNeverSendsTheCarBackFar()
    {
        foreach (var plan in All.Value)
        {
            var marks = plan.Checkpoints.Select(c => plan.Line[plan.Line.Nearest(c.Position)].Distance).Order().ToList();
            marks.Insert(0, 0f);
            marks.Add(plan.Line.Length);
            for (var i = 1; i < marks.Count; i++)
            {
                Assert.True(marks[i] - marks[i - 1] <= LongestStretch, $"{plan.FileName}: {marks[i] - marks[i - 1]:0} m without a checkpoint from {marks[i - 1]:0} m along the route");
            }
        }
    }

    [Fact]
    public void EveryJumpIsWithinReachOfTheSlowestVehicle()
    {
        var slowest = Enumerable.Range(0, VehicleRoster.Count).Min(i => VehicleRoster.Tuning(i).TopSpeed);
        foreach (var plan in All.Value)
        {
            foreach (var point in plan.Line.Points.Where(p => (p.Kind & PointKind.Kicker) != 0).DistinctBy(p => p.Piece))
            {
                Assert.True(point.JumpSpeed < slowest * 0.85f, $"{plan.FileName}: the jump at piece {point.Piece + 1} needs {point.JumpSpeed * 3.6f:0} km/h, close to the slowest car's top speed {slowest * 3.6f:0}");
            }
        }
    }

    [Fact]
    public void NoIslandSpireOrTowerStandsInTheRoad()
    {
        var faults = new List<string>();
        foreach (var plan in All.Value)
        {
            for (var n = 0; n < plan.Scenery.Count; n++)
            {
                var s = plan.Scenery[n];
                if (s.Kind is not ("island" or "rock" or "spire" or "tower"))
                {
                    continue;
                }

                foreach (var p in plan.Line.Points)
                {
                    // The solid part's reach across at the road's height, from the shapes the scenery is built with:
                    // an island's rock tapers below its top and trees grow on it (a bare rock may carry the road a metre
                    // above), a spire widens toward its foot, a tower is a column.
                    var depth = s.Position.Y - p.Position.Y;
                    var reach = s.Kind switch
                    {
                        "island" => depth < -9f || depth > 19f * s.Size ? 0f : 12f * s.Size,
                        "rock" => depth < -0.9f || depth > 19f * s.Size ? 0f : 12f * s.Size,
                        "spire" => depth < -6f || depth > 160f * s.Size ? 0f : (0.1f + (0.4f * float.Pow(float.Max(depth, 0f) / (160f * s.Size), 1.25f))) * 1.3f * 35.2f * s.Size,
                        _ => depth < -3f || depth > 60f * s.Size ? 0f : 3f * s.Size,
                    };
                    var across = Vector2.Distance(new Vector2(p.Position.X, p.Position.Z), new Vector2(s.Position.X, s.Position.Z));
                    if (reach > 0f && across < reach + (p.Width * 0.5f) + 2f)
                    {
                        faults.Add($"{plan.FileName}: scenery {n + 1} ({s.Kind}) stands in the road of piece {p.Piece + 1}");
                        break;
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void MostLevelsHideAStarOffTheLine()
    {
        // Driven down the middle, a car's body (0.9 m either side, its middle 0.8 m up and 0.4 m to its roof) touches a
        // star's trigger (1.8 m round) when the star is nearer than this across or above.
        const float Across = 0.93f + 1.8f;
        const float Above = 0.8f + 0.4f + 1.8f;
        var hidden = 0;
        foreach (var plan in All.Value.Skip(5))
        {
            var off = plan.Items.Where(i => i.Kind == ItemKind.Star).Any(star =>
            {
                var p = plan.Line[plan.Line.Nearest(star.Position)];
                var offset = star.Position - p.Position;
                var right = Vector3.Normalize(Vector3.Cross(p.Forward, p.Up));
                return float.Abs(Vector3.Dot(offset, right)) > Across + 0.1f || Vector3.Dot(offset, p.Up) > Above + 0.1f;
            });
            hidden += off ? 1 : 0;
        }

        Assert.True(hidden >= 28, $"only {hidden} of levels 6 to 40 hide a star off the line");
    }
}
