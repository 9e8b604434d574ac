using System.Numerics;

namespace Stuntway.Game.Content.Track;

/// <summary>
/// The shape of each piece of the kit: the sections along its middle, worked out from the frame it starts at and
/// its measures. Pure geometry, no meshes, so a level's route can be known before anything is built.
/// </summary>
public static class PiecePaths
{
    private const float StraightStep = 4f;
    private const float CurveStep = 2f;

    /// <summary>Lays <paramref name="spec"/> down from <paramref name="start"/> as piece <paramref name="index"/>.</summary>
    public static PieceGeometry Lay(PieceSpec spec, int index, TrackFrame start)
    {
        var sections = new List<TrackSection>();
        TrackFrame end;
        var profile = TrackProfile.Road;
        switch (spec.Kind)
        {
            case PieceKind.Start:
            case PieceKind.Finish:
            case PieceKind.Landing:
                profile = TrackProfile.Platform;
                end = Straight(sections, start, spec.Length, spec.Width);
                break;
            case PieceKind.Straight:
                end = Straight(sections, start, spec.Length, spec.Width);
                break;
            case PieceKind.Beam:
                profile = TrackProfile.Beam;
                end = Straight(sections, start, spec.Length, spec.Width);
                break;
            case PieceKind.HalfPipe:
                profile = TrackProfile.HalfPipe;
                end = Straight(sections, start, spec.Length, spec.Width);
                break;
            case PieceKind.Ramp:
                end = Climb(sections, start, spec.Length, spec.Width, x => spec.Rise * (1f - float.Cos(float.Pi * x / spec.Length)) * 0.5f, x => spec.Rise * float.Pi / (2f * spec.Length) * float.Sin(float.Pi * x / spec.Length));
                break;
            case PieceKind.Waves:
                // Humps of height h: h·sin²(π n x / L), so each starts and ends level with the road.
                var k = float.Pi * spec.Count / spec.Length;
                end = Climb(sections, start, spec.Length, spec.Width, x => spec.Height * float.Sin(k * x) * float.Sin(k * x), x => spec.Height * k * float.Sin(2f * k * x));
                break;
            case PieceKind.Kicker:
                var tan = float.Tan(float.DegreesToRadians(spec.Angle));
                end = Climb(sections, start, spec.Length, spec.Width, x => tan * x * x / (2f * spec.Length), x => tan * x / spec.Length);
                break;
            case PieceKind.Gap:
                end = new TrackFrame(start.Position + (start.Forward * spec.Length) - new Vector3(0f, spec.Drop, 0f), start.Heading);
                break;
            case PieceKind.Bank:
                end = Turn(sections, start, spec.Radius, spec.Angle, spec.Tilt, 0f, spec.Width);
                break;
            case PieceKind.Spiral:
                profile = TrackProfile.Tube;
                end = Turn(sections, start, spec.Radius, spec.Angle, spec.Tilt, spec.Rise, spec.Width);
                break;
            case PieceKind.Loop:
                profile = TrackProfile.Tube;
                end = Loop(sections, start, spec.Radius, spec.Drift, spec.Width);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(spec), spec.Kind, "not a piece of the kit");
        }

        return new PieceGeometry(spec, index, start, end, sections, profile);
    }

    /// <summary>The fastest a car can crest a hump of <paramref name="spec"/>'s waves and keep its wheels down, m/s.</summary>
    public static float WaveCrestSpeed(PieceSpec spec)
    {
        // The crest's curvature is 2 h (π n / L)²; the wheels stay down while v² times it is under g.
        var k = float.Pi * spec.Count / spec.Length;
        return float.Sqrt(9.81f / (2f * spec.Height * k * k));
    }

    /// <summary>How high a kicker's lip stands above its foot.</summary>
    public static float KickerHeight(float length, float angleDegrees) => float.Tan(float.DegreesToRadians(angleDegrees)) * length * 0.5f;

    private static TrackFrame Straight(List<TrackSection> sections, TrackFrame start, float length, float width)
    {
        // Rounding up makes 4 m the widest spacing: 10 m gives 3 steps and 4 sections. At least
        // one step avoids dividing by zero and gives SectionAt a pair to blend.
        var steps = Math.Max(1, (int)float.Ceiling(length / StraightStep));
        for (var i = 0; i <= steps; i++)
        {
            var d = length * i / steps;
            sections.Add(new TrackSection(start.Position + (start.Forward * d), Vector3.UnitY, start.Forward, width, d));
        }

        return new TrackFrame(start.Position + (start.Forward * length), start.Heading);
    }

    private static TrackFrame Climb(List<TrackSection> sections, TrackFrame start, float length, float width, Func<float, float> height, Func<float, float> slope)
    {
        var steps = Math.Max(2, (int)float.Ceiling(length / CurveStep));
        var along = 0f;
        var previous = start.Position;
        var right = start.Right;
        for (var i = 0; i <= steps; i++)
        {
            var x = length * i / steps;
            var center = start.Position + (start.Forward * x) + new Vector3(0f, height(x), 0f);
            // Adds up the straight hops between centres, so Distance measures road surface and
            // ends above the level length when the piece climbs.
            along += Vector3.Distance(previous, center);
            previous = center;
            var forward = Vector3.Normalize(start.Forward + new Vector3(0f, slope(x), 0f));
            // The order of the cross product matters: swapped, the road would face down. Using the
            // level right vector keeps the climb free of roll.
            var up = Vector3.Normalize(Vector3.Cross(right, forward));
            sections.Add(new TrackSection(center, up, forward, width, along));
        }

        // Only position and heading are handed on, not the slope, so a piece after a kicker starts
        // out level.
        return new TrackFrame(previous, start.Heading);
    }

    // A turn about a centre to one side; the road leans in by up to tilt degrees, easing back to flat at both ends,
    // and climbs by rise with no kink where it meets the level pieces on either side.
    private static TrackFrame Turn(List<TrackSection> sections, TrackFrame start, float radius, float degrees, float tilt, float rise, float width)
    {
        var side = float.Sign(degrees);
        var arc = float.DegreesToRadians(float.Abs(degrees)) * radius;
        // Sections lie at most 2 m of arc and 4 degrees apart. A 90 degree turn of radius 20 has
        // 31.4 m of arc, asking for 16 steps by length but 23 by angle, so 23 are used.
        var steps = Math.Max(8, (int)float.Ceiling(float.Max(arc / CurveStep, float.Abs(degrees) / 4f)));
        var right = start.Right;
        var forward0 = start.Forward;
        var pivot = start.Position + (right * (radius * side));
        var along = 0f;
        var previous = start.Position;
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var a = float.DegreesToRadians(degrees) * t;
            // Points from the pivot to the road. At t = 0 it is straight back to the start; for a
            // left turn both side and the sine are negative, so the road still moves forward.
            var outward = Vector3.Normalize((-right * side * float.Cos(a)) + (forward0 * float.Sin(a) * side));
            var heading = Vector3.Normalize((forward0 * float.Cos(a)) + (right * float.Sin(a)));
            // Climb and slope belong together: slope is the climb's derivative divided by the arc,
            // zero at both ends and twice the average halfway.
            var climb = rise * (t - (float.Sin(2f * float.Pi * t) / (2f * float.Pi)));
            var slope = arc > 0f ? rise * (1f - float.Cos(2f * float.Pi * t)) / arc : 0f;
            // Full tilt is reached a fifth of the way in and held until the last fifth; at t = 0.1
            // a 20 degree tilt leans 10.
            var lean = float.DegreesToRadians(tilt) * float.Min(1f, float.Min(t, 1f - t) * 5f);
            var forward = Vector3.Normalize(heading + new Vector3(0f, slope, 0f));
            var surfaceUp = (Vector3.UnitY * float.Cos(lean)) + (-outward * float.Sin(lean));
            // Takes out the part along the direction of travel, so up stays square to a climbing
            // road.
            surfaceUp = Vector3.Normalize(surfaceUp - (forward * Vector3.Dot(surfaceUp, forward)));
            // Leaning about the middle would sink the inner edge, so the centre is lifted by half
            // the width times the sine: 2.5 m for a 10 m road at 30 degrees.
            var center = pivot + (outward * radius) + new Vector3(0f, climb + (width * 0.5f * float.Sin(lean)), 0f);
            along += Vector3.Distance(previous, center);
            previous = center;
            sections.Add(new TrackSection(center, surfaceUp, forward, width, along));
        }

        // Height comes from the rise itself, which keeps rounding in the climb from building up
        // over a chain of pieces.
        return new TrackFrame(sections[^1].Center with { Y = start.Position.Y + rise }, start.Heading + degrees);
    }

    // A loop that comes down beside where it went up; the road leans toward the drift just enough that a car is
    // carried across at any speed (the same shape as the drive sandbox's loop), and lies flat where it joins.
    private static TrackFrame Loop(List<TrackSection> sections, TrackFrame start, float radius, float drift, float width)
    {
        var steps = Math.Max(48, (int)float.Ceiling(2f * float.Pi * radius / CurveStep));
        var up = Vector3.UnitY;
        var forward = start.Forward;
        var right = start.Right;
        var along = 0f;
        var previous = start.Position;
        for (var i = 0; i <= steps; i++)
        {
            var a = 2f * float.Pi * i / steps;
            var shift = drift * (0.5f - (0.5f * float.Cos(a * 0.5f)));
            var center = start.Position + (forward * (radius * float.Sin(a))) + (up * (radius * (1f - float.Cos(a)))) + (right * shift);
            var heading = Vector3.Normalize((forward * float.Cos(a)) + (up * float.Sin(a)) + (right * (drift * 0.25f * float.Sin(a * 0.5f) / radius)));
            // The lean fades out near both ends, so the loop meets the flat road either side without a step in
            // its surface (a step there stops a small car dead).
            var lean = drift * 0.125f * float.Cos(a * 0.5f) / radius * float.Min(1f, float.Min(a, (2f * float.Pi) - a) / (0.2f * float.Pi));
            var surfaceUp = (-forward * float.Sin(a)) + (up * float.Cos(a)) + (right * lean);
            surfaceUp -= heading * Vector3.Dot(surfaceUp, heading);
            along += Vector3.Distance(previous, center);
            previous = center;
            sections.Add(new TrackSection(center, Vector3.Normalize(surfaceUp), heading, width, along));
        }

        return new TrackFrame(start.Position + (right * drift), start.Heading);
    }
}
