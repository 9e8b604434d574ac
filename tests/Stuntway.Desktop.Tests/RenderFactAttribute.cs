using Stuntway.Desktop.Hosting;

namespace Stuntway.Desktop.Tests;

/// <summary>A test that opens a (hidden) window; skipped, saying why, where no display exists.</summary>
public sealed class RenderFactAttribute : FactAttribute
{
    /// <summary>The README's command that runs every test, these included, on a machine without a display.</summary>
    public const string RunUnderVirtualDisplay = "xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet test";

    public RenderFactAttribute()
    {
        if (!DisplayCheck.IsAvailable())
        {
            Skip = "Render test skipped: " + DisplayCheck.MissingReason + "; run the tests with: " + RunUnderVirtualDisplay;
        }
    }
}
