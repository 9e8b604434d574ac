using System.Numerics;
using Stuntway.Game.Content.Track;

namespace Stuntway.Game.Level.Plan;

/// <summary>
/// The track line of a chained route: the middle of every piece in order, the flight over each gap, and what the
/// shape asks of the speed: the launch speed each kicker needs to put a car a third of the way into its landing,
/// the least speed that carries a car round a loop, a bend's radius and lean.
/// </summary>
internal static class TrackLineBuilder
{
    /// <summary>Gravity the jumps are worked out for, m/s².</summary>
    public const float Gravity = 9.81f;

    /// <summary>How far into a landing a jump aims, as a share of the landing's length.</summary>
    public const float LandingAim = 0.35f;

    /// <summary>The fastest launch a jump may ask for, m/s (about 200 km/h).</summary>
    public const float FastestLaunch = 56f;

    public static TrackLine Build(IReadOnlyList<PieceGeometry> pieces)
    {
        var points = new List<TrackPoint>(512);
        var distance = 0f;
        for (var p = 0; p < pieces.Count; p++)
        {
            var piece = pieces[p];
            if (piece.IsGap)
            {
                AddFlight(points, pieces, p, ref distance);
                continue;
            }

            var kind = piece.Spec.Kind switch
            {
                PieceKind.Kicker => PointKind.Kicker,
                PieceKind.Loop => PointKind.Loop,
                PieceKind.Spiral => PointKind.Loop | PointKind.Turn,
                PieceKind.Bank => PointKind.Turn,
                PieceKind.Beam => PointKind.Beam,
                _ => PointKind.Road,
            };
            var jump = piece.Spec.Kind == PieceKind.Kicker ? JumpSpeed(pieces, p) : 0f;
            var least = piece.Spec.Kind == PieceKind.Loop ? float.Sqrt(Gravity * piece.Spec.Radius * 5.5f) : 0f;
            var radius = piece.Spec.Kind is PieceKind.Bank or PieceKind.Spiral ? piece.Spec.Radius : 0f;
            var tilt = piece.Spec.Kind is PieceKind.Bank or PieceKind.Spiral ? piece.Spec.Tilt : 0f;

            // Over waves a little air at each crest is fine; much more and the car lands nose first.
            var hint = piece.Spec.SpeedHint;
            if (piece.Spec.Kind == PieceKind.Waves)
            {
                var crest = PiecePaths.WaveCrestSpeed(piece.Spec) * 1.15f;
                hint = hint > 0f ? float.Min(hint, crest) : crest;
            }

            for (var s = 0; s < piece.Sections.Count; s++)
            {
                var section = piece.Sections[s];
                if (points.Count > 0 && s == 0)
                {
                    // The first section of a piece is the last of the one before.
                    continue;
                }

                if (points.Count > 0)
                {
                    distance += Vector3.Distance(points[^1].Position, section.Center);
                }

                points.Add(new TrackPoint(section.Center, section.Forward, section.Up, section.Width, distance, p, kind, radius, tilt, jump, least, hint));
            }
        }

        return new TrackLine([.. points]);
    }

    /// <summary>The launch speed, m/s, for the kicker at <paramref name="index"/> to land a third of the way into the landing after its gap.</summary>
    public static float JumpSpeed(IReadOnlyList<PieceGeometry> pieces, int index)
    {
        var kicker = pieces[index];
        var gap = pieces[index + 1];
        var landing = pieces[index + 2];
        var lip = kicker.Sections[^1].Center;
        var angle = float.DegreesToRadians(kicker.Spec.Angle);
        var across = gap.Spec.Length + (LandingAim * landing.Length);
        var rise = landing.Start.Position.Y - lip.Y;
        var cos = float.Cos(angle);
        var lift = (across * float.Tan(angle)) - rise;
        if (lift <= 0.5f)
        {
            throw new LevelFault($"piece {index + 3} (landing) stands too high to be reached from the kicker at piece {index + 1}");
        }

        var speed = float.Sqrt(Gravity * across * across / (2f * cos * cos * lift));
        if (speed > FastestLaunch)
        {
            throw new LevelFault($"the jump at piece {index + 1} needs {PieceRules.Text(speed * 3.6f)} km/h, faster than {PieceRules.Text(FastestLaunch * 3.6f)}: make the gap shorter, the kicker steeper or the drop larger");
        }

        return speed;
    }

    private static void AddFlight(List<TrackPoint> points, IReadOnlyList<PieceGeometry> pieces, int gapIndex, ref float distance)
    {
        var from = points[^1];
        var to = pieces[gapIndex].End.Position;
        var steps = Math.Max(2, (int)float.Ceiling(Vector3.Distance(from.Position, to) / 3f));
        var forward = Vector3.Normalize(to - from.Position);
        for (var i = 1; i <= steps; i++)
        {
            var position = Vector3.Lerp(from.Position, to, (float)i / steps);
            distance += Vector3.Distance(points[^1].Position, position);
            points.Add(new TrackPoint(position, forward, Vector3.UnitY, from.Width, distance, gapIndex, PointKind.Air, 0f, 0f, from.JumpSpeed, 0f, 0f));
        }
    }
}
