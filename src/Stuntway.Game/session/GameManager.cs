using Stuntway.Engine;
using Stuntway.Game.Level;

namespace Stuntway.Game.Session;

/// <summary>
/// The run's own state, kept across scene changes and never written to disk: the chosen level and vehicle, whether
/// the save file has been read, how the current level is going and whether ads are off for the rest of the run.
/// Also the relay through which anything in the gameplay scene reports to the level controller without holding it:
/// the controller is looked up anew, by its tag, on every call.
/// </summary>
public sealed class GameManager
{
    /// <summary>The tag of the object that carries the level controller.</summary>
    public const string ControllerTag = "GameController";

    /// <summary>The only outcome status besides none.</summary>
    internal const string LooseStatus = "Loose";

    private static GameManager? instance;

    /// <summary>True once the save file has been read in this run.</summary>
    public bool Initialized;

    /// <summary>1-based number of the level to play.</summary>
    public int CurrentLevel;

    /// <summary>0-based index of the chosen vehicle: roster entry, saved record, gameplay and garage vehicle.</summary>
    public int CurrentPlayer;

    /// <summary>Outcome of the level being played: none, or "Loose" once it has been lost.</summary>
    public string? GameStatus;

    /// <summary>Objectives of the current level still open; never below 0.</summary>
    public int Objectives;

    /// <summary>True once interstitials and banners are off for the rest of the run.</summary>
    public bool SessionAd;

    private GameManager()
    {
    }

    /// <summary>The one instance, made on first use.</summary>
    public static GameManager Instance => instance ??= new GameManager();

    /// <summary>One objective of the current level is done; the level controller checks the level.</summary>
    public void TaskComplete()
    {
        if (Objectives > 0)
        {
            Objectives--;
        }

        // Asked also when nothing was left open, so the controller always gets its say.
        FindLevelController()?.OnLevelCheck(0);
    }

    /// <summary>The level is lost for <paramref name="reasonIndex"/>; only the first loss of a level counts.</summary>
    public void GameLoose(int reasonIndex)
    {
        if (GameStatus == LooseStatus)
        {
            Runtime.Current?.Log.Warning("Game loose being called multiple times !");
            return;
        }

        // Set before the controller is asked, so its check already sees the loss.
        GameStatus = LooseStatus;
        FindLevelController()?.OnLevelCheck(reasonIndex);
    }

    public void PauseTimer()
    {
        if (FindLevelController() is { } controller)
        {
            controller.TimerPaused = true;
        }
    }

    public void ResumeTimer()
    {
        if (FindLevelController() is { } controller)
        {
            controller.TimerPaused = false;
        }
    }

    public void SwitchPlayer(int index, bool active) => FindLevelController()?.SwitchPlayer(index, active);

    /// <summary>Forgets the instance, so a test starts from a fresh process state.</summary>
    internal static void ResetForTests() => instance = null;

    // Never cached: the controller belongs to the scene that is active right now, if any.
    private static Dorvo_GameController? FindLevelController() =>
        Runtime.Current?.Scenes.Active?.FindByTag(ControllerTag)?.Get<Dorvo_GameController>();
}
