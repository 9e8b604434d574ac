using Stuntway.Desktop.Hosting;

namespace Stuntway.Tests;

/// <summary>
/// A long window run that takes screenshots for a person to judge: it runs only when STUNTWAY_LEVEL_SHOTS names a
/// directory for the pictures (and a display exists), and is skipped, saying so, otherwise.
/// </summary>
public sealed class ShotsFactAttribute : FactAttribute
{
    public const string Variable = "STUNTWAY_LEVEL_SHOTS";

    public ShotsFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"Screenshot run: set {Variable} to a directory to take the level screenshots";
        }
        else if (!DisplayCheck.IsAvailable())
        {
            Skip = "Window test skipped: " + DisplayCheck.MissingReason;
        }
    }
}
