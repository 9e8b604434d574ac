using Stuntway.Engine.Audio;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Level.Records;
using Stuntway.Game.Platform.Analytics;
using Stuntway.Game.Session;

namespace Stuntway.Game.Level;

/// <summary>
/// The level controller of the gameplay scene, on the object tagged "GameController". When the scene starts it sets
/// up the chosen level from its record, puts the chosen vehicle on its spawn point with its controls, lights the
/// first objective and starts the timer of a timed level. Anything in the level reports to it through
/// <see cref="GameManager"/>: an objective done or the level lost reach <see cref="OnLevelCheck"/>, which decides
/// the outcome, pays the rewards and runs the results (this half is the set-up; the results and the dialog buttons
/// are the other two files of the class).
/// </summary>
public partial class Dorvo_GameController : Component
{
    /// <summary>Scene loaded when the player leaves to the menu.</summary>
    public Scenes PreviousScene = Scenes.MainMenu;

    /// <summary>Scene loaded when the player goes on to the next level.</summary>
    public Scenes NextScene = Scenes.GamePlay;

    /// <summary>One entry per vehicle, in roster order.</summary>
    public Player_Attributes[] Players = [];

    public Game_Dialogues Game_Elements = new();

    public SFX_Objects SFX_Elements = new();

    /// <summary>The number of the last level: winning it shows the final dialog, and there is no next level after it.</summary>
    public int PlayableLevels = 6;

    /// <summary>Element n − 1 describes level n.</summary>
    public Level_Data[] Levels = [];

    /// <summary>A lost level shows the reason's picture and words.</summary>
    public bool ReasonBased;

    /// <summary>Loss reasons by the reason index given to <see cref="GameManager.GameLoose"/>.</summary>
    public GameOver[] States = [];

    /// <summary>Real seconds between a won level and its dialog.</summary>
    public float GameWinDelay;

    /// <summary>Real seconds between a lost level and its dialog.</summary>
    public float GameLooseDelay;

    /// <summary>The ad sequence number of the interstitial after a result and on pause.</summary>
    public int SequenceID;

    /// <summary>Shows the coin balance.</summary>
    public Text? TotalAmount;

    /// <summary>Coins paid for the won level.</summary>
    public int C_rewardamount;

    /// <summary>Shows <see cref="C_rewardamount"/> on the win dialog.</summary>
    public Text? C_LevelReward;

    /// <summary>Counts up to the new coin balance on the win dialog.</summary>
    public Text? C_TotalReward;

    /// <summary>The coin-counting sound, enabled only while the count runs.</summary>
    public AudioSource? audiosourcess;

    /// <summary>While true the level timer stands still.</summary>
    public bool TimerPaused;

    /// <summary>Seconds left on a timed level; the level's full time on other levels.</summary>
    public float LevelTime;

    private SceneObject? PlayerMain;
    private SceneObject? AudioSource_Parent;
    private SceneObject? FX_AudioSource;
    private int currentLevel;
    private int currentPlayer;
    private int FinishCount;
    private bool isTimerEnabled;

    /// <summary>The name of the scene object under which the level's sound effects play.</summary>
    public const string SfxParentName = "SFXController";

    /// <summary>The name of the effects audio object made at the start.</summary>
    public const string FxSourceName = "FX_AudioSource";

    /// <summary>The vehicle object now driven.</summary>
    public SceneObject? DrivenVehicle => PlayerMain;

    /// <summary>The level being played (1-based).</summary>
    public int PlayedLevel => currentLevel;

    /// <summary>Index of the next objective to light.</summary>
    public int NextObjective => FinishCount;

    private Level_Data? Current => currentLevel >= 1 && currentLevel <= Levels.Length ? Levels[currentLevel - 1] : null;

    // A run may begin in the gameplay scene: the session starts here as on any screen.
    protected override void OnStarted()
    {
        var session = GameManager.Instance;
        session.GameStatus = null;
        Time.TimeScale = 1f;
        Runtime.AudioPaused = false;

        if (Levels.Length == 0)
        {
            if (!session.Initialized)
            {
                InitializeGame();
            }

            Log.Error("No levels have been defined in the inspector !");
            return;
        }

        // A start with no level chosen (the game started in this scene) plays level 1 instead of reading element -1.
        if (session.CurrentLevel < 1 || session.CurrentLevel > Levels.Length)
        {
            Log.Warning("Level " + session.CurrentLevel + " has no record: playing level 1");
            session.CurrentLevel = 1;
        }

        currentLevel = session.CurrentLevel;
        currentPlayer = session.CurrentPlayer;
        var level = Current!;
        isTimerEnabled = level.isTimeBased;
        if (Game_Elements.Timer != null)
        {
            Game_Elements.Timer.IsActive = isTimerEnabled;
        }

        if (!session.Initialized)
        {
            InitializeGame();
        }

        InitializeLevel();
        InitializeAudio(null, FxSourceName);
        FX_AudioSource = Scene!.FindByName(FxSourceName);
        SpawnPlayers();
        ActivateLevel();
        if (level.Objectives.Length >= 1)
        {
            ActivateFinishPoint();
        }

        if (isTimerEnabled)
        {
            ScheduleRepeating(GameTimer, 0f, 1f);
        }

        ShowCoins();
        var name = "level_" + (session.CurrentLevel - 1) + "started";
        AnalyticsReporter.Event(name, name, "started");
    }

    /// <summary>The session initialisation: a fresh record filled from the save file; the run is then initialised.</summary>
    public void InitializeGame() => SessionStart.InitializeGame();

    /// <summary>Everything of the level hidden or put in place before it begins: dialogs, vehicles and their controls, objectives, items.</summary>
    public void InitializeLevel()
    {
        Time.TimeScale = 1f;
        var d = Game_Elements;
        Hide(d.LevelComplete);
        Hide(d.FinalComplete);
        Hide(d.LevelFailed);
        Hide(d.GameExit);
        Hide(d.LoadingScreen);
        Hide(d.PauseMenu);
        Hide(d.HelpScreen);

        foreach (var player in Players)
        {
            Hide(player.PlayerObject);
            ShowControls(player, false);
        }

        var level = Current!;
        for (var i = 0; i < level.Objectives.Length; i++)
        {
            var objective = level.Objectives[i];
            Hide(objective.FinishPoint);
            if (objective.Instruction == "")
            {
                Log.Warning("Please write insctruction for Level->" + GameManager.Instance.CurrentLevel + " Objective->" + (i + 1) + " in the inspector !");
            }
        }

        foreach (var item in level.Items)
        {
            if (item.Item != null && item.SpawnPoint != null)
            {
                SetPlayerPosition(item.Item, item.SpawnPoint);
            }
        }

        if (level.GiveReward && level.RewardLevels.Length == 0)
        {
            Log.Error("No Rewards have been defined in the inspector !");
        }
    }

    /// <summary>Makes the object under which the level's sound effects play, named <paramref name="name"/>, with an audio source of priority 128. The first argument is not used.</summary>
    public void InitializeAudio(SceneObject? obj, string name)
    {
        AudioSource_Parent = Scene!.FindByName(SfxParentName);
        if (AudioSource_Parent == null)
        {
            Log.Error("No object named " + SfxParentName + " in the scene: the level's sounds play from its root");
        }

        var source = Scene.Create(name);
        if (AudioSource_Parent != null)
        {
            source.SetPose(AudioSource_Parent.Position, AudioSource_Parent.Rotation);
            source.SetParent(AudioSource_Parent);
        }

        source.Add<AudioSource>().Priority = 128;
    }

    /// <summary>Puts the chosen vehicle on the level's spawn point and makes it the one driven.</summary>
    public void SpawnPlayers()
    {
        var count = Players.Length;
        if (count == 0)
        {
            return;
        }

        if (currentPlayer >= count)
        {
            Log.Error("Player->" + currentPlayer + " has not been assigned in the inspector !");
            return;
        }

        if (currentPlayer < 0)
        {
            Log.Error(currentPlayer + " Index not found");
            return;
        }

        if (Players[currentPlayer].PlayerObject is { } vehicle && Current!.PrimaryPlayer.SpawnPoint is { } spawn)
        {
            SetPlayerPosition(vehicle, spawn);
        }

        SwitchPlayer(currentPlayer, true);
    }

    /// <summary>Moves <paramref name="Player"/> to the world position of <paramref name="Position"/>, then gives it that object's world rotation.</summary>
    public void SetPlayerPosition(SceneObject Player, SceneObject Position)
    {
        Player.Position = Position.Position;
        Player.Rotation = Position.Rotation;
    }

    /// <summary>
    /// Makes vehicle <paramref name="PlayerIndex"/> the one driven, with its controls shown and every other vehicle's
    /// hidden; the vehicle driven so far is switched off only when <paramref name="isActive"/> is true.
    /// </summary>
    public virtual void SwitchPlayer(int PlayerIndex, bool isActive)
    {
        if (PlayerIndex > Players.Length - 1)
        {
            Log.Error("Player at index-> " + PlayerIndex + " does not exist !");
            return;
        }

        if (PlayerMain != null)
        {
            DeactivatePlayer(PlayerIndex, isActive);
        }

        currentPlayer = PlayerIndex;
        SwitchControls();
        ActivatePlayer(currentPlayer);
    }

    public void ActivatePlayer(int PlayerIndex)
    {
        if (PlayerIndex < 0)
        {
            return;
        }

        PlayerMain = Players[PlayerIndex].PlayerObject;
        if (PlayerMain != null)
        {
            PlayerMain.IsActive = true;
        }
    }

    /// <summary>Switches the vehicle driven so far off when <paramref name="isActive"/>; the index is not used.</summary>
    public void DeactivatePlayer(int PlayerIndex, bool isActive)
    {
        if (isActive && PlayerMain != null)
        {
            PlayerMain.IsActive = false;
        }
    }

    /// <summary>The driven vehicle's object on and its controls shown; every other vehicle's controls hidden.</summary>
    public void SwitchControls()
    {
        for (var j = 0; j < Players.Length; j++)
        {
            var player = Players[j];
            if (j == currentPlayer)
            {
                if (player.PlayerObject != null)
                {
                    player.PlayerObject.IsActive = true;
                }

                ShowControls(player, true);
            }
            else
            {
                ShowControls(player, false);
            }
        }
    }

    /// <summary>Only the chosen level's content and spawn point are kept; its objective count and its time are taken.</summary>
    public void ActivateLevel()
    {
        for (var i = 0; i < Levels.Length; i++)
        {
            var level = Levels[i];
            if (i == currentLevel - 1)
            {
                if (level.LevelObject != null)
                {
                    level.LevelObject.IsActive = true;
                }
            }
            else
            {
                level.PrimaryPlayer.SpawnPoint?.Destroy();
                level.LevelObject?.Destroy();
            }
        }

        var current = Current!;
        GameManager.Instance.Objectives = current.Objectives.Length;
        LevelTime = (current.Minutes * 60) + current.Seconds;
    }

    /// <summary>The objective chain: hides the objective just done and lights the next one with its instruction.</summary>
    public void ActivateFinishPoint()
    {
        var objectives = Current!.Objectives;
        if (FinishCount >= 1 && FinishCount - 1 < objectives.Length)
        {
            Hide(objectives[FinishCount - 1].FinishPoint);
        }

        if (FinishCount >= objectives.Length)
        {
            return;
        }

        if (objectives[FinishCount].FinishPoint is { } point)
        {
            point.IsActive = true;
        }

        ShowInstruction();
    }

    /// <summary>The instruction of the objective being lit; the chain moves on to the next.</summary>
    public void ShowInstruction()
    {
        if (Game_Elements.InstructionText != null)
        {
            Game_Elements.InstructionText.Content = Current!.Objectives[FinishCount].Instruction ?? "";
        }

        FinishCount++;
    }

    private static void Hide(SceneObject? obj)
    {
        if (obj != null)
        {
            obj.IsActive = false;
        }
    }

    private static void ShowControls(Player_Attributes player, bool shown)
    {
        if (player.isCanvasGroup)
        {
            player._PlayerControlsGroup?.SetShown(shown);
        }
        else if (player.isControlsObject && player._PlayerControlsObject != null)
        {
            player._PlayerControlsObject.IsActive = shown;
        }
    }
}
