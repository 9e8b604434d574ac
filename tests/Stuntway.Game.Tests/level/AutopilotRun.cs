using System.Globalization;

namespace Stuntway.Game.Tests.Level;

/// <summary>
/// How one autopilot run of a level with a vehicle went: finished or not, the game seconds from the start to the
/// finish line, the level's time limit (0 when it has none), how often the car was put back and where, and the coins its
/// time bands pay for that finish (on a level that pays them).
/// </summary>
internal sealed record AutopilotRun(int Level, int Vehicle, bool Finished, double Seconds, int TimeLimit, int Rescues, int Stars, int StarCount, int BandCoins, bool PaysBands, string Detail)
{
    /// <summary>What the level's start costs the clock before the car may move: the countdown and the timer's first tick.</summary>
    public const double CountdownSeconds = 5.0;

    /// <summary>Times the car may be put back and still win: the level's spare lives.</summary>
    public const int SpareLives = 2;

    /// <summary>Seconds left on the clock at the finish, counting the countdown; a level without a limit has no clock.</summary>
    public double SecondsLeft => TimeLimit > 0 ? TimeLimit - CountdownSeconds - Seconds : double.PositiveInfinity;

    /// <summary>The run wins the level: finished, in time, without losing more lives than the level gives, and earning a time band where the level pays them.</summary>
    public bool Wins => Finished && SecondsLeft >= 0 && Rescues <= SpareLives && (!PaysBands || BandCoins > 0);

    /// <summary>One line a child process prints and the test reads back.</summary>
    public string ToLine() => string.Join('\t', Level, Vehicle, Finished, Seconds.ToString("R", CultureInfo.InvariantCulture), TimeLimit, Rescues, Stars, StarCount, BandCoins, PaysBands, Detail.Replace('\t', ' ').ReplaceLineEndings(" "));

    public static AutopilotRun? FromLine(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 11 || !int.TryParse(f[0], CultureInfo.InvariantCulture, out var level))
        {
            return null;
        }

        return new AutopilotRun(
            level,
            int.Parse(f[1], CultureInfo.InvariantCulture),
            bool.Parse(f[2]),
            double.Parse(f[3], CultureInfo.InvariantCulture),
            int.Parse(f[4], CultureInfo.InvariantCulture),
            int.Parse(f[5], CultureInfo.InvariantCulture),
            int.Parse(f[6], CultureInfo.InvariantCulture),
            int.Parse(f[7], CultureInfo.InvariantCulture),
            int.Parse(f[8], CultureInfo.InvariantCulture),
            bool.Parse(f[9]),
            f[10]);
    }
}
