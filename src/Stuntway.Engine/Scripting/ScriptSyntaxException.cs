namespace Stuntway.Engine.Scripting;

/// <summary>A script line that is not a step as written in the table: unknown word, missing or bad arguments.</summary>
public sealed class ScriptSyntaxException(string message) : Exception(message)
{
}
