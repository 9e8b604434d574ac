namespace Stuntway.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Opening one without a display takes the whole process down (it cannot be
/// caught), so everything that opens a window asks first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>True when a window system is reachable (on Linux: an X11 or Wayland display is named).</summary>
    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>Why a window cannot be opened, for skip messages and the command line.</summary>
    public const string MissingReason = "no display (set DISPLAY, or run under xvfb-run -a)";
}
