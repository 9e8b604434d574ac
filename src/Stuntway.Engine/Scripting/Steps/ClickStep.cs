using Stuntway.Engine.Hosting;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Scripting.Steps;

/// <summary>
/// "click NAME": clicks, through the pointer at its centre, the control named NAME a player could press; waits up to
/// 10 s for one. A control scrolled out of its list is scrolled into view first, as a player would (level 37 of 40).
/// </summary>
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
        var scrolled = false;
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

            if (!scrolled && context.Runtime.Scenes.Active?.FindByName(name) is { } hidden && ScrollView.IsScrolledAway(hidden))
            {
                ScrollView.ScrollIntoView(hidden);
                scrolled = true;
            }

            if (i < frames && !driver.StepFrame())
            {
                return $"expected a control named {name} a player could press, saw the game stop";
            }
        }

        return $"expected a control named {name} a player could press within {PatienceSeconds:0} s, saw {search.Missing}";
    }
}
