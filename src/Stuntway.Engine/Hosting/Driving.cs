using System.Numerics;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Steps that drive a game through <see cref="IGameDriver"/>, the same headless and in the window: so many frames,
/// so much real time, so much game time (at time scale 0.05 one game second is twenty real ones), until something
/// holds; and input as a player gives it (keys, the pointer, typed text).
/// </summary>
public static class Driving
{
    // A step that waits for game time gives up after this much real time (time scale 0 never gets there).
    private const double DefaultRealLimit = 600;

    /// <summary>Runs <paramref name="count"/> frames; false if the host stopped first.</summary>
    public static bool Frames(this IGameDriver driver, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (!driver.StepFrame())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Runs frames for <paramref name="realSeconds"/> of real time (60 frames a second).</summary>
    public static bool StepReal(this IGameDriver driver, double realSeconds) =>
        driver.Frames((int)Math.Round(realSeconds / driver.FrameSeconds));

    /// <summary>
    /// Runs frames until <paramref name="gameSeconds"/> of game time have passed, however the time scale changes on
    /// the way. False if <paramref name="maxRealSeconds"/> of real time pass first (a game frozen at time scale 0) or
    /// the host stopped.
    /// </summary>
    public static bool StepGame(this IGameDriver driver, double gameSeconds, double maxRealSeconds = DefaultRealLimit)
    {
        var clock = driver.Runtime.Clock;
        var target = clock.GameTime + gameSeconds - 1e-6;
        var limit = (long)Math.Ceiling(maxRealSeconds / driver.FrameSeconds);
        for (long i = 0; clock.GameTime < target; i++)
        {
            if (i >= limit || !driver.StepFrame())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame) or <paramref name="maxRealSeconds"/> pass; returns whether it held.</summary>
    public static bool StepUntil(this IGameDriver driver, Func<bool> condition, double maxRealSeconds)
    {
        var frames = (int)Math.Ceiling(maxRealSeconds / driver.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            if (!driver.StepFrame())
            {
                return false;
            }
        }

        return condition();
    }

    /// <summary>Presses a key for one frame.</summary>
    public static void Tap(this IGameDriver driver, Key key)
    {
        driver.Runtime.Input.SetKey(key, true);
        driver.StepFrame();
        driver.Runtime.Input.SetKey(key, false);
    }

    /// <summary>Holds a key down for <paramref name="realSeconds"/>, then lets it go.</summary>
    public static void Hold(this IGameDriver driver, Key key, double realSeconds)
    {
        driver.Runtime.Input.SetKey(key, true);
        driver.StepReal(realSeconds);
        driver.Runtime.Input.SetKey(key, false);
    }

    /// <summary>Presses and releases the pointer at a window position, one frame each.</summary>
    public static void Click(this IGameDriver driver, Vector2 position)
    {
        var input = driver.Runtime.Input;
        input.MovePointer(position);
        input.SetPointer(true);
        driver.StepFrame();
        input.SetPointer(false);
        driver.StepFrame();
    }

    /// <summary>Types <paramref name="text"/> into the focused control, one character a frame, as key presses do.</summary>
    public static void TypeText(this IGameDriver driver, string text)
    {
        foreach (var c in text)
        {
            driver.Runtime.Input.AddTypedChar(c);
            driver.StepFrame();
        }
    }
}
