namespace Stuntway.Engine.Scripting;

/// <summary>
/// One step of a scenario script, made from its line's arguments when the script is read (so a bad line stops the
/// script before anything runs) and run against the game through <see cref="ScriptContext"/>.
/// </summary>
public abstract class ScriptStep
{
    /// <summary>Runs the step: null when it held, else what was expected and what was seen.</summary>
    public abstract string? Run(ScriptContext context);
}
