/*
 * Settles one entry of a level file at a time. The name picks a kind, and that kind's case fills
 * in the measures it uses, each passed through a range check that also covers the defaults. Checks
 * that weigh two measures against each other, such as rise against length, come after both are
 * settled. The first fault throws, so a caller gets either a complete spec or a `LevelFault`. No
 * state is kept between calls; what a gap needs from the piece before it comes in as an argument.
 */
using System.Globalization;
using Stuntway.Game.Content.Track;
using Stuntway.Game.Level.Data;

namespace Stuntway.Game.Level.Plan;

/// <summary>
/// Turns a level file's piece into a <see cref="PieceSpec"/>: the kit's defaults where the file says nothing, and
/// a fault naming the piece and the value where a measure is missing or out of range.
/// </summary>
internal static class PieceRules
{
    /// <summary>
    /// Lookup ignores case but does not trim, so "Ramp" is found and " ramp" is not. A kind added
    /// here also needs a case in `Settle`, or its spec comes back with nothing but the speed hint
    /// set.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, PieceKind> Names = new Dictionary<string, PieceKind>(StringComparer.OrdinalIgnoreCase)
    {
        ["start"] = PieceKind.Start,
        ["straight"] = PieceKind.Straight,
        ["ramp"] = PieceKind.Ramp,
        ["kicker"] = PieceKind.Kicker,
        ["gap"] = PieceKind.Gap,
        ["landing"] = PieceKind.Landing,
        ["bank"] = PieceKind.Bank,
        ["spiral"] = PieceKind.Spiral,
        ["loop"] = PieceKind.Loop,
        ["beam"] = PieceKind.Beam,
        ["halfpipe"] = PieceKind.HalfPipe,
        ["waves"] = PieceKind.Waves,
        ["finish"] = PieceKind.Finish,
    };

    /// <summary>
    /// `previous` must be the settled spec of the piece just before this one, or null at the start
    /// of the route; only a gap reads it.
    /// </summary>
    public static PieceSpec Settle(PieceEntry entry, int index, float roadWidth, PieceSpec? previous)
    {
        // Faults count pieces from 1, so index 0 is reported as "piece 1".
        var where = $"piece {index + 1}";
        if (string.IsNullOrWhiteSpace(entry.Piece))
        {
            throw new LevelFault($"{where} has no \"piece\" name");
        }

        if (!Names.TryGetValue(entry.Piece, out var kind))
        {
            throw new LevelFault($"{where}: unknown piece \"{entry.Piece}\" (the kit has {string.Join(", ", Names.Keys)})");
        }

        where = $"{where} ({entry.Piece})";
        // Reads `where` when it throws, by which time it also holds the piece's name.
        float Value(float? given, float fallback, string name, float min, float max)
        {
            var v = given ?? fallback;
            // NaN needs its own test because it compares false with both bounds and would
            // otherwise pass.
            if (float.IsNaN(v) || v < min || v > max)
            {
                throw new LevelFault($"{where}: {name} {Text(v)} is out of range ({Text(min)} to {Text(max)})");
            }

            return v;
        }

        // The 0 passed as fallback is never used, since a null has already thrown.
        float Required(float? given, string name, float min, float max) =>
            given is null ? throw new LevelFault($"{where}: needs a \"{name}\"") : Value(given, 0f, name, min, max);

        var speed = Value(entry.Speed, 0f, "speed", 0f, 320f);
        // The file gives km/h and the spec holds m/s: 90 becomes 25. Left out, it stays 0, which
        // means no demand.
        var spec = new PieceSpec(kind) { SpeedHint = speed / 3.6f };
        switch (kind)
        {
            case PieceKind.Start:
            case PieceKind.Finish:
                spec = spec with { Length = Value(entry.Length, 30f, "length", 16f, 200f), Width = Value(entry.Width, float.Max(16f, roadWidth + 6f), "width", 8f, 60f) };
                break;
            case PieceKind.Straight:
                spec = spec with { Length = Required(entry.Length, "length", 1f, 1000f), Width = Value(entry.Width, roadWidth, "width", 3f, 40f) };
                break;
            case PieceKind.Ramp:
                spec = spec with { Length = Required(entry.Length, "length", 8f, 400f), Rise = Required(entry.Rise, "rise", -80f, 80f), Width = Value(entry.Width, roadWidth, "width", 3f, 40f) };
                // A ramp 20 m long may climb or fall at most 9 m.
                if (float.Abs(spec.Rise) > spec.Length * 0.45f)
                {
                    throw new LevelFault($"{where}: rise {Text(spec.Rise)} is too steep for length {Text(spec.Length)}");
                }

                break;
            case PieceKind.Kicker:
                spec = spec with { Length = Value(entry.Length, 12f, "length", 4f, 40f), Angle = Value(entry.Angle, 18f, "angle", 5f, 40f), Width = Value(entry.Width, roadWidth, "width", 3f, 40f) };
                break;
            case PieceKind.Gap:
                // The default drop follows the kicker's own length and angle, so changing either
                // moves the landing unless the file sets a drop.
                var kickerHeight = previous is { Kind: PieceKind.Kicker } k ? PiecePaths.KickerHeight(k.Length, k.Angle) : 0f;
                // The width is taken from the piece before; a width in the file's gap entry is not
                // read.
                spec = spec with { Length = Required(entry.Length, "length", 4f, 90f), Drop = Value(entry.Drop, kickerHeight, "drop", -20f, 60f), Width = previous?.Width ?? roadWidth };
                break;
            case PieceKind.Landing:
                spec = spec with { Length = Value(entry.Length, 40f, "length", 20f, 200f), Width = Value(entry.Width, roadWidth + 6f, "width", 6f, 60f) };
                break;
            case PieceKind.Bank:
                spec = spec with
                {
                    Angle = Turn(Required(entry.Angle, "angle", -360f, 360f), where),
                    Radius = Value(entry.Radius, 40f, "radius", 12f, 400f),
                    Tilt = Value(entry.Tilt, 18f, "tilt", 0f, 45f),
                    Width = Value(entry.Width, roadWidth, "width", 3f, 40f),
                };
                break;
            case PieceKind.Spiral:
                spec = spec with
                {
                    Angle = Turn(Required(entry.Angle, "angle", -1080f, 1080f), where),
                    Radius = Value(entry.Radius, 30f, "radius", 14f, 300f),
                    Rise = Value(entry.Rise, 0f, "rise", -120f, 120f),
                    Tilt = Value(entry.Tilt, 14f, "tilt", 0f, 40f),
                    Width = Value(entry.Width, roadWidth, "width", 3f, 40f),
                };
                // Length of the turn seen from above: 360 degrees at radius 30 gives about 188.5
                // m, which allows a rise of about 47.1 m.
                var arc = float.DegreesToRadians(float.Abs(spec.Angle)) * spec.Radius;
                if (float.Abs(spec.Rise) > arc * 0.25f)
                {
                    throw new LevelFault($"{where}: rise {Text(spec.Rise)} is too steep for a turn of {Text(arc)} m");
                }

                // The default rise of 0 fails here, so a spiral turning more than 300 degrees must
                // state one: at width 8, at least 10 m up or down.
                if (float.Abs(spec.Angle) > 300f && float.Abs(spec.Rise) < spec.Width + 2f)
                {
                    throw new LevelFault($"{where}: a spiral that comes round over itself needs a rise of at least {Text(spec.Width + 2f)}");
                }

                break;
            case PieceKind.Loop:
                // Settled first because the default drift and the check below both depend on it:
                // width 10 gives a drift of 16, where 11 is the least allowed.
                var width = Value(entry.Width, roadWidth, "width", 4f, 20f);
                spec = spec with { Radius = Value(entry.Radius, 14f, "radius", 8f, 40f), Width = width, Drift = Value(entry.Drift, width + 6f, "drift", -60f, 60f) };
                if (float.Abs(spec.Drift) < width + 1f)
                {
                    throw new LevelFault($"{where}: drift {Text(spec.Drift)} would bring the way out onto the way in (at least {Text(width + 1f)} either side)");
                }

                break;
            case PieceKind.Beam:
                spec = spec with { Length = Required(entry.Length, "length", 4f, 600f), Width = Value(entry.Width, 4.5f, "width", 3f, 8f) };
                break;
            case PieceKind.Waves:
                spec = spec with { Length = Required(entry.Length, "length", 16f, 400f), Width = Value(entry.Width, roadWidth, "width", 3f, 40f), Height = Value(entry.Height, 1.5f, "height", 0.3f, 6f) };
                // Aims at humps about 24 m long: 100 m gives 4 humps of 25 m.
                var humps = entry.Count ?? Math.Max(1, (int)float.Round(spec.Length / 24f));
                if (humps < 1 || humps > 30)
                {
                    throw new LevelFault($"{where}: count {humps} is out of range (1 to 30)");
                }

                spec = spec with { Count = humps };
                // Four humps in 100 m are 25 m each, so the height may reach 5 m.
                if (spec.Length / humps < spec.Height * 5f)
                {
                    throw new LevelFault($"{where}: humps {Text(spec.Length / humps)} m long are too steep for a height of {Text(spec.Height)} (make them at least {Text(spec.Height * 5f)} m long)");
                }

                break;
            case PieceKind.HalfPipe:
                spec = spec with { Length = Required(entry.Length, "length", 8f, 600f), Width = Value(entry.Width, 16f, "width", 8f, 40f), Wall = Value(entry.Wall, 4f, "wall", 1f, 12f) };
                break;
        }

        return spec;
    }

    /// <summary>
    /// Runs after the range check and refuses only small angles: -3 throws, while -5 and 5 pass
    /// with their sign kept.
    /// </summary>
    private static float Turn(float angle, string where) =>
        float.Abs(angle) < 5f ? throw new LevelFault($"{where}: angle {Text(angle)} turns too little to be a turn (at least 5 degrees either way)") : angle;

    /// <summary>
    /// At most two decimals and a point whatever the machine's culture, so 7.5 never reads "7,5".
    /// The route and jump faults use it too.
    /// </summary>
    public static string Text(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
