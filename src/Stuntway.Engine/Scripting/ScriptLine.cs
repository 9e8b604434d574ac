namespace Stuntway.Engine.Scripting;

/// <summary>One step of a script as read: its line number (1-based), its name and its made step.</summary>
public sealed record ScriptLine(int Number, string Name, ScriptStep Step);
