using Stuntway.Desktop.Hosting;

namespace Stuntway.Tests;

/// <summary>A test that opens a (hidden) window; skipped, saying why, where no display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.IsAvailable())
        {
            Skip = "Window test skipped: " + DisplayCheck.MissingReason;
        }
    }
}
