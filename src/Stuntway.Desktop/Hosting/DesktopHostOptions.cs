namespace Stuntway.Desktop.Hosting;

/// <summary>How the window opens and how long it runs.</summary>
public sealed class DesktopHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Stuntway";

    /// <summary>True: the window is never shown (render tests, benchmarks).</summary>
    public bool Hidden { get; init; }

    /// <summary>Stop after this many frames; each counted frame then advances exactly 1/60 s, whatever the machine's speed.</summary>
    public int? Frames { get; init; }

    /// <summary>After the last counted frame, write a screenshot of it here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames per second when vertical sync does not pace the window (0: no cap).</summary>
    public int FrameRateCap { get; init; } = 60;

    /// <summary>Frames per second while the window is hidden, minimised or not in front (nothing to see: little to pay).</summary>
    public int BackgroundFrameRate { get; init; } = 10;

    /// <summary>
    /// Frames per second once the player has left the controls alone for a second and the scene is still or drifts
    /// slowly (a paused game, a menu over its backdrop); the first touch brings the full rate back.
    /// </summary>
    public int IdleFrameRate { get; init; } = 30;

    public bool VerticalSync { get; init; } = true;

    /// <summary>False: the window's own log lines stay in the engine log only.</summary>
    public bool LogToConsole { get; init; } = true;
}
