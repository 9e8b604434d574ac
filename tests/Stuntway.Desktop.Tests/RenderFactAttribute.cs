using Stuntway.Desktop.Hosting;

namespace Stuntway.Desktop.Tests;

/// <summary>A test that opens a (hidden) window; skipped, saying why, where no display exists.</summary>
public sealed class RenderFactAttribute : FactAttribute
{
    public RenderFactAttribute()
    {
        if (!DisplayCheck.IsAvailable())
        {
            Skip = "Render test skipped: " + DisplayCheck.MissingReason;
        }
    }
}
