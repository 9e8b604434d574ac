/*
 * Checks how script steps are discovered, built and run, and how a script line is split into
 * words. The nested AutopilotStep carries the ScriptStep mark, so passing this assembly to
 * Discover adds it to the built-in steps. Its constructor validates the arguments and its Run
 * records them in a static list for the test to read.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scripting;

namespace Stuntway.Engine.Tests.Scripting;

public class ScriptStepCatalogTests
{
    [Fact]
    public void AStepMarkedInAnotherAssemblyJoinsTheEnginesOwn()
    {
        var catalog = ScriptStepCatalog.Discover(typeof(ScriptStepCatalogTests).Assembly);
        Assert.Contains("wait", catalog.Names);
        Assert.Contains("autopilot", catalog.Names);

        using var host = HeadlessHost.WithScene(_ => { });
        var result = new ScriptRunner(catalog).Run(host, "autopilot on\nwait 0.5\nautopilot off");
        Assert.Equal(ScriptResult.Held, result.ExitCode);
        Assert.Equal(["on", "off"], AutopilotStep.Heard);

        // The step's constructor throws a ScriptSyntaxException for "maybe", which the runner
        // turns into exit code 2. The next line shows that a name already taken is refused.
        Assert.Equal(2, new ScriptRunner(catalog).Run(host, "autopilot maybe").ExitCode);
        Assert.Throws<ArgumentException>(() => catalog.Add("wait", _ => new AutopilotStep(new ScriptArguments("wait", ["on"]))));
    }

    /// <summary>
    /// A # starts a comment only outside quotes, \" yields a plain quote, and an empty pair of
    /// quotes still counts as a word.
    /// </summary>
    [Theory]
    [InlineData("click \"Play Button\"  # go", new[] { "click", "Play Button" })]
    [InlineData("expect-text Title \"say \\\"hi\\\" # not a comment\"", new[] { "expect-text", "Title", "say \"hi\" # not a comment" })]
    [InlineData("   # only a comment", new string[0])]
    [InlineData("type \"\"", new[] { "type", "" })]
    public void LinesSplitIntoWordsWithQuotesAndComments(string line, string[] words)
    {
        Assert.Equal(words, ScriptReader.Split(line));
    }

    /// <summary>A step as a game subsystem adds one: a class of its own, found by its mark.</summary>
    [ScriptStep("autopilot", Usage = "autopilot on|off")]
    private sealed class AutopilotStep : ScriptStep
    {
        private readonly string setting;

        public AutopilotStep(ScriptArguments args)
        {
            args.Expect(1, 1);
            setting = args.Text(0) is "on" or "off" ? args.Text(0) : throw new ScriptSyntaxException("autopilot takes on or off");
        }

        /// <summary>
        /// Static because the runner creates the step objects, leaving the test no instance to ask.
        /// Entries stay for the whole test process, so a second test that runs this step would see
        /// them too.
        /// </summary>
        public static List<string> Heard { get; } = [];

        public override string? Run(ScriptContext context)
        {
            Heard.Add(setting);
            return null;
        }
    }
}
