using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Scripting.Steps;

/// <summary>
/// "waitfor NAME [S]": runs until an object named NAME is active in the tree and the scene's start hooks have run
/// (30 s unless told).
/// </summary>
[ScriptStep("waitfor", Usage = "waitfor NAME [S]")]
internal sealed class WaitForStep : ScriptStep
{
    private readonly string name;
    private readonly double seconds;

    public WaitForStep(ScriptArguments args)
    {
        args.Expect(1, 2);
        name = args.Text(0);
        seconds = args.Seconds(1, fallback: 30);
    }

    public override string? Run(ScriptContext context) =>
        context.Driver.StepUntil(() => context.SceneHasStarted && context.FindActive(name) != null, seconds)
            ? null
            : $"expected {name} active within {seconds:0.###} s, saw it inactive or missing in scene {context.SceneName}";
}
