using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Stuntway.Engine.Hosting;
using Stuntway.Fuzz.Tests.Harness;
using Stuntway.Game.Level.Build;
using Stuntway.Game.Level.Data;
using Stuntway.Game.Level.Plan;

namespace Stuntway.Fuzz.Tests.Files;

/// <summary>
/// Level files ("content/levels/levelNN.json"), as a designer or a player edits them: any text gives a plan or one
/// message that starts with the file's name, never an exception; and any plan that reads builds into a scene with its
/// finish line, start lights and crash floor, without throwing.
/// </summary>
public sealed class FuzzLevelFileTests
{
    private static readonly string[] Shipped = [.. new[] { 1, 3, 5, 12, 20, 29, 40 }.Select(n => File.ReadAllText(Path.Combine(LevelFiles.Directory, LevelFiles.FileNameOf(n))))];

    // The same files without their comments, for the structural changes (which parse and write plain JSON).
    private static readonly string[] Plain = [.. Shipped.Select(t => JsonNode.Parse(t, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.ToJsonString())];

    private static Gen<string> AnyText { get; } = Gen.OneOf(
        FuzzGen.MutatedText(Shipped),
        FuzzGen.Noise(300).Select(Encoding.UTF8.GetString),
        JsonTexts.Deep,
        Gen.Int[0, Plain.Length - 1].SelectMany(i => JsonTexts.Replaced(Plain[i])));

    // Mutations that keep the text readable JSON more often: numbers and names nudged, so the plan's geometry is
    // pushed to its edges rather than the file refused.
    private static Gen<string> NudgedText { get; } = Gen.Int[0, Plain.Length - 1].SelectMany(i => JsonTexts.Replaced(Plain[i]));

    [Fact]
    public void Any_text_gives_a_plan_or_one_message_naming_the_file()
    {
        Fuzzer.Run(AnyText, text =>
        {
            var reading = LevelReader.Read("level09.json", text);
            if (reading.Plan is { } plan)
            {
                Assert.Null(reading.Fault);
                Assert.NotEmpty(plan.Pieces);
                Assert.True(plan.Line.Count >= 2);
                Assert.InRange(plan.StarCount, 0, 4);
            }
            else
            {
                Assert.StartsWith("level09.json: ", reading.Fault);
            }
        }, Fuzzer.Describe);
    }

    [Fact]
    public void Any_plan_that_reads_builds_without_throwing()
    {
        Fuzzer.Run(Gen.OneOf(FuzzGen.MutatedText(Shipped), NudgedText), text =>
        {
            if (LevelReader.Read("level09.json", text).Plan is not { } plan)
            {
                return;
            }

            BuiltLevel? built = null;
            using var host = HeadlessHost.WithScene(scene => built = LevelBuilder.Build(plan, scene.Create("Levels"), scene.Runtime.Fonts));
            host.Frame();
            Assert.NotNull(built);
            Assert.Equal(3, built.StartLamps.Count);
            Assert.Single(host.Scene.FindAllByTag("Finish"));
            Assert.NotEmpty(host.Scene.FindAllByTag("Crash"));
        }, Fuzzer.Describe, threads: 1);
    }
}
