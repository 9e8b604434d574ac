using System.Numerics;
using Stuntway.Game.Content.Track;

namespace Stuntway.Game.Level.Plan;

/// <summary>
/// Checks that a route never runs into itself: two stretches far apart along the route must not come within a road's
/// width of each other unless one passes well above the other, and nothing may cross the flight over a gap. A loop
/// comes down beside its way in and a spiral climbs over itself, so what counts is the distance along the route.
/// </summary>
internal static class RouteClearance
{
    /// <summary>Height between two roads that pass over each other, metres: room for a car and the deck above it.</summary>
    public const float Headroom = 6f;

    /// <summary>Height kept clear above and below the flight over a gap (a car's arc rises above the straight line).</summary>
    public const float FlightHeadroom = 9f;

    /// <summary>Room between the rails of two roads side by side, metres.</summary>
    private const float SideRoom = 0.6f;

    public static void Check(TrackLine line, IReadOnlyList<PieceGeometry> pieces, bool closed)
    {
        // Points go into squares of the widest clearance asked for, so each is only compared with its neighbours.
        var points = line.Points;
        var cell = 2f * ((points.Max(p => p.Width) * 0.5f) + SideRoom) + 1f;
        var squares = new Dictionary<(int, int), List<int>>();
        for (var i = 0; i < points.Count; i++)
        {
            var key = Square(points[i].Position, cell);
            if (!squares.TryGetValue(key, out var list))
            {
                squares[key] = list = [];
            }

            list.Add(i);
        }

        for (var i = 0; i < points.Count; i++)
        {
            var (x, z) = Square(points[i].Position, cell);
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (!squares.TryGetValue((x + dx, z + dz), out var near))
                    {
                        continue;
                    }

                    foreach (var j in near)
                    {
                        if (j > i)
                        {
                            Compare(line, pieces, closed, i, j);
                        }
                    }
                }
            }
        }
    }

    private static (int, int) Square(Vector3 p, float cell) => ((int)float.Floor(p.X / cell), (int)float.Floor(p.Z / cell));

    private static void Compare(TrackLine line, IReadOnlyList<PieceGeometry> pieces, bool closed, int i, int j)
    {
        var a = line[i];
        var b = line[j];
        var apart = ((a.Width + b.Width) * 0.5f) + SideRoom;

        // Close along the route: close in space too, and that is no fault. A circuit's end meets its start.
        var along = b.Distance - a.Distance;
        if (closed)
        {
            along = float.Min(along, line.Length - along);
        }

        if (along < (apart * 3f) + 20f)
        {
            return;
        }

        var flat = new Vector2(b.Position.X - a.Position.X, b.Position.Z - a.Position.Z);
        if (flat.LengthSquared() >= apart * apart)
        {
            return;
        }

        var rise = float.Abs(b.Position.Y - a.Position.Y);
        var air = ((a.Kind | b.Kind) & PointKind.Air) != 0;
        if (rise >= (air ? FlightHeadroom : Headroom))
        {
            return;
        }

        var at = $"[{PieceRules.Text(b.Position.X)}, {PieceRules.Text(b.Position.Y)}, {PieceRules.Text(b.Position.Z)}]";
        var meets = air ? "crosses the jump over" : "runs into";
        var (near, far) = (b.Kind & PointKind.Air) != 0 ? (a, b) : (b, a);
        throw new LevelFault(
            $"piece {near.Piece + 1} ({Name(pieces[near.Piece])}) {meets} piece {far.Piece + 1} ({Name(pieces[far.Piece])}) at {at}: " +
            $"keep the roads {PieceRules.Text(apart)} m apart side by side, or {PieceRules.Text(air ? FlightHeadroom : Headroom)} m above each other");
    }

    private static string Name(PieceGeometry piece) => piece.Spec.Kind.ToString().ToLowerInvariant();
}
