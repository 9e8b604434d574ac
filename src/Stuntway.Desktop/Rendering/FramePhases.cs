using System.Diagnostics;

namespace Stuntway.Desktop.Rendering;

/// <summary>The steps of a window frame, in the order they run.</summary>
public enum FramePhase
{
    /// <summary>The engine's frame: input, scripts, physics, animation, the UI's layout.</summary>
    Update,

    /// <summary>The sun's shadow map.</summary>
    Shadows,

    /// <summary>The cameras' views into the scene buffer (and render textures), the depth copy included.</summary>
    Scene,

    /// <summary>Of <see cref="Scene"/>: the copy of the depth the soft particles read, with its wait for the solid parts.</summary>
    DepthCopy,

    /// <summary>The canvases drawn in a camera's space.</summary>
    CameraCanvases,

    /// <summary>The scene buffer shown in the window.</summary>
    Show,

    /// <summary>The screen's canvases: the HUD, the menus, the overlay layer.</summary>
    Overlay,

    /// <summary>Ending the frame: the picture finished and handed to the window.</summary>
    Present,
}

/// <summary>
/// Where a window's frames went: the time of each step, summed over the frames since <see cref="Reset"/>. With a
/// software renderer the picture is drawn on its own threads, and the game's thread waits for them in whichever step
/// first needs what they draw (showing the scene buffer, the depth copy, the first draw that samples the shadow map,
/// the end of the frame), so the steps add up to the whole frame, waits included. Costs two clock reads a step and
/// allocates nothing.
/// </summary>
public sealed class FramePhases
{
    private readonly long[] ticks = new long[Enum.GetValues<FramePhase>().Length];

    /// <summary>Frames counted since <see cref="Reset"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>A step's mean time a frame, in milliseconds (0 before the first frame).</summary>
    public double Milliseconds(FramePhase phase) =>
        Frames == 0 ? 0 : ticks[(int)phase] * 1000.0 / Stopwatch.Frequency / Frames;

    public void Reset()
    {
        Array.Clear(ticks);
        Frames = 0;
    }

    /// <summary>Adds the time from <paramref name="start"/> (a <see cref="Stopwatch.GetTimestamp"/>) to now to the step.</summary>
    internal void Add(FramePhase phase, long start) => ticks[(int)phase] += Stopwatch.GetTimestamp() - start;

    internal void EndFrame() => Frames++;
}
