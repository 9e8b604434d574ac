namespace Stuntway.Engine.Scripting;

/// <summary>A script that cannot be run as written: the line and what is wrong with it.</summary>
public sealed class ScriptSyntaxError(int line, string reason) : Exception("script line " + line + ": " + reason)
{
    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
