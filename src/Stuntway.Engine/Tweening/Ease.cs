namespace Stuntway.Engine.Tweening;

/// <summary>Easing curves for tweens.</summary>
public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicOut,
    SineInOut,
    BackOut,
    BounceOut,
}
