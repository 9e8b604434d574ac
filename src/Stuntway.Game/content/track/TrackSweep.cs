/*
 * Turns a piece's list of road sections into strips of surface, some for show and some for
 * collision. Sweep copies the sections into arrays of centre, right, up, half width and distance,
 * then chooses strips by profile; beams and decks go through the local Edge function, while
 * HalfPipe builds its curved channel with arrays of its own. A strip joins two lines, a and b,
 * that run the length of the piece. Visible strips go into the shared batches by material, and
 * those a car can touch also go into a collider that is finished last and returned.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;

namespace Stuntway.Game.Content.Track;

/// <summary>
/// Sweeps a laid piece's cross-section along its sections: the driving surface, kerbs, rails, the deck's edges and
/// underside into the level's batches, and the surfaces a car touches into the piece's own collision mesh.
/// </summary>
public static class TrackSweep
{
    private const float KerbWidth = 0.7f;
    /// <summary>
    /// How far the deck's underside, and the half-pipe's, lies below the driving surface; the beam
    /// uses its own depths.
    /// </summary>
    private const float Thickness = 0.9f;

    /// <summary>Adds <paramref name="piece"/>'s look to <paramref name="batches"/> and returns its collision mesh (null for a gap).</summary>
    public static Mesh? Sweep(PieceGeometry piece, TrackBatches batches)
    {
        var s = piece.Sections;
        // One section has no length to sweep, so a gap leaves the batches untouched.
        if (s.Count < 2)
        {
            return null;
        }

        var n = s.Count;
        var c = new Vector3[n];
        var r = new Vector3[n];
        var u = new Vector3[n];
        var half = new float[n];
        var along = new float[n];
        for (var i = 0; i < n; i++)
        {
            c[i] = s[i].Center;
            u[i] = Vector3.Normalize(s[i].Up);
            r[i] = s[i].Right;
            half[i] = s[i].Width * 0.5f;
            along[i] = s[i].Distance;
        }

        var collider = new MeshBatch(piece.Spec.Kind + " Collider");
        // Scratch lines reused for every strip: each Edge call overwrites them, so it must be
        // followed by its Strip calls before the next Edge.
        var a = new Vector3[n];
        var b = new Vector3[n];
        var v = new float[n];

        // Fills a and b from offsets across (x to the right, y up) and v from the distance along.
        void Edge(Func<int, float> ax, Func<int, float> ay, Func<int, float> bx, Func<int, float> by, float vScale)
        {
            // The texture repeats once per vScale of distance: with a scale of 3, a section 6
            // along gets v = 2.
            for (var i = 0; i < n; i++)
            {
                a[i] = c[i] + (r[i] * ax(i)) + (u[i] * ay(i));
                b[i] = c[i] + (r[i] * bx(i)) + (u[i] * by(i));
                v[i] = along[i] / vScale;
            }
        }

        // Used only to scale textures; the edges follow each section's own half width, which may
        // vary along the piece.
        var width = piece.Spec.Width;
        switch (piece.Profile)
        {
            case TrackProfile.HalfPipe:
                HalfPipe(piece, batches, collider, c, r, u, half, along);
                break;
            case TrackProfile.Beam:
                // The order of a and b sets which way a strip faces. With x to the right and y up,
                // it faces left of the step from a to b: left to right faces up, right to left
                // faces down. Swapping them turns the surface inside out.
                Edge(i => -half[i], _ => 0f, i => half[i], _ => 0f, width * 2f);
                batches.Steel.Strip(a, b, v, 0f, 1f);
                collider.Strip(a, b, v, 0f, 1f);
                // Kerbs float 0.02 above the steel so that the overlapping surfaces don't flicker.
                Edge(i => -half[i], _ => 0.02f, i => -half[i] + 0.35f, _ => 0.02f, 3f);
                batches.Kerb.Strip(a, b, v, 0f, 1f);
                Edge(i => half[i] - 0.35f, _ => 0.02f, i => half[i], _ => 0.02f, 3f);
                batches.Kerb.Strip(a, b, v, 0f, 1f);

                // An I-beam: a web under the middle and a lower flange.
                Edge(_ => -0.2f, _ => -2.2f, _ => -0.2f, _ => -0.3f, 4f);
                batches.Steel.Strip(a, b, v, 0f, 1f);
                Edge(_ => 0.2f, _ => -0.3f, _ => 0.2f, _ => -2.2f, 4f);
                batches.Steel.Strip(a, b, v, 0f, 1f);
                Edge(i => half[i] * 0.8f, _ => -2.2f, i => -half[i] * 0.8f, _ => -2.2f, 4f);
                batches.Steel.Strip(a, b, v, 0f, 1f);
                Edge(i => -half[i] * 0.8f, _ => -2.0f, i => half[i] * 0.8f, _ => -2.0f, 4f);
                batches.Steel.Strip(a, b, v, 0f, 1f);
                // The slab's depth of 0.3 meets the top of the web at -0.3.
                Sides(batches, Edge, a, b, v, half, 0.3f);
                break;
            default:
                var platform = piece.Profile == TrackProfile.Platform;
                var railHeight = piece.Profile == TrackProfile.Tube ? 1.5f : 0.95f;
                if (platform)
                {
                    Edge(i => -half[i], _ => 0f, i => half[i], _ => 0f, width);
                    batches.Platform.Strip(a, b, v, 0f, 1f);
                }
                else
                {
                    // The road stops a kerb's width short of each edge and the kerbs fill the
                    // rest: a half width of 5 gives road from -4.3 to 4.3.
                    Edge(i => -half[i] + KerbWidth, _ => 0f, i => half[i] - KerbWidth, _ => 0f, width * 1.2f);
                    batches.Road.Strip(a, b, v, 0f, 1f);
                    Edge(i => -half[i], _ => 0.05f, i => -half[i] + KerbWidth, _ => 0.05f, 3f);
                    batches.Kerb.Strip(a, b, v, 0f, 1f);
                    Edge(i => half[i] - KerbWidth, _ => 0.05f, i => half[i], _ => 0.05f, 3f);
                    batches.Kerb.Strip(a, b, v, 0f, 1f);
                }

                // Collision uses one flat floor across the full width, so the 0.05 kerb step is
                // seen but not felt by a car.
                Edge(i => -half[i], _ => 0f, i => half[i], _ => 0f, width);
                collider.Strip(a, b, v, 0f, 1f);

                // Rails: inner faces (which a car leans on), outer faces and a cap, on both edges.
                Edge(i => half[i], _ => 0f, i => half[i], _ => railHeight, 2f);
                batches.Rail.Strip(a, b, v, 0f, 1f);
                collider.Strip(a, b, v, 0f, 1f);
                Edge(i => -half[i], _ => railHeight, i => -half[i], _ => 0f, 2f);
                batches.Rail.Strip(a, b, v, 0f, 1f);
                collider.Strip(a, b, v, 0f, 1f);
                // Runs from the rail's top down to the underside, so it also hides the deck's
                // side.
                Edge(i => half[i] + 0.3f, _ => railHeight, i => half[i] + 0.3f, _ => -Thickness, 2f);
                batches.Rail.Strip(a, b, v, 0f, 1f);
                Edge(i => -half[i] - 0.3f, _ => -Thickness, i => -half[i] - 0.3f, _ => railHeight, 2f);
                batches.Rail.Strip(a, b, v, 0f, 1f);
                Edge(i => half[i], _ => railHeight, i => half[i] + 0.3f, _ => railHeight, 2f);
                batches.Rail.Strip(a, b, v, 0f, 1f);
                Edge(i => -half[i] - 0.3f, _ => railHeight, i => -half[i], _ => railHeight, 2f);
                batches.Rail.Strip(a, b, v, 0f, 1f);

                // The underside.
                Edge(i => half[i] + 0.3f, _ => -Thickness, i => -half[i] - 0.3f, _ => -Thickness, width);
                batches.Steel.Strip(a, b, v, 0f, 1f);
                break;
        }

        var meshes = collider.Finish();
        return meshes.Count > 0 ? meshes[0] : null;
    }

    /// <summary>
    /// Closes a slab's two sides and bottom. The arrays passed in must be the ones that edge writes
    /// to, since the strips are read from them.
    /// </summary>
    private static void Sides(TrackBatches batches, Action<Func<int, float>, Func<int, float>, Func<int, float>, Func<int, float>, float> edge, Vector3[] a, Vector3[] b, float[] v, float[] half, float depth)
    {
        edge(i => half[i], _ => 0f, i => half[i], _ => -depth, 2f);
        batches.Steel.Strip(a, b, v, 0f, 0.2f);
        edge(i => -half[i], _ => -depth, i => -half[i], _ => 0f, 2f);
        batches.Steel.Strip(a, b, v, 0f, 0.2f);
        edge(i => half[i], _ => -depth, i => -half[i], _ => -depth, 4f);
        batches.Steel.Strip(a, b, v, 0f, 1f);
    }

    // A U-shaped channel: a flat floor in the middle third and walls that curve up to the rims.
    private static void HalfPipe(PieceGeometry piece, TrackBatches batches, MeshBatch collider, Vector3[] c, Vector3[] r, Vector3[] u, float[] half, float[] along)
    {
        const int Across = 12;
        var n = c.Length;
        var wall = piece.Spec.Wall;
        var cross = new Vector2[Across + 1];
        for (var k = 0; k <= Across; k++)
        {
            var x = -1f + (2f * k / Across);
            var flat = 0.34f;
            // Zero across the floor and 1 at the rim; squaring it lets the wall leave the floor
            // without a crease. At k = 3, x is -0.5, t about 0.24 and the height about 0.06 of the
            // wall.
            var t = float.Max(0f, (float.Abs(x) - flat) / (1f - flat));
            cross[k] = new Vector2(x, wall * t * t);
        }

        var a = new Vector3[n];
        var b = new Vector3[n];
        var v = new float[n];
        // Facets 4 to 7 have their middles within 0.34 of the centre and count as floor; the other
        // eight are wall.
        for (var k = 0; k < Across; k++)
        {
            for (var i = 0; i < n; i++)
            {
                // Only the sideways offset scales with the section's width, so the walls keep
                // their height where the channel narrows.
                a[i] = c[i] + (r[i] * (cross[k].X * half[i])) + (u[i] * cross[k].Y);
                b[i] = c[i] + (r[i] * (cross[k + 1].X * half[i])) + (u[i] * cross[k + 1].Y);
                v[i] = along[i] / (half[i] * 2f);
            }

            // Asphalt on the floor, concrete tiles up the walls.
            var onFloor = float.Abs(cross[k].X + cross[k + 1].X) * 0.5f < 0.34f;
            (onFloor ? batches.Road : batches.Platform).Strip(a, b, v, (float)k / Across, (float)(k + 1) / Across);
            collider.Strip(a, b, v, 0f, 1f);
        }

        // Rims and the outside.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < n; i++)
            {
                a[i] = c[i] + (r[i] * (side * half[i])) + (u[i] * wall);
                b[i] = c[i] + (r[i] * (side * (half[i] + 0.5f))) + (u[i] * wall);
                v[i] = along[i] / 2f;
            }

            // Mirroring to the left side reverses the step from a to b, so the lines are swapped
            // there to keep the rim facing up.
            if (side > 0)
            {
                batches.Rail.Strip(a, b, v, 0f, 1f);
            }
            else
            {
                batches.Rail.Strip(b, a, v, 0f, 1f);
            }

            for (var i = 0; i < n; i++)
            {
                a[i] = c[i] + (r[i] * (side * (half[i] + 0.5f))) + (u[i] * wall);
                b[i] = c[i] + (r[i] * (side * (half[i] + 0.5f))) - (u[i] * Thickness);
                v[i] = along[i] / 4f;
            }

            if (side > 0)
            {
                batches.Steel.Strip(a, b, v, 0f, 1f);
            }
            else
            {
                batches.Steel.Strip(b, a, v, 0f, 1f);
            }
        }

        // Right to left, so it faces down, joining the lower edges of both outer walls. Like them
        // and the rims, it is left out of the collider.
        for (var i = 0; i < n; i++)
        {
            a[i] = c[i] + (r[i] * (half[i] + 0.5f)) - (u[i] * Thickness);
            b[i] = c[i] - (r[i] * (half[i] + 0.5f)) - (u[i] * Thickness);
            v[i] = along[i] / 8f;
        }

        batches.Steel.Strip(a, b, v, 0f, 1f);
    }
}
