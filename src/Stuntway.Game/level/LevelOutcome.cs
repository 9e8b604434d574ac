namespace Stuntway.Game.Level;

/// <summary>How a level has ended so far: still playing, won or lost.</summary>
public enum LevelOutcome
{
    Playing,
    Won,
    Lost,
}
