namespace Stuntway.Game.Content.Track;

/// <summary>The pieces of the track kit, by the names a level file gives them.</summary>
public enum PieceKind
{
    Start,
    Straight,
    Ramp,
    Kicker,
    Gap,
    Landing,
    Bank,
    Spiral,
    Loop,
    Beam,
    HalfPipe,
    Waves,
    Finish,
}
