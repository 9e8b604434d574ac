namespace Stuntway.Game.Content.Vehicles.Body;

/// <summary>Where to cut rings along a loft: evenly, plus every place the shape may turn sharply.</summary>
public static class Sampling
{
    /// <summary>
    /// Rows from <paramref name="start"/> to <paramref name="end"/> no further apart than <paramref name="step"/>,
    /// through every one of <paramref name="breaks"/> that lies inside; rows closer than 4 mm are merged.
    /// </summary>
    public static List<float> Rows(float start, float end, float step, IEnumerable<float> breaks)
    {
        var marks = new List<float> { start, end };
        foreach (var b in breaks)
        {
            if (b > start && b < end)
            {
                marks.Add(b);
            }
        }

        marks.Sort();
        var rows = new List<float> { start };
        for (var i = 1; i < marks.Count; i++)
        {
            var a = marks[i - 1];
            var b = marks[i];
            var n = (int)float.Ceiling((b - a) / step);
            for (var j = 1; j <= n; j++)
            {
                var z = a + ((b - a) * j / n);
                if (z - rows[^1] > 0.004f)
                {
                    rows.Add(z);
                }
            }
        }

        if (end - rows[^1] > 1e-5f)
        {
            rows[^1] = end;
        }

        return rows;
    }

    /// <summary>Rows that crowd toward <paramref name="tip"/> on a quarter circle, for a rounded end <paramref name="length"/> long.</summary>
    public static IEnumerable<float> RoundedEnd(float tip, float length, int steps)
    {
        for (var j = 1; j < steps; j++)
        {
            yield return tip + (length * (1f - float.Cos(0.5f * float.Pi * j / steps)));
        }
    }
}
