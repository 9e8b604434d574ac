using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Scripting.Steps;

/// <summary>"type TEXT": types TEXT into the focused control, one key press a frame.</summary>
[ScriptStep("type", Usage = "type TEXT")]
internal sealed class TypeStep : ScriptStep
{
    private readonly string text;

    public TypeStep(ScriptArguments args)
    {
        args.Expect(1, 1);
        text = args.Text(0);
    }

    public override string? Run(ScriptContext context)
    {
        context.Driver.TypeText(text);
        return null;
    }
}
