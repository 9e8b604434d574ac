namespace Stuntway.Engine.Scripting;

/// <summary>How a script run ended: the exit code (0 every step held, 1 one did not, 2 the script could not be run) and what to print.</summary>
public sealed record ScriptResult(int ExitCode, string Message)
{
    public const int Held = 0;
    public const int StepFailed = 1;
    public const int Unreadable = 2;
}
