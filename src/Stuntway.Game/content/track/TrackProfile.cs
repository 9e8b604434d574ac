namespace Stuntway.Game.Content.Track;

/// <summary>How a piece's cross-section is built around its sections.</summary>
public enum TrackProfile
{
    /// <summary>A road deck with kerbs and low rails on both edges.</summary>
    Road,

    /// <summary>A wide deck with rails (start, finish, landing zones).</summary>
    Platform,

    /// <summary>A narrow girder with no rails at all.</summary>
    Beam,

    /// <summary>A U-shaped channel whose walls curve up on both sides.</summary>
    HalfPipe,

    /// <summary>A road deck with taller walls, for loops and spirals.</summary>
    Tube,
}
