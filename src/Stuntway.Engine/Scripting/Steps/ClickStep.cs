using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Scripting.Steps;

/// <summary>"click NAME": clicks, through the pointer at its centre, the control named NAME a player could press; waits up to 10 s for one.</summary>
[ScriptStep("click", Usage = "click NAME")]
internal sealed class ClickStep : ScriptStep
{
    private const double PatienceSeconds = 10;

    private readonly string name;

    public ClickStep(ScriptArguments args)
    {
        args.Expect(1, 1);
        name = args.Text(0);
    }

    public override string? Run(ScriptContext context)
    {
        var driver = context.Driver;
        var frames = (int)Math.Ceiling(PatienceSeconds / driver.FrameSeconds);
        ControlSearch search = default;
        for (var i = 0; i <= frames; i++)
        {
            search = ControlFinder.Find(context.Runtime, name);
            if (search.Error != null)
            {
                return $"expected one control named {name} a player could press, saw {search.Error}";
            }

            if (search.Found)
            {
                driver.Click(search.Center);
                return null;
            }

            if (i < frames && !driver.StepFrame())
            {
                return $"expected a control named {name} a player could press, saw the game stop";
            }
        }

        return $"expected a control named {name} a player could press within {PatienceSeconds:0} s, saw {search.Missing}";
    }
}
