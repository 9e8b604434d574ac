using Stuntway.Engine.Services;

namespace Stuntway.Game.Content.Replay;

/// <summary>A stored run to play back in the replay scene (--replay FILE), and whether the game ends when it has been shown.</summary>
public sealed class GhostReplayRequest : RunService
{
    public GhostReplayRequest(string path, bool quitAtEnd)
    {
        Path = path;
        QuitAtEnd = quitAtEnd;
    }

    public string Path { get; }

    /// <summary>True for a run with no one watching (headless): the game quits once the replay reaches the finish.</summary>
    public bool QuitAtEnd { get; }
}
