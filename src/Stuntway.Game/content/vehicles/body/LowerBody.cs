using System.Numerics;
using Stuntway.Game.Content.Vehicles.Design;

namespace Stuntway.Game.Content.Vehicles.Body;

/// <summary>
/// The lower body as a closed loft: each cross-section runs from the middle of the underside round the right sill,
/// up the right flank, over the right shoulder, across the top (with an open bed let into it where the design has
/// one) and down the left side back to the start. Near the nose and tail the sections shrink on a quarter circle,
/// which rounds the ends off; the flat faces left there are closed by caps.
/// </summary>
public sealed class LowerBody : ILoftSurface
{
    // Points of one half of a section, from the middle of the underside to the middle of the top. A software
    // rasteriser pays for every triangle, so the flat underside gets one, the curves a few each.
    private const int Floor = 1;
    private const int Sill = 4;
    private const int Flank = 4;
    private const int Shoulder = 4;
    private const int Across = 3;
    private const int Half = Floor + Sill + Flank + Shoulder + 1 + 2 + Across;

    private readonly BodyDesign design;
    private readonly WheelArch[] arches;

    public LowerBody(BodyDesign design, IReadOnlyList<WheelArch> arches)
    {
        this.design = design;
        this.arches = [.. arches];
    }

    public int RingPoints => 2 * Half;

    public bool Closed => true;

    public float Nose => -design.Length * 0.5f;

    public float Tail => design.Length * 0.5f;

    public BodyDesign Design => design;

    /// <summary>Ring indices where the islands meet: the middle of each sill and each shoulder.</summary>
    public static int RightSill => Floor + (Sill / 2);

    public static int RightShoulder => Floor + Sill + Flank + (Shoulder / 2);

    public static int TopMiddle => Half;

    public static int LeftShoulder => (2 * Half) - RightShoulder;

    public static int LeftSill => (2 * Half) - RightSill;

    /// <summary>How much of the section is left at z: 1 along the body, less toward the rounded ends.</summary>
    public float EndScale(float z)
    {
        var fromNose = z - Nose;
        if (fromNose < design.NoseRound)
        {
            return Rounded(fromNose / design.NoseRound, design.NoseFace);
        }

        var fromTail = Tail - z;
        return fromTail < design.TailRound ? Rounded(fromTail / design.TailRound, design.TailFace) : 1f;
    }

    /// <summary>The point the ends shrink toward.</summary>
    public Vector2 Center(float z) => new(0f, (design.Bottom[z] + design.Top[z]) * 0.5f);

    /// <summary>The underside's height at z, arches cut.</summary>
    public float Underside(float z)
    {
        var y = design.Bottom[z];
        foreach (var arch in arches)
        {
            var dz = z - arch.Z;
            if (float.Abs(dz) < arch.Radius)
            {
                y = float.Max(y, arch.CenterHeight + float.Sqrt((arch.Radius * arch.Radius) - (dz * dz)));
            }
        }

        return float.Min(y, design.Top[z] - 0.12f);
    }

    /// <summary>The half width at z, flares over the wheels included.</summary>
    public float HalfWidth(float z)
    {
        var w = design.HalfWidth[z];
        if (design.ArchFlare > 0f)
        {
            foreach (var arch in arches)
            {
                var d = float.Abs(z - arch.Z) / (arch.Radius * 1.35f);
                if (d < 1f)
                {
                    var s = 0.5f + (0.5f * float.Cos(d * float.Pi));
                    w = float.Max(w, design.HalfWidth[z] + (design.ArchFlare * s));
                }
            }
        }

        return w;
    }

    /// <summary>Height of the top surface at z across the car (x from the centre line), before the ends are rounded.</summary>
    public float TopAt(float z, float x)
    {
        var s = Section(z);
        x = float.Abs(x);
        if (x <= s.FlatEnd)
        {
            return s.CamberY(x);
        }

        var cx = s.Top - s.ShoulderR;
        var dx = float.Min(x - cx, s.ShoulderR);
        return s.Shoulder - s.ShoulderR + float.Sqrt(float.Max(0f, (s.ShoulderR * s.ShoulderR) - (dx * dx)));
    }

    public void Ring(float z, Span<Vector3> into)
    {
        var s = Section(z);
        Span<Vector2> half = stackalloc Vector2[Half + 1];
        var k = 0;
        for (var j = 0; j < Floor; j++)
        {
            half[k++] = new Vector2((s.Bottom - s.SillR) * j / Floor, s.Y0);
        }

        for (var j = 0; j < Sill; j++)
        {
            var a = float.Pi * (-0.5f + (0.5f * j / Sill));
            half[k++] = new Vector2(s.Bottom - s.SillR + (s.SillR * float.Cos(a)), s.Y0 + s.SillR + (s.SillR * float.Sin(a)));
        }

        for (var j = 0; j < Flank; j++)
        {
            var t = (float)j / Flank;
            var x = s.Width - (design.Tuck * (1f - t) * (1f - t)) - (design.Tumblehome * t * t);
            half[k++] = new Vector2(x, float.Lerp(s.Y0 + s.SillR, s.Shoulder - s.ShoulderR, t));
        }

        for (var j = 0; j < Shoulder; j++)
        {
            var a = 0.5f * float.Pi * j / Shoulder;
            half[k++] = new Vector2(s.Top - s.ShoulderR + (s.ShoulderR * float.Cos(a)), s.Shoulder - s.ShoulderR + (s.ShoulderR * float.Sin(a)));
        }

        // Across the top: the bed's wall top, its inner wall, then its floor (all flat on a closed top).
        half[k++] = new Vector2(s.FlatEnd, s.Shoulder);
        var wall = s.FlatEnd - (s.Depth > 0f ? design.BedWall : 0f);
        var wallTop = s.CamberY(wall);
        half[k++] = new Vector2(wall, wallTop);
        half[k++] = new Vector2(wall, wallTop - (s.Depth * 0.5f));
        for (var j = 0; j <= Across; j++)
        {
            var x = wall * (1f - ((float)j / Across));
            half[k++] = new Vector2(x, s.CamberY(x) - s.Depth);
        }

        var scale = EndScale(z);
        var c = Center(z);
        for (var j = 0; j <= Half; j++)
        {
            var p = c + ((half[j] - c) * scale);
            into[j] = new Vector3(p.X, p.Y, z);
            if (j > 0 && j < Half)
            {
                into[(2 * Half) - j] = new Vector3(-p.X, p.Y, z);
            }
        }
    }

    private SectionShape Section(float z)
    {
        var y1 = design.Top[z];
        var y0 = Underside(z);
        var w = HalfWidth(z);
        var height = y1 - y0;
        var sillR = float.Min(design.SillRadius, height * 0.3f);
        var shoulderR = float.Min(design.ShoulderRadius, float.Min(height * 0.4f, w * 0.3f));
        var top = w - design.Tumblehome;
        var depth = design.BedDepth is { } bed ? float.Clamp(bed[z], 0f, height - 0.1f) : 0f;
        return new SectionShape(y0, y1, w, w - design.Tuck, top, y1 - design.Camber, sillR, shoulderR, top - shoulderR, depth, design.Camber);
    }

    private static float Rounded(float t, float face)
    {
        var d = 1f - float.Clamp(t, 0f, 1f);
        return face + ((1f - face) * float.Sqrt(float.Max(0f, 1f - (d * d))));
    }

    private readonly record struct SectionShape(float Y0, float Y1, float Width, float Bottom, float Top, float Shoulder, float SillR, float ShoulderR, float FlatEnd, float Depth, float Camber)
    {
        public float CamberY(float x)
        {
            var t = FlatEnd > 1e-4f ? float.Clamp(x / FlatEnd, 0f, 1f) : 1f;
            return Shoulder + (Camber * (1f - (t * t)));
        }
    }
}
