using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Scripting.Steps;

/// <summary>"key KEY": taps a key (down one frame, up the next).</summary>
[ScriptStep("key", Usage = "key KEY")]
internal sealed class KeyStep : ScriptStep
{
    private readonly Key key;

    public KeyStep(ScriptArguments args)
    {
        args.Expect(1, 1);
        key = args.Key(0);
    }

    public override string? Run(ScriptContext context)
    {
        context.Driver.Tap(key);
        return null;
    }
}
