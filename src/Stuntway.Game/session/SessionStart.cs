using Stuntway.Engine;

namespace Stuntway.Game.Session;

/// <summary>
/// What every screen controller does when its scene starts, before it reads the save record: time runs again and
/// sound plays again (a pause in the gameplay scene ends with the scene change), and the first scene of the run
/// reads the save file. So the game works whichever scene it starts in, and reads the file once per run.
/// </summary>
public static class SessionStart
{
    /// <summary>
    /// The start of a screen: time scale 1 and audio on (unless <paramref name="resumeTimeAndAudio"/> is false, as
    /// for the settings window), then <see cref="InitializeGame"/> if this run has not read the save file yet.
    /// </summary>
    public static void Run(Runtime runtime, bool resumeTimeAndAudio = true)
    {
        if (resumeTimeAndAudio)
        {
            runtime.Clock.TimeScale = 1f;
            runtime.AudioPaused = false;
        }

        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }
    }

    /// <summary>A fresh default record, filled from the save file (or written as the first save); the run is then initialised.</summary>
    public static void InitializeGame()
    {
        SaveData.Instance = new SaveData();
        Dorvo_SaveLoad.LoadProgress();
        GameManager.Instance.Initialized = true;
    }

    /// <summary>Back to the state of a process that has just started: no session, no save record.</summary>
    internal static void ResetForTests()
    {
        GameManager.ResetForTests();
        SaveData.Instance = null;
    }
}
