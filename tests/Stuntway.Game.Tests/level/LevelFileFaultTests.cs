/*
 * Feeds level texts to LevelReader.Read and checks both outcomes of a reading: a plan, or a fault
 * message. One valid text, Good, is the base. Broken makes most of its rows by replacing a
 * fragment of it, and the theory reads each row under the name level09.json. The last test reads
 * Good itself, which shows that those rows fail through their changes and not through the base.
 */
using Stuntway.Game.Level.Plan;

namespace Stuntway.Game.Tests.Level;

/// <summary>A level file that is broken gives one clear message naming the file and its first fault, and no plan; nothing is thrown.</summary>
public class LevelFileFaultTests
{
    /// <summary>
    /// Broken's rows find their fragments here by exact text, spacing included. Each fragment lies
    /// within one line, so line endings play no part.
    /// </summary>
    private const string Good = """
        {
          "name": "Test",
          "start": { "position": [0, 100, 0] },
          "track": [ { "piece": "start" }, { "piece": "straight", "length": 40 }, { "piece": "finish" } ]
        }
        """;

    /// <summary>
    /// Pairs a text with a part of the message it must give. Replace hands back Good unchanged when
    /// its fragment is not found, so an edit to Good can leave a row valid, and the theory then
    /// fails on its plan. Messages count from 1: after start and kicker, the gap is piece 3. Some
    /// numbers are worked out by the reader: 20 m of waves with a count of 4 gives humps 5 m long,
    /// and the closed track ends 100 m away though its straight is only 40 m.
    /// </summary>
    public static TheoryData<string, string> Broken() => new()
    {
        { "{ \"name\": \"Test\", \"track\": [ ", "not a level file at line 1" },
        { "this is not JSON", "not a level file" },
        { Good.Replace("\"straight\", \"length\": 40", "\"twister\", \"length\": 40"), "piece 2: unknown piece \"twister\"" },
        { Good.Replace("{ \"piece\": \"start\" }, ", ""), "must begin with a \"start\" piece, not \"straight\"" },
        { Good.Replace("\"start\": { \"position\": [0, 100, 0] },", ""), "no \"start\" position" },
        { Good.Replace("{ \"piece\": \"straight\", \"length\": 40 }", "{ \"piece\": \"kicker\" }, { \"piece\": \"gap\", \"length\": 20 }, { \"piece\": \"straight\", \"length\": 40 }"), "piece 3 (gap): the route does not close up after the gap" },
        { Good.Replace("\"name\": \"Test\",", "\"name\": \"Test\", \"closed\": true,"), "marked \"closed\" but does not close up: it ends 100 m from its start" },
        { Good.Replace("\"length\": 40", "\"length\": -5"), "piece 2 (straight): length -5 is out of range (1 to 1000)" },
        { Good.Replace("\"length\": 40", "\"length\": 40, \"items\": [ { \"kind\": \"star\", \"at\": 1.5 } ]"), "item \"star\": at 1.5 is out of range" },
        { Good.Replace("\"length\": 40", "\"lenght\": 40"), "not a level file" },
        { Good.Replace("{ \"piece\": \"finish\" }", "{ \"piece\": \"finish\" }, { \"piece\": \"straight\", \"length\": 10 }"), "piece 3: the \"finish\" must be the last piece" },
        { Good.Replace("\"length\": 40", "\"length\": 40, \"items\": [ { \"kind\": \"star\" }, { \"kind\": \"star\" }, { \"kind\": \"star\" }, { \"kind\": \"star\" }, { \"kind\": \"star\" } ]"), "5 stars: a level holds at most 4" },
        { Good.Replace("\"name\": \"Test\",", "\"name\": \"Test\", \"timed\": true, \"minutes\": 0, \"seconds\": 75,"), "time 0:75 is out of range" },
        { Good.Replace("{ \"piece\": \"straight\", \"length\": 40 }", "{ \"piece\": \"kicker\", \"angle\": 6 }, { \"piece\": \"gap\", \"length\": 80, \"drop\": -10 }, { \"piece\": \"landing\" }"), "stands too high to be reached" },

        // A full circle on the flat brings the road back over itself; a crossing must pass well above.
        { Good.Replace("{ \"piece\": \"straight\", \"length\": 40 }", "{ \"piece\": \"straight\", \"length\": 40 }, { \"piece\": \"bank\", \"angle\": 360, \"radius\": 30 }, { \"piece\": \"straight\", \"length\": 40 }"), "piece 3 (bank) runs into piece 2 (straight) at [" },
        { Good.Replace("{ \"piece\": \"straight\", \"length\": 40 }", "{ \"piece\": \"straight\", \"length\": 40 }, { \"piece\": \"bank\", \"angle\": 360, \"radius\": 30 }, { \"piece\": \"ramp\", \"length\": 30, \"rise\": 4 }"), "or 6 m above each other" },
        { Good.Replace("\"straight\", \"length\": 40", "\"waves\", \"length\": 20, \"count\": 4, \"height\": 2"), "piece 2 (waves): humps 5 m long are too steep for a height of 2" },
        { Good.Replace("\"track\"", "\"scenery\": [ { \"kind\": \"castle\", \"position\": [0, 0, 0] } ], \"track\""), "scenery 1 (\"castle\"): unknown scenery" },
        { Good.Replace("\"name\": \"Test\",", "\"name\": \"Test\", \"sky\": { \"cover\": 2 },"), "cloud cover 2 is out of range (0 to 0.9)" },

        // Found by the level file fuzzer: an empty entry in any list threw out of the reader instead of naming it.
        { Good.Replace("{ \"piece\": \"finish\" }", "null"), "piece 3 is empty (null)" },
        { Good.Replace("\"length\": 40", "\"length\": 40, \"items\": [ null ]"), "piece 2 (straight): item 1 is empty (null)" },
        { Good.Replace("\"track\"", "\"scenery\": [ null ], \"track\""), "scenery 1 is empty (null)" },
        { Good.Replace("\"track\"", "\"rewards\": [ null ], \"track\""), "time band 1 is empty (null)" },
        { Good.Replace("\"track\"", "\"rewards\": [ { \"minTime\": 0, \"maxTime\": 9, \"rewards\": [ null ] } ], \"track\""), "time band 1: reward 1 is empty (null)" },
        { Good.Replace("\"track\"", "\"objectives\": [ null ], \"track\""), "objective 1 is empty (null)" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFileIsReportedByNameWithItsFirstFault(string text, string fault)
    {
        // The name is passed beside the text as a label for the message, so no such file has to
        // exist on disk.
        var reading = LevelReader.Read("level09.json", text);

        Assert.Null(reading.Plan);
        Assert.NotNull(reading.Fault);
        Assert.StartsWith("level09.json: ", reading.Fault);
        // Rows hold only the telling part of a message. The crossing row, for one, stops at "at
        // [", so the coordinates after it can shift without breaking the test.
        Assert.Contains(fault, reading.Fault);
    }

    [Fact]
    public void AGoodFileGivesAPlanWithItsMarkers()
    {
        var reading = LevelReader.Read("level09.json", Good);

        // Passing the fault as the assertion's message makes a failure here say what the reader
        // objected to.
        Assert.True(reading.IsValid, reading.Fault);
        var plan = reading.Plan!;
        Assert.Equal("Test", plan.Name);
        Assert.Equal(3, plan.Pieces.Count);
        Assert.Equal(100f, plan.StartPosition.Y, 3);
        // Ahead means a smaller Z. The straight gives only 40 m, so clearing the 50 m margin also
        // takes length from the start or finish piece.
        Assert.True(plan.FinishPosition.Z < plan.StartPosition.Z - 50f, "the finish lies ahead along −Z");
        // Good lists no objectives, so the reader itself has to supply this one from the finish.
        Assert.Single(plan.Objectives);
        Assert.Equal("finish", plan.Objectives[0].FinishId);
        // Three pieces must give more than ten points, so the line has to follow the route in
        // finer steps than one point a piece.
        Assert.True(plan.Line.Count > 10);
    }
}
