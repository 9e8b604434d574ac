namespace Stuntway.Game.Content.Track;

/// <summary>Where a piece lies once chained: its sections (none for a gap), its profile and the frame it hands on.</summary>
public sealed class PieceGeometry
{
    public PieceGeometry(PieceSpec spec, int index, TrackFrame start, TrackFrame end, IReadOnlyList<TrackSection> sections, TrackProfile profile)
    {
        Spec = spec;
        Index = index;
        Start = start;
        End = end;
        Sections = sections;
        Profile = profile;
    }

    public PieceSpec Spec { get; }

    /// <summary>Position in the layout, from 0.</summary>
    public int Index { get; }

    public TrackFrame Start { get; }

    public TrackFrame End { get; }

    public IReadOnlyList<TrackSection> Sections { get; }

    public TrackProfile Profile { get; }

    public bool IsGap => Spec.Kind == PieceKind.Gap;

    /// <summary>Length of road along the middle (a gap's span across).</summary>
    public float Length => Sections.Count > 0 ? Sections[^1].Distance : Spec.Length;

    /// <summary>The section <paramref name="share"/> (0..1) of the way along, between the two nearest.</summary>
    public TrackSection SectionAt(float share)
    {
        if (Sections.Count == 0)
        {
            var p = System.Numerics.Vector3.Lerp(Start.Position, End.Position, share);
            return new TrackSection(p, System.Numerics.Vector3.UnitY, Start.Forward, Spec.Width, share * Spec.Length);
        }

        var d = float.Clamp(share, 0f, 1f) * Length;
        var i = 0;
        while (i + 2 < Sections.Count && Sections[i + 1].Distance < d)
        {
            i++;
        }

        if (Sections.Count == 1)
        {
            return Sections[0];
        }

        var a = Sections[i];
        var b = Sections[i + 1];
        var span = b.Distance - a.Distance;
        var t = span > 0f ? float.Clamp((d - a.Distance) / span, 0f, 1f) : 0f;
        return new TrackSection(
            System.Numerics.Vector3.Lerp(a.Center, b.Center, t),
            System.Numerics.Vector3.Normalize(System.Numerics.Vector3.Lerp(a.Up, b.Up, t)),
            System.Numerics.Vector3.Normalize(System.Numerics.Vector3.Lerp(a.Forward, b.Forward, t)),
            float.Lerp(a.Width, b.Width, t),
            d);
    }
}
