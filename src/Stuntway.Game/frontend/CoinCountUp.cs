using Stuntway.Engine.Timing;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The coin count-up of the menus and the results: a value counts from 0 to a target in 20 equal whole steps, 0.08 s
/// of real time apart (the time scale does not slow it), and the remainder of the division lands with the last
/// value. 21 values in 1.6 s: for 1234 they are 61, 122, … 1220, then 1234.
/// </summary>
public static class CoinCountUp
{
    /// <summary>Steps before the remainder lands.</summary>
    public const int Steps = 20;

    /// <summary>Real seconds between two values.</summary>
    public const float StepSeconds = 0.08f;

    /// <summary>A routine that hands <paramref name="show"/> each value in turn (the first at once); <paramref name="done"/> runs after the last.</summary>
    public static IEnumerator<Wait> Run(int target, Action<int> show, Action? done = null)
    {
        ArgumentNullException.ThrowIfNull(show);
        var perValue = target / Steps;
        var coinMod = target % Steps;
        var running = 0;
        for (var i = 0; i < Steps; i++)
        {
            running += perValue;
            show(running);
            yield return Wait.Real(StepSeconds);
        }

        running += coinMod;
        show(running);
        done?.Invoke();
    }
}
