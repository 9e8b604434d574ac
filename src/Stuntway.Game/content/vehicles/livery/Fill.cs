namespace Stuntway.Game.Content.Vehicles.Livery;

/// <summary>A whole part of the body (the underside), or the top below a height (a pickup's bed).</summary>
public sealed class Fill : LiveryMark
{
    public required Surface Surface { get; init; }

    public float Below { get; init; } = float.MaxValue;

    public float From { get; init; } = float.MinValue;

    public float To { get; init; } = float.MaxValue;

    public override float Coverage(in LiverySample s) =>
        s.Surface == Surface && s.Position.Y < Below && s.Position.Z >= From && s.Position.Z <= To ? 1f : 0f;
}
