using Stuntway.Engine.Graphics;
using Stuntway.Engine.Timing;
using Stuntway.Game.Platform.Analytics;
using Stuntway.Game.Session;

namespace Stuntway.Game.Level;

/// <summary>
/// The level controller's second half: the countdown of a timed level, the decision after every report from the
/// level, the game-over reason, the time-band rewards, unlocking, the results routine with its dialogs, sounds, waits
/// and analytics, and the coin count on the win dialog.
/// </summary>
public partial class Dorvo_GameController
{
    /// <summary>The timer's colour in the last 15 seconds.</summary>
    public static readonly Color HurryColor = new(1f, 0.22f, 0.2f);

    // "mm:ss" of every whole second shown so far: the timer writes one a second and must not make a new text each time.
    private static readonly string?[] TimeTexts = new string?[100 * 60];

    private LevelOutcome outcome;
    private int minutes;
    private int seconds;
    private string? time;
    private int reward;
    private float TimePerct;

    /// <summary>How the level has ended so far.</summary>
    public LevelOutcome Outcome => outcome;

    /// <summary>The share of time left that the last reward calculation found, in percent.</summary>
    public float TimeLeftPercent => TimePerct;

    /// <summary>The timer text shown last, and its parts.</summary>
    public string? TimerText => time;

    public int TimerMinutes => minutes;

    public int TimerSeconds => seconds;

    /// <summary>One second of a timed level (a repeating call, every 1 s of game time): counts down, turns red near the end, loses at 00:00.</summary>
    public void GameTimer()
    {
        if (TimerPaused)
        {
            return;
        }

        var session = GameManager.Instance;
        var playing = session.GameStatus != GameManager.LooseStatus && session.Objectives >= 1;
        if (LevelTime >= 0f && playing)
        {
            LevelTime -= 1f;
        }

        var whole = int.Max(0, (int)LevelTime);
        minutes = whole / 60;
        seconds = whole % 60;
        time = FormatTime(whole);
        if (Game_Elements.Timer_txt != null)
        {
            Game_Elements.Timer_txt.Content = time;
        }

        var countDown = SFX_Elements.CountDown;
        if (LevelTime > 0f && LevelTime <= 15f)
        {
            if (Game_Elements.Timer_txt != null)
            {
                Game_Elements.Timer_txt.Color = HurryColor;
            }

            if (countDown != null)
            {
                countDown.IsActive = true;
                if (session.Objectives <= 0)
                {
                    countDown.IsActive = false;
                }
            }
        }
        else if (LevelTime == 0f && playing)
        {
            if (countDown != null)
            {
                countDown.IsActive = false;
            }

            session.GameLoose(0);
        }
    }

    /// <summary>
    /// After every report from the level: an objective done with more to go lights the next; no objective left wins
    /// the level (whatever loss was reported, and even after one); a loss with objectives open loses it. Once won,
    /// further reports change nothing, so a level pays out once.
    /// </summary>
    public virtual void OnLevelCheck(int reasonIndex)
    {
        var session = GameManager.Instance;
        var open = session.Objectives;
        var lost = session.GameStatus == GameManager.LooseStatus;
        var level = Current;
        if (level == null)
        {
            return;
        }

        if (open >= 1 && !lost)
        {
            if (level.Objectives.Length > 0)
            {
                ActivateFinishPoint();
            }
            else
            {
                Log.Warning("No Objectives have been defined in the inspector !");
            }

            return;
        }

        if (outcome == LevelOutcome.Won || (open >= 1 && outcome == LevelOutcome.Lost))
        {
            Log.Info("Level " + currentLevel + " already " + (outcome == LevelOutcome.Won ? "won" : "lost") + ": the report changes nothing");
            return;
        }

        if (open <= 0)
        {
            // Completion beats a loss, also one whose results are already under way.
            if (outcome == LevelOutcome.Lost)
            {
                StopRoutines();
                Hide(Game_Elements.LevelFailed);
                Hide(Game_Elements.ReasonObject);
            }

            outcome = LevelOutcome.Won;
            if (level.Objectives.Length > 0)
            {
                ActivateFinishPoint();
            }
            else
            {
                Log.Warning("No Objectives have been defined in the inspector !");
            }

            if (level.GiveReward)
            {
                Log.Info("Reward");
                GiveRewards();
            }

            DisableAudio();
            PlayEffect(SFX_Elements.LevelCompleteSFX);
            StartRoutine(OnLevelStatus());
            return;
        }

        outcome = LevelOutcome.Lost;
        DisableAudio();
        if (ReasonBased)
        {
            SetGameOverReason(reasonIndex);
        }

        PlayEffect(SFX_Elements.LevelFailedSFX);
        StartRoutine(OnLevelStatus());
    }

    /// <summary>Shows the picture and words of loss reason <paramref name="reasonIndex"/> on the loss dialog.</summary>
    public void SetGameOverReason(int reasonIndex)
    {
        if (States.Length >= 1 && reasonIndex >= 0 && reasonIndex < States.Length)
        {
            var state = States[reasonIndex];
            if (Game_Elements.ReasonObject != null)
            {
                Game_Elements.ReasonObject.IsActive = true;
            }

            if (Game_Elements.GameOverLogo != null)
            {
                Game_Elements.GameOverLogo.Sprite = state.Icon;
            }

            if (Game_Elements.GameOverText != null)
            {
                Game_Elements.GameOverText.Content = state.Reason;
            }

            return;
        }

        Log.Error("Game over reason for index " + reasonIndex + " does not exist !");
    }

    /// <summary>Silences the level's music.</summary>
    public void DisableAudio()
    {
        foreach (var loop in SFX_Elements.BGMusicLoops)
        {
            Hide(loop);
        }
    }

    /// <summary>Pays every time band whose range holds the share of time left.</summary>
    public void GiveRewards()
    {
        var bands = Current!.RewardLevels;
        if (bands.Length == 0)
        {
            Log.Error("No rewards have been defined in the inspector !");
            return;
        }

        for (var i = 0; i < bands.Length; i++)
        {
            CalculateRewardAmount(i);
        }
    }

    /// <summary>Pays band <paramref name="index"/> if the share of time left, cut to a whole percent, lies in it.</summary>
    public void CalculateRewardAmount(int index)
    {
        var level = Current!;
        var full = (level.Minutes * 60) + level.Seconds;

        // A level of no time has all of it left.
        TimePerct = full == 0 ? 100f : LevelTime / full * 100f;
        var p = (int)TimePerct;
        var band = level.RewardLevels[index];
        if (p < band.MinTime || p > band.MaxTime)
        {
            return;
        }

        for (var j = 0; j < band.RewardInfo.Length; j++)
        {
            var info = band.RewardInfo[j];
            reward = info.RewardAmount;
            if (info.RewardType == Records.RewardTypes.Coins)
            {
                Log.Info("AddCoins");
                SaveData.Instance!.Coins += reward;
                Dorvo_SaveLoad.SaveProgress();
                Log.Info("Reward # " + j + "-> " + reward + " " + "Coins");
            }
            else
            {
                Log.Info("Reward # " + j + "-> " + reward + " " + "Other");
            }
        }
    }

    /// <summary>The results routine: stops the timer, waits, shows the result's dialog, pays and saves a win, reports it and asks for an ad.</summary>
    public IEnumerator<Wait> OnLevelStatus()
    {
        CancelScheduled();
        GameManager.Instance.PauseTimer();
        Hide(SFX_Elements.CountDown);
        var name = "level_" + (GameManager.Instance.CurrentLevel - 1);

        // The outcome decided above picks the branch: a completion reported after a loss is a win.
        if (outcome == LevelOutcome.Lost)
        {
            yield return Wait.Real(GameLooseDelay);
            Show(Game_Elements.LevelFailed);
            AnalyticsReporter.Event(name + "fail", name + "fail", "fail");
            yield return Wait.Game(2);
            ShowAds(SequenceID);
            yield break;
        }

        UpdateLevel();
        yield return Wait.Real(GameWinDelay);
        if (currentLevel == PlayableLevels)
        {
            Show(Game_Elements.FinalComplete);
        }
        else
        {
            var stars = LevelManagers.instance?.star ?? 0;
            C_rewardamount = stars >= 1 ? 500 + (100 * stars) : 500;
            SaveData.Instance!.Coins += C_rewardamount;
            Dorvo_SaveLoad.SaveProgress();
            CoinCounter();
            Show(Game_Elements.LevelComplete);
        }

        AnalyticsReporter.Event(name + "completed", name + "completed", "completed");
        yield return Wait.Game(2);
        ShowAds(SequenceID);
    }

    /// <summary>
    /// Unlocking: winning the highest unlocked level opens the next. A level beyond it (played from the command line)
    /// opens the one after it too; winning an earlier level opens nothing.
    /// </summary>
    public void UpdateLevel()
    {
        var save = SaveData.Instance!;
        if (currentLevel >= save.Level)
        {
            save.Level = currentLevel + 1;
            Dorvo_SaveLoad.SaveProgress();
        }
    }

    /// <summary>The win dialog's coin labels: the reward, the new balance, and the count up to it.</summary>
    public void CoinCounter()
    {
        if (C_LevelReward != null)
        {
            C_LevelReward.Content = C_rewardamount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ShowCoins();
        StartRoutine(AddCoins(SaveData.Instance!.Coins));
    }

    /// <summary>Counts the win dialog's label up to <paramref name="coins"/> (for scene events).</summary>
    public void Counter(int coins) => StartRoutine(AddCoins(coins));

    /// <summary>The count: after 3 s, twenty equal steps 0.08 s apart and the remainder on the last, all in real time, with the counting sound.</summary>
    public IEnumerator<Wait> AddCoins(int getCoins)
    {
        yield return Wait.Real(3);
        var perValue = getCoins / 20;
        var rest = getCoins % 20;
        if (audiosourcess != null)
        {
            audiosourcess.Enabled = true;
        }

        var sum = perValue;
        ShowCount(sum);
        for (var round = 1; round <= 20; round++)
        {
            yield return Wait.Real(0.08);
            sum += round < 20 ? perValue : rest;
            ShowCount(sum);
        }

        if (audiosourcess != null)
        {
            audiosourcess.Enabled = false;
        }
    }

    private void ShowCount(int value)
    {
        if (C_TotalReward != null)
        {
            C_TotalReward.Content = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void PlayEffect(Engine.Audio.AudioClip? clip)
    {
        if (clip != null)
        {
            FX_AudioSource?.Get<Engine.Audio.AudioSource>()?.PlayOnce(clip);
        }
    }

    private static void Show(Engine.Objects.SceneObject? obj)
    {
        if (obj != null)
        {
            obj.IsActive = true;
        }
    }

    /// <summary>"mm:ss" for a number of whole seconds, made once per value.</summary>
    internal static string FormatTime(int wholeSeconds)
    {
        var s = int.Clamp(wholeSeconds, 0, TimeTexts.Length - 1);
        return TimeTexts[s] ??= (s / 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
