using Raylib_cs;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;

namespace Stuntway.Desktop.Hosting;

/// <summary>
/// Drives the game in its window the way the headless host is driven: each frame is 1/60 s of real time and the
/// input holds only what the steps inject (the window's own keyboard and mouse are not read meanwhile), so a test
/// or a script runs the same steps here as headless, and can take screenshots of what the window shows.
/// </summary>
public sealed class DesktopDriver : IGameDriver
{
    private readonly DesktopHost host;

    public DesktopDriver(DesktopHost host)
    {
        this.host = host;
        host.ReadsDevices = false;
    }

    public Runtime Runtime => host.Runtime;

    public float FrameSeconds => 1f / 60f;

    public bool StepFrame()
    {
        if (Raylib.WindowShouldClose() || Runtime.QuitRequested)
        {
            return false;
        }

        host.Frame(FrameSeconds);
        return true;
    }

    public string? SaveScreenshot(string path)
    {
        host.ScreenshotNextFrame(path);
        host.Frame(FrameSeconds);
        return host.LastScreenshotError;
    }
}
