using Stuntway.Engine.Scripting;

namespace Stuntway.Game.Platform.Autopilot;

/// <summary>"autopilot on" and "autopilot off": the automated driver takes the player's car in the levels played from here on, or hands it back.</summary>
[ScriptStep("autopilot", Usage = "autopilot on|off")]
internal sealed class AutopilotScriptStep : ScriptStep
{
    private readonly bool on;

    public AutopilotScriptStep(ScriptArguments args)
    {
        args.Expect(1, 1);
        on = args.Text(0) switch
        {
            "on" => true,
            "off" => false,
            var other => throw new ScriptSyntaxException($"autopilot takes on or off, not '{other}'"),
        };
    }

    public override string? Run(ScriptContext context)
    {
        var services = context.Runtime.Services;
        var autopilot = services.Find<AutopilotSwitch>() ?? services.Add(new AutopilotSwitch());
        autopilot.Engaged = on;
        return null;
    }
}
