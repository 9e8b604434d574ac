namespace Stuntway.Engine.Hosting;

/// <summary>
/// A host that a test or a script can drive frame by frame: the headless host, or the desktop window through its
/// driver. Every driven frame is <see cref="FrameSeconds"/> of real time, so the same steps (see
/// <see cref="Driving"/>) give the same run in either.
/// </summary>
public interface IGameDriver
{
    Runtime Runtime { get; }

    /// <summary>Real seconds of one driven frame (1/60 s).</summary>
    float FrameSeconds { get; }

    /// <summary>Runs one frame; false when the host can run no more (the window closed, the game quit).</summary>
    bool StepFrame();

    /// <summary>Saves what the window shows to <paramref name="path"/> as PNG; null when it worked, else why not.</summary>
    string? SaveScreenshot(string path);
}
