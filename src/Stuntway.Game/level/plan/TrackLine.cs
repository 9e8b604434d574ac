using System.Numerics;

namespace Stuntway.Game.Level.Plan;

/// <summary>The route's middle from the start to the finish as points about two to four metres apart.</summary>
public sealed class TrackLine
{
    private readonly TrackPoint[] points;

    public TrackLine(TrackPoint[] points)
    {
        this.points = points;
    }

    public IReadOnlyList<TrackPoint> Points => points;

    public int Count => points.Length;

    public TrackPoint this[int index] => points[index];

    public float Length => points.Length > 0 ? points[^1].Distance : 0f;

    /// <summary>
    /// The point nearest <paramref name="position"/>, looked for from <paramref name="from"/> back by
    /// <paramref name="behind"/> and on by <paramref name="ahead"/> points (the whole line when from is negative),
    /// so a route that passes over itself (a loop, a spiral) is followed where the car is, not where it is nearest.
    /// </summary>
    public int Nearest(Vector3 position, int from = -1, int behind = 8, int ahead = 40)
    {
        var start = from < 0 ? 0 : Math.Max(0, from - behind);
        var end = from < 0 ? points.Length - 1 : Math.Min(points.Length - 1, from + ahead);
        var best = start;
        var bestDistance = float.MaxValue;
        for (var i = start; i <= end; i++)
        {
            var d = Vector3.DistanceSquared(points[i].Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The index of the first point at least <paramref name="metres"/> along the line from point <paramref name="index"/>.</summary>
    public int Ahead(int index, float metres)
    {
        var target = points[index].Distance + metres;
        var i = index;
        while (i + 1 < points.Length && points[i].Distance < target)
        {
            i++;
        }

        return i;
    }
}
