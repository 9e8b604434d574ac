namespace Stuntway.Engine.Scripting;

/// <summary>
/// Marks a <see cref="ScriptStep"/> class as the step of that name. The class needs a constructor taking
/// <see cref="ScriptArguments"/>; <see cref="ScriptStepCatalog.Discover"/> finds it in whatever assembly it lives in,
/// so a subsystem adds a step with one file and no list to edit.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ScriptStepAttribute(string name) : Attribute
{
    /// <summary>The step's word at the start of a line ("wait", "click", "autopilot").</summary>
    public string Name { get; } = name;

    /// <summary>How the step is written, for messages ("waitfor NAME [S]").</summary>
    public string Usage { get; init; } = "";
}
