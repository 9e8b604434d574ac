using Stuntway.Desktop.Hosting;

namespace Stuntway.Tests;

/// <summary>
/// A long window run that takes screenshots for a person to judge: it runs only when its variable
/// (STUNTWAY_LEVEL_SHOTS unless another is named) names a directory for the pictures (and a display exists), and is
/// skipped, saying so, otherwise.
/// </summary>
public sealed class ShotsFactAttribute : FactAttribute
{
    public const string Variable = "STUNTWAY_LEVEL_SHOTS";

    public ShotsFactAttribute()
        : this(Variable, "take the level screenshots")
    {
    }

    public ShotsFactAttribute(string variable, string purpose)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
        {
            Skip = $"Screenshot run: set {variable} to a directory to {purpose}";
        }
        else if (!DisplayCheck.IsAvailable())
        {
            Skip = "Window test skipped: " + DisplayCheck.MissingReason;
        }
    }
}
