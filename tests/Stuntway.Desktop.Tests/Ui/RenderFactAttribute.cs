namespace Stuntway.Desktop.Tests.Ui;

/// <summary>A test that opens a window: skipped, with the reason, where no display is reachable.</summary>
public sealed class RenderFactAttribute : FactAttribute
{
    public RenderFactAttribute()
    {
        if (!HasDisplay())
        {
            Skip = "Needs a display to open a window: no DISPLAY or WAYLAND_DISPLAY is set (run the tests under xvfb-run -a).";
        }
    }

    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
