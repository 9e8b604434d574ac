using System.Globalization;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Timing;
using Stuntway.Engine.Ui;
using Stuntway.Game.Ads;
using Stuntway.Game.Frontend.PlayerSelection;
using Stuntway.Game.Platform.Analytics;
using Stuntway.Game.Session;

namespace Stuntway.Game.Frontend.LevelSelection;

/// <summary>
/// The level selection screen: one button per level, open for the levels the player has unlocked, with the coin
/// balance and the player's name and avatar. A level pressed is recorded in the session, and the next scene loads
/// behind a loading screen with a bar and a percentage, after the loading ad and its pause if the scene asks.
/// </summary>
public sealed class Dorvo_LevelSelection : Component
{
    /// <summary>The scene the back button and the back key load.</summary>
    public Scenes PreviousScene = Scenes.PlayerSelection;

    /// <summary>The scene loaded once a level is chosen.</summary>
    public Scenes NextScene = Scenes.GamePlay;

    /// <summary>True: levels open with progress. False: every level up to <see cref="PlayableLevels"/> is open.</summary>
    public bool Locked;

    /// <summary>How many levels can be offered at all; buttons beyond stay shut.</summary>
    public int PlayableLevels = 6;

    public SceneObject? LoadingScreen;

    /// <summary>The parent of the level buttons.</summary>
    public SceneObject? LevelsPanel;

    /// <summary>The loading screen's progress bar.</summary>
    public Image? FillBar;

    /// <summary>The loading screen's percentage.</summary>
    public Text? loadProgressText;

    /// <summary>The coin balance, written when the scene starts.</summary>
    public Text? TotalAmount;

    public Image? AvatarImg;

    public Text? AvatarName;

    /// <summary>The avatar pictures, indexed by the stored avatar choice.</summary>
    public Sprite[] AvaterImages = [];

    /// <summary>The click every level button plays.</summary>
    public AudioSource? ButtonClick;

    /// <summary>The ad sequence number of the arrival ad.</summary>
    public int SequenceID;

    /// <summary>True: the loading ad and a 3 s pause come before the next scene loads.</summary>
    public bool LoadingSequence;

    /// <summary>The ad sequence number of the loading ad.</summary>
    public int LoadingSequenceID;

    /// <summary>Says how many levels are open ("12 / 40 open").</summary>
    public Text? OpenLevelsText;

    /// <summary>The scroll view round the buttons: it opens scrolled to the furthest open level.</summary>
    public ScrollView? LevelsView;

    private const string LoadingScreenName = "Loading Screen";

    // "0%" to "100%", made once: the percentage changes every frame of a load.
    private static readonly string[] Percentages = MakePercentages();

    private readonly List<Button> LevelButtons = [];
    private SceneLoading? async;
    private bool loading;

    /// <summary>The level buttons in level order, once the scene has started.</summary>
    public IReadOnlyList<Button> Buttons => LevelButtons;

    public void InitializeGame() => SessionStart.InitializeGame();

    /// <summary>Collects the level buttons under <see cref="LevelsPanel"/>, orders them by the numbers they are named after and wires each to its level.</summary>
    public void CacheButtons()
    {
        LevelButtons.Clear();
        if (LevelsPanel == null)
        {
            Log.Error("Level selection has no levels panel");
            return;
        }

        LevelsPanel.FindAllInTree(LevelButtons, includeInactive: false);
        SortByNumber(LevelButtons);
        for (var p = 0; p < LevelButtons.Count; p++)
        {
            // The level is the place in the ordered list, not the number in the name.
            var level = p + 1;
            LevelButtons[p].Clicked.Add(() => PlayLevel(level));
            LevelButtons[p].Clicked.Add(PlayClick);
        }
    }

    /// <summary>Opens the buttons of the levels the player may play and shuts the others.</summary>
    public void LevelsInit()
    {
        var unlocked = SaveData.Instance?.Level ?? 1;
        var open = 0;
        if (Locked)
        {
            foreach (var button in LevelButtons)
            {
                SetOpen(button, false);
            }

            for (var p = 0; p < LevelButtons.Count; p++)
            {
                if (p < unlocked && p < PlayableLevels)
                {
                    SetOpen(LevelButtons[p], true);
                    open++;
                }
            }
        }
        else
        {
            for (var p = 0; p < LevelButtons.Count; p++)
            {
                SetOpen(LevelButtons[p], p < PlayableLevels);
                open += p < PlayableLevels ? 1 : 0;
            }
        }

        if (OpenLevelsText != null)
        {
            OpenLevelsText.Content = open.ToString(CultureInfo.InvariantCulture) + " / " + LevelButtons.Count.ToString(CultureInfo.InvariantCulture) + " OPEN";
        }

        if (open > 0 && LevelsView != null)
        {
            LevelsView.Reveal(LevelButtons[open - 1].Object, smooth: false);
        }
    }

    /// <summary>A level button: records level <paramref name="level"/> (1-based) and starts loading the next scene.</summary>
    public void PlayLevel(int level)
    {
        if (loading)
        {
            return;
        }

        loading = true;
        GameManager.Instance.CurrentLevel = level;
        if (LoadingScreen != null)
        {
            LoadingScreen.IsActive = true;
        }

        StartRoutine(LoadScene());
        AnalyticsReporter.Event("levelselection_end", "levelselection_end", "end");
    }

    /// <summary>The loading routine: the loading ad and its pause if asked for, then the next scene with its progress shown.</summary>
    public IEnumerator<Wait> LoadScene()
    {
        if (LoadingSequence)
        {
            Dorvo_AdsManager.ShowInterstitial(LoadingSequenceID, LoadingScreenName);
            yield return Wait.Game(3);
        }

        async = Runtime.Scenes.LoadInBackground(NextScene.ToString());
        if (async == null)
        {
            // The scene is not in the list (logged): the player is not left on the loading screen.
            loading = false;
            if (LoadingScreen != null)
            {
                LoadingScreen.IsActive = false;
            }

            yield break;
        }

        while (!async.IsDone)
        {
            ShowProgress(async.Progress);
            yield return Wait.Frame;
        }

        ShowProgress(async.Progress);
    }

    /// <summary>The back button: back to the previous scene.</summary>
    public void BackBtn() => Runtime.Services.Fade.FadeTo(PreviousScene.ToString());

    public void ShowAds(int id, string SceneName) => Dorvo_AdsManager.ShowInterstitial(id, SceneName);

    /// <summary>The loading screen at <paramref name="progress"/> (0 to 1): the percentage rounded down and the bar; full from 0.9 on, while the new scene is switched in.</summary>
    internal void ShowProgress(float progress)
    {
        var full = progress >= 0.9f;
        if (loadProgressText != null)
        {
            loadProgressText.Content = full ? Percentages[100] : Percentages[int.Clamp((int)float.Floor(progress * 100f), 0, 100)];
        }

        if (FillBar != null)
        {
            FillBar.FillAmount = full ? 1f : progress;
        }
    }

    protected override void OnStarted()
    {
        if (FillBar != null)
        {
            FillBar.FillAmount = 0f;
        }

        SessionStart.Run(Runtime);
        if (LoadingScreen != null)
        {
            LoadingScreen.IsActive = false;
        }

        CacheButtons();
        LevelsInit();
        ProfileBadge.Show(Runtime, AvatarImg, AvatarName, AvaterImages);
        if (TotalAmount != null)
        {
            TotalAmount.Content = (SaveData.Instance?.Coins ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        Dorvo_AdsManager.ShowInterstitial(SequenceID, "Level Selection");
        AnalyticsReporter.Event("levelselection_started", "levelselection_started", "started");
    }

    protected override void OnFrame()
    {
        if (!loading && Scene is { } scene && BackKey.WasPressed(scene))
        {
            BackBtn();
        }
    }

    private static void SetOpen(Button button, bool open)
    {
        button.Interactable = open;
        if (button.Object.ChildCount > 0)
        {
            button.Object.Child(0).IsActive = open;
        }
    }

    private static string[] MakePercentages()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }

    private void PlayClick() => ButtonClick?.Play();

    // Stable, so buttons with the same number keep their hierarchy order; a name that is not a number goes last.
    private void SortByNumber(List<Button> buttons)
    {
        var keys = new int[buttons.Count];
        for (var i = 0; i < buttons.Count; i++)
        {
            if (!int.TryParse(buttons[i].Object.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out keys[i]))
            {
                Log.Error("Level button '" + buttons[i].Object.Name + "' is not named by a level number");
                keys[i] = int.MaxValue;
            }
        }

        for (var i = 1; i < buttons.Count; i++)
        {
            var button = buttons[i];
            var key = keys[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                buttons[j + 1] = buttons[j];
                keys[j + 1] = keys[j];
                j--;
            }

            buttons[j + 1] = button;
            keys[j + 1] = key;
        }
    }
}
