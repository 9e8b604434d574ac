using Stuntway.Desktop.Hosting;

namespace Stuntway.Tests;

/// <summary>A table of cases that each open a (hidden) window; skipped, saying why, where no display exists.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayCheck.IsAvailable())
        {
            Skip = "Window test skipped: " + DisplayCheck.MissingReason + "; run the tests with: " + WindowFactAttribute.RunUnderVirtualDisplay;
        }
    }
}
