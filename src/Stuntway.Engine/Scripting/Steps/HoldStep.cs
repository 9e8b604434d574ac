using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Scripting.Steps;

/// <summary>"hold KEY S": holds a key down for S seconds of real time.</summary>
[ScriptStep("hold", Usage = "hold KEY S")]
internal sealed class HoldStep : ScriptStep
{
    private readonly Key key;
    private readonly double seconds;

    public HoldStep(ScriptArguments args)
    {
        args.Expect(2, 2);
        key = args.Key(0);
        seconds = args.Seconds(1);
    }

    public override string? Run(ScriptContext context)
    {
        context.Driver.Hold(key, seconds);
        return null;
    }
}
