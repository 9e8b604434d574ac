using Stuntway.Engine.Audio;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Level;

/// <summary>
/// The results screen's star display: once the screen is first shown, the stars collected in the level appear one
/// by one, each <see cref="delay"/> seconds of real time after the last (the game runs in slow motion by then), each
/// with its sound. It has three effects; a fourth star shows nothing more.
/// </summary>
public class starFxController : Component
{
    /// <summary>The star effects, left to right; each carries an audio source enabled when its star shows.</summary>
    public SceneObject[] starFX = [];

    /// <summary>Stars to show, taken from the level when the display starts.</summary>
    public int ea;

    /// <summary>Stars shown so far.</summary>
    public int currentEa;

    /// <summary>Real seconds before each star and after the last.</summary>
    public float delay = 0.4f;

    public float currentDelay;

    /// <summary>The sequence is over.</summary>
    public bool isEnd;

    /// <summary>Stars on show now.</summary>
    public int Shown { get; private set; }

    protected override void OnStarted()
    {
        foreach (var fx in starFX)
        {
            if (fx != null)
            {
                fx.IsActive = false;
            }
        }

        currentEa = 0;
        Shown = 0;
        isEnd = false;
        currentDelay = delay;
        ea = LevelManagers.instance?.star ?? 0;
    }

    protected override void OnFrame()
    {
        if (isEnd)
        {
            return;
        }

        currentDelay -= Time.RealDelta;
        if (currentDelay > 0f)
        {
            return;
        }

        currentDelay = delay;

        // Three effects for up to four stars: the display ends once its effects are used up.
        if (currentEa == ea || currentEa >= starFX.Length)
        {
            isEnd = true;
            currentEa = 0;
            return;
        }

        var fx = starFX[currentEa];
        if (fx != null)
        {
            fx.IsActive = true;
            if (fx.Get<AudioSource>() is { } sound)
            {
                sound.Enabled = true;
            }
        }

        currentEa++;
        Shown = currentEa;
    }
}
