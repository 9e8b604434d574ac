namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>
/// A band running along the car over everything that does not face sideways: bonnet, nose, roof, deck and tail, as
/// racing stripes do. <see cref="Center"/> and <see cref="HalfWidth"/> are across the car.
/// </summary>
public sealed class Stripe : LiveryMark
{
    public required float Center { get; init; }

    public required float HalfWidth { get; init; }

    public float From { get; init; } = float.MinValue;

    public float To { get; init; } = float.MaxValue;

    /// <summary>Both sides of the centre line (a pair of stripes at ±<see cref="Center"/>).</summary>
    public bool Pair { get; init; }

    public override float Coverage(in LiverySample s)
    {
        if (s.Surface is Surface.Underside || float.Abs(s.Normal.X) > 0.6f || s.Normal.Y < -0.3f || s.Position.Z < From || s.Position.Z > To)
        {
            return 0f;
        }

        var x = Pair ? float.Abs(s.Position.X) : s.Position.X;
        return Soft(float.Abs(x - Center) - HalfWidth, s.Texel);
    }
}
