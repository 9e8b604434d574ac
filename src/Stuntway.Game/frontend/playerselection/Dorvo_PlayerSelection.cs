using System.Globalization;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Timing;
using Stuntway.Engine.Ui;
using Stuntway.Game.Ads;
using Stuntway.Game.Platform.Analytics;
using Stuntway.Game.Session;

namespace Stuntway.Game.Frontend.PlayerSelection;

/// <summary>
/// The vehicle selection screen: the roster one vehicle at a time with its ratings, the arrows that step through
/// it, buying a locked vehicle with coins, the garage for one the player owns, and play, which records the vehicle
/// in the session and loads the next scene behind the loading screen. The screen always opens on vehicle 0, and
/// <see cref="GameManager.CurrentPlayer"/> follows the vehicle on show, so the garage edits the one the player sees.
/// </summary>
public sealed class Dorvo_PlayerSelection : Component
{
    /// <summary>The scene the back button loads.</summary>
    public Scenes PreviousScene = Scenes.MainMenu;

    /// <summary>The scene play loads.</summary>
    public Scenes NextScene = Scenes.LevelSelection;

    public Selection_Elements Selection_UI = new();

    /// <summary>The roster, in display order.</summary>
    public PlayerAttributes[] Players = [];

    /// <summary>Shows the price of the vehicle on show.</summary>
    public Text? BuyCoins;

    /// <summary>The ad sequence number of the arrival ads.</summary>
    public int SequenceID;

    /// <summary>True: a banner, an interstitial and a 3 s pause come before the next scene loads.</summary>
    public bool LoadingSequence;

    /// <summary>The ad sequence number of the loading ads.</summary>
    public int LoadingSequenceID;

    /// <summary>The coin balance, kept up to date every frame.</summary>
    public Text? TotalAmount;

    /// <summary>The screen's own panel: hidden while the garage is open, shown again when it closes.</summary>
    public SceneObject? MainPanel;

    /// <summary>The garage panel's root, opened by the customise button.</summary>
    public SceneObject? GaragePanel;

    /// <summary>Plays the screen's sounds.</summary>
    public AudioSource? Sounds;

    public AudioClip? ClickSound;

    public AudioClip? PurchaseSound;

    public AudioClip? DeniedSound;

    private const string Screen = "Player Selection";
    private const string LoadingScreenName = "Loading Screen";

    private SceneLoading? async;
    private int current;
    private int shownCoins = int.MinValue;
    private bool loading;
    private Action? openPurchase;
    private Action? purchase;

    /// <summary>Raised once the vehicle on show is set up: when the scene starts and after every step of the arrows.</summary>
    public event Action? onSelectionChanged;

    /// <summary>The index of the vehicle on show.</summary>
    public int GetCurrent() => current;

    /// <summary>True while the garage panel is open.</summary>
    public bool IsGarageOpen => GaragePanel is { IsActive: true };

    public void InitializeGame() => SessionStart.InitializeGame();

    /// <summary>Keeps the saved vehicle records in step with the roster and takes back the saved lock states.</summary>
    public void CheckSaveDataPlayers() => Players = new PlayerDataHandler().CheckSaveDataPlayers(Players);

    /// <summary>Shows vehicle <c>current</c> and sets every widget that depends on it.</summary>
    public void GetPlayerInfo()
    {
        if ((uint)current >= (uint)Players.Length)
        {
            Log.Error("Vehicle selection has no vehicle at index " + current);
            return;
        }

        var v = Players[current];
        var ui = Selection_UI;

        // Only one model is live at any moment: the others go before the one on show comes.
        for (var i = 0; i < Players.Length; i++)
        {
            if (i != current && Players[i].PlayerObject is { } other)
            {
                other.IsActive = false;
            }
        }

        if (v.PlayerObject != null)
        {
            v.PlayerObject.IsActive = true;
        }

        SetFill(ui.Speed_Bar, v.Speed);
        SetFill(ui.Handling_Bar, v.Handling);
        SetFill(ui.Acceleration_Bar, v.Acceleration);
        SetFill(ui.Grip_Bar, v.Grip);

        Show(ui.PurchaseDialog, false);
        Show(ui.PurchaseButtonWithCoins?.Object, false);
        var price = v.CoinsPrice.ToString(CultureInfo.InvariantCulture);
        if (v.UnlockThroughCoins && ui.PurchaseButtonWithCoins?.Object is { } coinsButton)
        {
            coinsButton.IsActive = true;
            if (coinsButton.ChildCount > 0 && coinsButton.Child(0).Get<Text>() is { } priceText)
            {
                priceText.Content = price;
            }
        }

        if (BuyCoins != null)
        {
            BuyCoins.Content = price;
        }

        // Both buttons act on the vehicle on show, whatever they were wired to before.
        if (ui.BuyButton != null)
        {
            ui.BuyButton.Clicked.Clear();
            ui.BuyButton.Clicked.Add(openPurchase ??= OpenPurchaseDialog);
        }

        if (ui.PurchaseButtonWithCoins != null)
        {
            ui.PurchaseButtonWithCoins.Clicked.Clear();
            ui.PurchaseButtonWithCoins.Clicked.Add(purchase ??= PurchaseWithCoins);
        }

        if (ui.VehicleName != null)
        {
            ui.VehicleName.Content = v.Name.ToUpperInvariant();
        }

        if (ui.InfoText != null)
        {
            ui.InfoText.Content = v.Locked ? v.Info : "";
        }

        Show(ui.PlayBtn?.Object, !v.Locked);
        Show(ui.BuyButton?.Object, v.Locked);
        Show(ui.lockedIndicator, v.Locked);
        Show(ui.customizeBtn, !v.Locked);

        Show(ui.PrevBtn, current > 0);
        Show(ui.NextBtn, current < Players.Length - 1);
    }

    /// <summary>The previous arrow.</summary>
    public void Previous()
    {
        current--;
        GameManager.Instance.CurrentPlayer = current;
        GetPlayerInfo();
        RaiseSelectionChanged();
    }

    /// <summary>The next arrow.</summary>
    public void Next()
    {
        current++;
        GameManager.Instance.CurrentPlayer = current;
        GetPlayerInfo();
        RaiseSelectionChanged();
    }

    /// <summary>Play: records the vehicle on show and starts loading the next scene.</summary>
    public void PlayLevel()
    {
        if (loading)
        {
            return;
        }

        loading = true;
        GameManager.Instance.CurrentPlayer = current;
        Show(Selection_UI.LoadingScreen, true);
        StartRoutine(LevelStart());
        AnalyticsReporter.Event("player_selection_ended", "player_selection_ended", "ended");
    }

    /// <summary>The loading routine: the loading ads and their pause if asked for, then the next scene in the background.</summary>
    public IEnumerator<Wait> LevelStart()
    {
        if (LoadingSequence)
        {
            Dorvo_AdsManager.ShowBanner(LoadingSequenceID, LoadingScreenName);
            Dorvo_AdsManager.ShowInterstitial(LoadingSequenceID, LoadingScreenName);
            yield return Wait.Game(3);
        }

        async = Runtime.Scenes.LoadInBackground(NextScene.ToString());
        if (async == null)
        {
            // The scene is not in the list (logged): the player is not left on the loading screen.
            loading = false;
            Show(Selection_UI.LoadingScreen, false);
            yield break;
        }

        while (!async.IsDone)
        {
            yield return Wait.Frame;
        }
    }

    /// <summary>The back button: back to the previous scene.</summary>
    public void BackBtn() => Runtime.Services.Fade.FadeTo(PreviousScene.ToString());

    public void ShowAds(int id, string SceneName) => Dorvo_AdsManager.ShowInterstitial(id, SceneName);

    /// <summary>The customise button: the garage takes the screen, over the vehicle on show.</summary>
    public void OpenGarage()
    {
        if (GaragePanel == null)
        {
            return;
        }

        Show(MainPanel, false);
        GaragePanel.IsActive = true;
    }

    /// <summary>Back from the garage to the selection.</summary>
    public void CloseGarage()
    {
        if (GaragePanel != null)
        {
            GaragePanel.IsActive = false;
        }

        Show(MainPanel, true);
    }

    protected override void OnStarted()
    {
        if (Selection_UI.FillBar != null)
        {
            Selection_UI.FillBar.FillAmount = 0f;
        }

        Show(Selection_UI.LoadingScreen, false);
        SessionStart.Run(Runtime);
        CheckSaveDataPlayers();

        // The customiser of the vehicle about to be shown reads the session's choice when its model goes live.
        GameManager.Instance.CurrentPlayer = current;
        GetPlayerInfo();
        ProfileBadge.Show(Runtime, Selection_UI.AvatarImg, Selection_UI.AvatarName, Selection_UI.AvaterImages);
        RaiseSelectionChanged();
        ShowCoins();
        Dorvo_AdsManager.ShowInterstitial(SequenceID, Screen);
        Dorvo_AdsManager.ShowBanner(SequenceID, Screen);
        AnalyticsReporter.Event("player_selection_started", "player_selection_started", "started");
    }

    protected override void OnFrame()
    {
        ShowCoins();
        if (async != null && Selection_UI.FillBar != null)
        {
            Selection_UI.FillBar.FillAmount = async.Progress >= 0.9f ? 1f : async.Progress;
        }

        if (loading || Scene is not { } scene)
        {
            return;
        }

        if (BackKey.WasPressed(scene))
        {
            if (IsGarageOpen)
            {
                CloseGarage();
            }
            else
            {
                BackBtn();
            }

            return;
        }

        // The shoulder buttons (and Q / E) step the carousel as its arrows would, while the arrows are on screen.
        if (IsGarageOpen || scene.TryFeature<UiSystem>() is { TopDialog: not null } or { IsEditingText: true })
        {
            return;
        }

        var input = Runtime.Input;
        if ((input.WasPressed(GamepadButton.LeftShoulder) || input.WasPressed(Key.Q)) && Selection_UI.PrevBtn is { IsActiveInTree: true })
        {
            Previous();
        }
        else if ((input.WasPressed(GamepadButton.RightShoulder) || input.WasPressed(Key.E)) && Selection_UI.NextBtn is { IsActiveInTree: true })
        {
            Next();
        }
    }

    private static void SetFill(Image? bar, int rating)
    {
        if (bar != null)
        {
            bar.FillAmount = rating / 100f;
        }
    }

    private static void Show(SceneObject? obj, bool shown)
    {
        if (obj != null)
        {
            obj.IsActive = shown;
        }
    }

    private void OpenPurchaseDialog()
    {
        Play(ClickSound);
        Show(Selection_UI.PurchaseDialog, true);
    }

    /// <summary>A click on the purchase dialog's coins button: buys the vehicle on show if the coins reach its price.</summary>
    private void PurchaseWithCoins()
    {
        var v = Players[current];
        if (!v.UnlockThroughCoins || SaveData.Instance is not { } save)
        {
            return;
        }

        if (save.Coins < v.CoinsPrice)
        {
            Play(DeniedSound);
            Show(Selection_UI.NoCoinPanel, true);
            return;
        }

        // Without its saved record the vehicle would lock again at the next start: charge nothing then.
        if ((uint)current >= (uint)save.Players.Count)
        {
            Log.Error("Vehicle " + current + " has no saved record; it cannot be bought");
            return;
        }

        save.Coins -= v.CoinsPrice;
        save.Players[current].Lock = false;
        v.Locked = false;
        Dorvo_SaveLoad.SaveProgress();
        Play(PurchaseSound);
        GetPlayerInfo();
    }

    private void ShowCoins()
    {
        // The label is written only when the balance changes, so a steady frame makes no new text.
        var coins = SaveData.Instance?.Coins ?? 0;
        if (TotalAmount != null && coins != shownCoins)
        {
            shownCoins = coins;
            TotalAmount.Content = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null)
        {
            Sounds?.PlayOnce(clip);
        }
    }

    private void RaiseSelectionChanged()
    {
        if (onSelectionChanged is not { } listeners)
        {
            return;
        }

        // One listener that fails is logged; the others still hear of the change.
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception e)
            {
                Log.Error("onSelectionChanged listener " + listener.Method.Name + " failed: " + e.GetType().Name + ": " + e.Message);
            }
        }
    }
}
