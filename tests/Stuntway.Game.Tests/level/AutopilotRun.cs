using System.Globalization;

namespace Stuntway.Game.Tests.Level;

/// <summary>
/// How one autopilot run of a level with a vehicle went in the gameplay scene: won or not, the game seconds driven
/// from "GO!" to the outcome, the level's time limit (0 when it has none) and the time its clock still showed, the
/// lives lost on the way, the stars, the coins its time bands paid (on a level that pays them) and, for a run that
/// did not win, why and where.
/// </summary>
internal sealed record AutopilotRun(int Level, int Vehicle, bool Won, double Seconds, int TimeLimit, double TimeLeft, int LivesLost, int Stars, int StarCount, int BandCoins, bool PaysBands, string Detail)
{
    /// <summary>A run that counts: the level won and, where the level pays time bands, a band earned.</summary>
    public bool Counts => Won && (!PaysBands || BandCoins > 0);

    /// <summary>One line a child process prints and the test reads back.</summary>
    public string ToLine() => string.Join(
        '\t',
        Level,
        Vehicle,
        Won,
        Seconds.ToString("R", CultureInfo.InvariantCulture),
        TimeLimit,
        TimeLeft.ToString("R", CultureInfo.InvariantCulture),
        LivesLost,
        Stars,
        StarCount,
        BandCoins,
        PaysBands,
        Detail.Replace('\t', ' ').ReplaceLineEndings(" "));

    public static AutopilotRun? FromLine(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 12 || !int.TryParse(f[0], CultureInfo.InvariantCulture, out var level))
        {
            return null;
        }

        int Int(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        double Real(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
        return new AutopilotRun(level, Int(1), bool.Parse(f[2]), Real(3), Int(4), Real(5), Int(6), Int(7), Int(8), Int(9), bool.Parse(f[10]), f[11]);
    }
}
