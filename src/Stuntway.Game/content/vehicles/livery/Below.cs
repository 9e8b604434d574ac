namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>Everything below a height on the flanks, nose and tail: a two-tone lower body or a dark sill.</summary>
public sealed class Below : LiveryMark
{
    public required float Height { get; init; }

    public float From { get; init; } = float.MinValue;

    public float To { get; init; } = float.MaxValue;

    public override float Coverage(in LiverySample s)
    {
        if (s.Surface is Surface.Underside or Surface.Roof or Surface.CabinSide || s.Position.Z < From || s.Position.Z > To)
        {
            return 0f;
        }

        return Soft(s.Position.Y - Height, s.Texel);
    }
}
