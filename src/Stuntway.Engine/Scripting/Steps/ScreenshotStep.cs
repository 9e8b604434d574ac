namespace Stuntway.Engine.Scripting.Steps;

/// <summary>"screenshot FILE": saves what the window shows as PNG (headless there is nothing to save: a clear failure).</summary>
[ScriptStep("screenshot", Usage = "screenshot FILE")]
internal sealed class ScreenshotStep : ScriptStep
{
    private readonly string file;

    public ScreenshotStep(ScriptArguments args)
    {
        args.Expect(1, 1);
        file = args.Text(0);
    }

    public override string? Run(ScriptContext context) =>
        context.Driver.SaveScreenshot(Path.GetFullPath(file)) is { } error ? $"expected a screenshot in {file}, saw: {error}" : null;
}
