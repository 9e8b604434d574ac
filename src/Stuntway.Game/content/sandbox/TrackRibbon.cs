using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Sandbox;

/// <summary>
/// A road of some width and thickness swept along a path of cross-sections (a point, the road's up and its forward):
/// the driving surface, its underside and both edges, with the texture running along the road. Loops and banks
/// are ribbons; so is any curved track piece.
/// </summary>
public static class TrackRibbon
{
    /// <summary>One cross-section of the road: where its middle is, which way the surface faces and which way the road runs.</summary>
    public readonly record struct Section(Vector3 Center, Vector3 Up, Vector3 Forward);

    public static Mesh Build(IReadOnlyList<Section> sections, float width, float thickness, string name)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var along = 0f;
        var previous = sections[0].Center;
        var corners = new (Vector3 TopLeft, Vector3 TopRight, Vector3 BottomLeft, Vector3 BottomRight, float V)[sections.Count];
        for (var i = 0; i < sections.Count; i++)
        {
            var s = sections[i];
            along += Vector3.Distance(previous, s.Center);
            previous = s.Center;
            var up = Vector3.Normalize(s.Up);
            var right = Vector3.Normalize(Vector3.Cross(s.Forward, up));
            var half = right * (width * 0.5f);
            var down = up * thickness;
            corners[i] = (s.Center - half, s.Center + half, s.Center - half - down, s.Center + half - down, along / width);
        }

        // Each face gets its own corners so the normals stay sharp at the edges.
        void Strip(Func<int, Vector3> a, Func<int, Vector3> b, float ua, float ub)
        {
            var start = positions.Count;
            for (var i = 0; i < corners.Length; i++)
            {
                positions.Add(a(i));
                positions.Add(b(i));
                uvs.Add(new Vector2(ua, corners[i].V));
                uvs.Add(new Vector2(ub, corners[i].V));
            }

            for (var i = 0; i + 1 < corners.Length; i++)
            {
                var p = start + (2 * i);

                // Counter-clockwise seen from the side the face looks to.
                indices.AddRange([p, p + 1, p + 3, p, p + 3, p + 2]);
            }
        }

        Strip(i => corners[i].TopLeft, i => corners[i].TopRight, 0f, 1f);
        Strip(i => corners[i].BottomRight, i => corners[i].BottomLeft, 0f, 1f);
        Strip(i => corners[i].BottomLeft, i => corners[i].TopLeft, 0f, 0.05f);
        Strip(i => corners[i].TopRight, i => corners[i].BottomRight, 0f, 0.05f);
        return Mesh.FromArrays([.. positions], [.. uvs], [.. indices], name);
    }

    /// <summary>
    /// A loop of <paramref name="radius"/> that starts flat at <paramref name="start"/> heading along
    /// <paramref name="forward"/> and comes down again <paramref name="drift"/> metres to the right, so the way out
    /// passes beside the way in.
    /// </summary>
    public static List<Section> Loop(Vector3 start, Vector3 forward, float radius, float drift, int steps = 72)
    {
        var up = new Vector3(0, 1, 0);
        forward = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var sections = new List<Section>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var a = 2f * float.Pi * i / steps;

            // The drift eases in and out so the road is straight where it meets the ground.
            var shift = drift * (0.5f - (0.5f * float.Cos(a * 0.5f)));
            var center = start + (forward * (radius * float.Sin(a))) + (up * (radius * (1f - float.Cos(a)))) + (right * shift);
            var heading = Vector3.Normalize((forward * float.Cos(a)) + (up * float.Sin(a)) + (right * (drift * 0.25f * float.Sin(a * 0.5f) / radius)));

            // The road leans toward the drift just enough that the push of the road, which grows with speed just as
            // the sideways swing the drift asks for does, carries a car across: the loop guides it at any speed.
            var lean = drift * 0.125f * float.Cos(a * 0.5f) / radius;
            var surfaceUp = (-forward * float.Sin(a)) + (up * float.Cos(a)) + (right * lean);
            surfaceUp -= heading * Vector3.Dot(surfaceUp, heading);
            sections.Add(new Section(center, Vector3.Normalize(surfaceUp), heading));
        }

        return sections;
    }

    /// <summary>
    /// A banked turn of <paramref name="degrees"/> (positive to the right) with <paramref name="radius"/> to the
    /// road's middle; the bank leans in to <paramref name="bankDegrees"/> and eases back to flat at both ends. The
    /// road's middle stays at the start's height, the outer edge rises.
    /// </summary>
    public static List<Section> Bank(Vector3 start, Vector3 forward, float radius, float degrees, float bankDegrees, float width, int steps = 48)
    {
        var up = new Vector3(0, 1, 0);
        forward = Vector3.Normalize(forward);
        var side = float.Sign(degrees);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var center = start + (right * (radius * side));
        var sections = new List<Section>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var t = (float)i / steps;
            var a = float.DegreesToRadians(degrees) * t;

            // The road turns about the centre; "out" points away from it.
            var outward = Vector3.Normalize((-right * side * float.Cos(a)) + (forward * float.Sin(a) * side));
            var heading = Vector3.Normalize((forward * float.Cos(a)) + (right * float.Sin(a)));
            var lean = float.DegreesToRadians(bankDegrees) * float.Min(1f, float.Min(t, 1f - t) * 5f);
            var surfaceUp = (up * float.Cos(lean)) - (outward * float.Sin(lean));
            var middle = center + (outward * radius) + (up * (width * 0.5f * float.Sin(lean)));
            sections.Add(new Section(middle, surfaceUp, heading));
        }

        return sections;
    }
}
