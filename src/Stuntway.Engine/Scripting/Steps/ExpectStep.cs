/*
 * Compares one lookup of a named object with the wanted state fixed at construction, driving no
 * frames itself, and reports a mismatch as a sentence or success as null.
 */
namespace Stuntway.Engine.Scripting.Steps;

/// <summary>"expect NAME active" / "expect NAME inactive": the object named NAME is, or is not, active in the tree.</summary>
[ScriptStep("expect", Usage = "expect NAME active|inactive")]
internal sealed class ExpectStep : ScriptStep
{
    private readonly string name;
    private readonly bool active;

    public ExpectStep(ScriptArguments args)
    {
        args.Expect(2, 2);
        name = args.Text(0);
        // Matching is case-sensitive, so "Active" throws here, while the step is being built.
        active = args.Text(1) switch
        {
            "active" => true,
            "inactive" => false,
            var other => throw new ScriptSyntaxException($"expect takes 'active' or 'inactive' after the name, not '{other}'"),
        };
    }

    public override string? Run(ScriptContext context)
    {
        // A missing object gives null just like an inactive one, so "inactive" also passes for a
        // name that matches nothing.
        var isActive = context.FindActive(name) != null;
        if (isActive == active)
        {
            return null;
        }

        return active
            ? $"expected {name} active, saw it inactive or missing in scene {context.SceneName}"
            : $"expected {name} inactive, saw it active in scene {context.SceneName}";
    }
}
