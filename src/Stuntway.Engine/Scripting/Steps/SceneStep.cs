using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Scripting.Steps;

/// <summary>
/// "scene NAME [S]": runs until the active scene is NAME and its start hooks have run (30 s unless told), so the
/// next step finds the screen as a player first sees it.
/// </summary>
[ScriptStep("scene", Usage = "scene NAME [S]")]
internal sealed class SceneStep : ScriptStep
{
    private readonly string name;
    private readonly double seconds;

    public SceneStep(ScriptArguments args)
    {
        args.Expect(1, 2);
        name = args.Text(0);
        seconds = args.Seconds(1, fallback: 30);
    }

    public override string? Run(ScriptContext context) =>
        context.Driver.StepUntil(() => context.Runtime.Scenes.Active?.Name == name && context.SceneHasStarted, seconds)
            ? null
            : $"expected scene {name} within {seconds:0.###} s, saw scene {context.SceneName}";
}
