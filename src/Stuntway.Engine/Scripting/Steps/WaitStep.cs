using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Scripting.Steps;

/// <summary>"wait S": runs frames for S seconds of real time (60 frames a second).</summary>
[ScriptStep("wait", Usage = "wait S")]
internal sealed class WaitStep : ScriptStep
{
    private readonly double seconds;

    public WaitStep(ScriptArguments args)
    {
        args.Expect(1, 1);
        seconds = args.Seconds(0);
    }

    public override string? Run(ScriptContext context) =>
        context.Driver.StepReal(seconds) ? null : $"expected to run {seconds:0.###} s, saw the game stop";
}
