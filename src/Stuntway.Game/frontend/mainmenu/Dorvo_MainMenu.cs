using System.Globalization;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Timing;
using Stuntway.Engine.Ui;
using Stuntway.Game.Ads;
using Stuntway.Game.Platform.Ads;
using Stuntway.Game.Platform.Analytics;
using Stuntway.Game.Platform.Calendar;
using Stuntway.Game.Session;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The main menu, the hub the player returns to: the coin balance, the player's name and avatar, play, rating, more
/// games, help, the exit dialog and the reset of the saved progress. It hosts the profile window (opened by itself on
/// a first run) and the daily-reward claim, whose coins count up on the balance. Esc (or the pad's B) closes the top
/// panel first; with none open it asks whether to quit.
/// </summary>
public sealed class Dorvo_MainMenu : Component
{
    /// <summary>Preference: 1 once a profile has been saved, else 0.</summary>
    public const string AvatarSelectedKey = "avatarSelected";

    /// <summary>Preference: index into <see cref="avaterImages"/> of the chosen avatar.</summary>
    public const string SelectedAvatarKey = "SELECTED_AVATAR";

    /// <summary>Preference: the player's name as typed.</summary>
    public const string PlayerNameKey = "PLAYER_NAME";

    /// <summary>The pop-up's line after a claim: the running amount and the word for it.</summary>
    public const string RewardFormat = "You got {0} {1}!";

    /// <summary>Real seconds the loading cover shows before the next scene loads.</summary>
    public const float LoadingSeconds = 0.35f;

    /// <summary>Coins a claim pays per day of the calendar (day 3 pays 300).</summary>
    public const int CoinsPerDay = 100;

    /// <summary>The scene the play button leads to.</summary>
    public Scenes NextScene = Scenes.PlayerSelection;

    public Sprite[] avaterImages = [];

    public Image? selectedAvatarFrame;

    public Text? playerName;

    public SceneObject? AvatarPanal;

    public SceneObject? HelpScreen;

    public SceneObject? ExitDialogue;

    public Text? TotalAmount;

    public SceneObject? Loading;

    public int SequenceID = 1;

    /// <summary>The daily-reward calendar whose claim hook this menu is, and whose pop-up it fills.</summary>
    public DailyRewardPanel? DailyRewards;

    /// <summary>Shown on the daily-reward button while a claim waits.</summary>
    public SceneObject? DailyBadge;

    private bool playing;

    /// <summary>True once play has been pressed and the next scene is on its way.</summary>
    public bool IsLoading => playing;

    public void ShowAds(int id)
    {
        Dorvo_AdsManager.ShowInterstitial(id, "Main Menu");
        Dorvo_AdsManager.ShowBanner(id, "Main Menu");
    }

    public void InitializeGame() => SessionStart.InitializeGame();

    public void InitializeUI()
    {
        Hide(HelpScreen);
        Hide(ExitDialogue);
    }

    /// <summary>Shows the stored avatar and the stored name (trimmed, in capitals).</summary>
    public void UpdateProfile()
    {
        var preferences = Runtime.Preferences;
        if (preferences.HasKey(SelectedAvatarKey) && selectedAvatarFrame != null)
        {
            // Only indices of existing avatars are ever stored; anything else (a damaged file) keeps the picture.
            var index = preferences.GetInt(SelectedAvatarKey);
            if (index >= 0 && index < avaterImages.Length)
            {
                selectedAvatarFrame.Sprite = avaterImages[index];
            }
        }

        if (preferences.HasKey(PlayerNameKey) && playerName != null)
        {
            playerName.Content = preferences.GetString(PlayerNameKey).Trim().ToUpperInvariant();
        }
    }

    /// <summary>Counts <see cref="TotalAmount"/> up from 0 to <paramref name="coins"/>.</summary>
    public void Counter(int coins) => StartRoutine(AddCoins(coins));

    public void PlayBtn()
    {
        if (playing)
        {
            return;
        }

        playing = true;
        if (Loading != null)
        {
            Loading.IsActive = true;
        }

        StartRoutine(LoadNext());
        AnalyticsReporter.Event("mainmenu_end", "mainmenu_end", "end");
    }

    /// <summary>Opens the game's store page, where a rating is given.</summary>
    public void ShowRateUs() => Runtime.Platform.OpenAddress(StoreLinks.OwnPage(Runtime));

    /// <summary>Opens the page of more games the advertising service names.</summary>
    public void MoreFunBtn()
    {
        if (Runtime.Services.Find<IAdvertisingService>() is { } ads)
        {
            Runtime.Platform.OpenAddress(ads.MoreGamesAddress);
        }
        else
        {
            Log.Warning("More games: no advertising service in this run, so no address to open");
        }
    }

    public void Exit() => Runtime.Platform.Quit();

    /// <summary>Discards the saved progress: the save file starts again from the defaults. The profile and the other preferences stay.</summary>
    public void ResetSaveData()
    {
        SaveData.Instance = null;
        Dorvo_SaveLoad.DeleteProgress();
        SaveData.Instance = new SaveData();
        Dorvo_SaveLoad.LoadProgress();

        // The screen follows the fresh record: its balance and the graphics quality it keeps.
        StopRoutines();
        ShowCoins(SaveData.Instance.Coins);
        Scene?.FindComponent<Settings>()?.Quality(SaveData.Instance.Quality);
    }

    /// <summary>
    /// The daily-reward calendar's claim hook: shows the reward pop-up, pays <paramref name="day"/> × 100 coins and
    /// saves, counts the balance up to the new total, and counts the pop-up's line up to the day's coins.
    /// </summary>
    public void DailyRewardClaimed(int day)
    {
        var panel = DailyRewards;
        panel?.RewardPopup?.Open();

        var prize = day * CoinsPerDay;
        var save = SaveData.Instance!;
        save.Coins = (int)long.Min((long)save.Coins + prize, int.MaxValue);
        Dorvo_SaveLoad.SaveProgress();
        Counter(save.Coins);

        if (panel?.RewardText is { } text)
        {
            var sound = panel.CoinSound;
            if (sound != null)
            {
                sound.Enabled = true;
            }

            StartRoutine(CoinCountUp.Run(
                prize,
                v => text.Content = string.Format(CultureInfo.InvariantCulture, RewardFormat, v, "Coins"),
                () =>
                {
                    if (sound != null)
                    {
                        sound.Enabled = false;
                    }
                }));
        }

        if (panel?.RewardPicture is { } picture && day >= 1 && day <= panel.DayPictures.Length)
        {
            picture.Sprite = panel.DayPictures[day - 1];
        }
    }

    protected override void OnCreated()
    {
        // The ads are asked for as the menu is made, before its start reads the save file; a game started right in
        // the menu reads it here, so a player who bought the ads away is not shown them.
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }

        ShowAds(SequenceID);
    }

    protected override void OnStarted()
    {
        SessionStart.Run(Runtime);
        ShowCoins(SaveData.Instance!.Coins);
        InitializeUI();

        var preferences = Runtime.Preferences;
        if (!preferences.HasKey(AvatarSelectedKey))
        {
            preferences.SetInt(AvatarSelectedKey, 0);
        }

        if (preferences.GetInt(AvatarSelectedKey) != 0)
        {
            UpdateProfile();
        }
        else
        {
            Show(AvatarPanal);
        }

        if (DailyRewards != null)
        {
            DailyRewards.ClaimHook = DailyRewardClaimed;
        }

        AnalyticsReporter.Event("mainmenu_started", "mainmenu_started", "started");
    }

    protected override void OnFrame()
    {
        if (DailyBadge != null && DailyRewards != null)
        {
            var waiting = DailyRewards.CanClaim;
            if (DailyBadge.IsActive != waiting)
            {
                DailyBadge.IsActive = waiting;
            }
        }

        BackKey();
    }

    // On a phone the system back key asks to quit. On the desktop Esc or the pad's B closes the top panel (the
    // panels do that themselves) and, with no panel open, asks to quit.
    private void BackKey()
    {
        var input = Runtime.Input;
        if (Runtime.Platform.IsAndroid)
        {
            if (input.BackHeld)
            {
                Show(ExitDialogue);
            }

            return;
        }

        if (!input.WasPressed(Key.Escape) && !input.WasPressed(GamepadButton.FaceRight))
        {
            return;
        }

        var ui = Scene?.TryFeature<UiSystem>();
        if (playing || ui == null || ui.BackConsumed || ui.TopDialog != null || ui.IsEditingText || (ExitDialogue?.IsActiveInTree ?? true))
        {
            return;
        }

        Show(ExitDialogue);
    }

    private IEnumerator<Wait> AddCoins(int getCoins) => CoinCountUp.Run(getCoins, ShowCoins);

    // The loading cover shows for a moment before the next scene is built behind it.
    private IEnumerator<Wait> LoadNext()
    {
        yield return Wait.Real(LoadingSeconds);
        if (!Runtime.Scenes.Load(NextScene.ToString()))
        {
            playing = false;
            Hide(Loading);
        }
    }

    private void ShowCoins(int coins)
    {
        if (TotalAmount != null)
        {
            TotalAmount.Content = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    // Panels that are dialogs open and close as dialogs (so Esc and the focus follow them); others are simply shown.
    private static void Show(SceneObject? panel)
    {
        if (panel?.Get<Dialog>() is { } dialog)
        {
            dialog.Open();
        }
        else if (panel != null)
        {
            panel.IsActive = true;
        }
    }

    private static void Hide(SceneObject? panel)
    {
        if (panel != null)
        {
            panel.IsActive = false;
        }
    }
}
